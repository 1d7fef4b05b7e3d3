using System.Numerics;
using Hopland.Engine.Core;

namespace Hopland.Engine.Physics;

/// <summary>
/// Base of every 3D collider. Solid colliders block rigid bodies; triggers only report overlaps.
/// A collider takes part in physics while it is enabled on an active object; its layer is its object's.
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;

    // Bookkeeping of the physics world that owns this collider while it takes part.
    internal PhysicsWorld? Owner;
    internal int Id;
    internal Bounds CachedBounds;
    internal long CachedKey = -1;
    internal int CellMinX, CellMinY, CellMaxX, CellMaxY;
    internal bool InGrid;
    internal int QueryStamp;

    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            Owner?.ColliderChanged(this);
        }
    }

    /// <summary>The rigid body on this object, if any.</summary>
    public Rigidbody? AttachedRigidbody { get; internal set; }

    /// <summary>The collider's box in world space, as it stands now.</summary>
    public Bounds Bounds => ComputeBounds();

    internal abstract Bounds ComputeBounds();

    protected internal override void OnEnable()
    {
        AttachedRigidbody = SceneObject.GetComponent<Rigidbody>();
        SceneObject.Run.Physics.Register(this);
    }

    protected internal override void OnDisable() => Owner?.Unregister(this);

    protected internal override void OnCloned(Component original)
    {
        Owner = null;
        Id = 0;
        CachedKey = -1;
        InGrid = false;
        QueryStamp = 0;
    }
}

/// <summary>An axis-aligned box around the object's position, scaled with it; rotation is ignored.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;

    /// <summary>Centre of the box in the object's local units.</summary>
    public Vector3 Center { get => _center; set { _center = value; CachedKey = -1; Owner?.ColliderChanged(this); } }

    /// <summary>Size of the box in the object's local units.</summary>
    public Vector3 Size { get => _size; set { _size = value; CachedKey = -1; Owner?.ColliderChanged(this); } }

    internal override Bounds ComputeBounds()
    {
        var t = Transform;
        var scale = t.LossyScale;
        var abs = Vector3.Abs(scale);
        var centre = t.Position + _center * scale;
        return new Bounds(centre, _size * abs);
    }
}
