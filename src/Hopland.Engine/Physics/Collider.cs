using Hopland.Engine.Core;

namespace Hopland.Engine.Physics;

/// <summary>
/// Base of every collider. Solid colliders block rigid bodies; triggers only report overlaps.
/// The physics world (shapes, queries, response) builds on it.
/// </summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }
}
