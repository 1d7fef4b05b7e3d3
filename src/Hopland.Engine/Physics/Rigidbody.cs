using System.Numerics;
using Hopland.Engine.Core;

namespace Hopland.Engine.Physics;

/// <summary>
/// Lets the physics world move an object: each step a body that is not kinematic falls under gravity
/// (when it uses gravity), moves by its velocity and is pushed out of the solid colliders it overlaps.
/// </summary>
public sealed class Rigidbody : Component
{
    internal PhysicsWorld? Owner;

    public Vector3 Velocity { get; set; }
    public bool UseGravity { get; set; } = true;
    /// <summary>A kinematic body is never moved by the physics world; scripts move it.</summary>
    public bool IsKinematic { get; set; }

    protected internal override void OnEnable()
    {
        SceneObject.Run.Physics.Register(this);
        foreach (var c in SceneObject.Components)
            if (c is Collider col) col.AttachedRigidbody = this;
    }

    protected internal override void OnDisable()
    {
        Owner?.Unregister(this);
        foreach (var c in SceneObject.Components)
            if (c is Collider col && col.AttachedRigidbody == this) col.AttachedRigidbody = null;
    }

    protected internal override void OnCloned(Component original) => Owner = null;
}
