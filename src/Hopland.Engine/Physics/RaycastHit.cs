using System.Numerics;
using Hopland.Engine.Core;

namespace Hopland.Engine.Physics;

/// <summary>What a ray cast hit: the collider, where, how far along the ray, and the face's normal.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, float Distance, Vector3 Normal)
{
    public Transform Transform => Collider.Transform;
    public SceneObject SceneObject => Collider.SceneObject;
}
