using System.Numerics;
using Hopland.Engine.Core;

namespace Hopland.Engine.Physics;

/// <summary>A flat rectangle for point tests in the x-y plane (picture hit tests); not part of the physics world.</summary>
public sealed class BoxCollider2D : Component
{
    /// <summary>Centre of the rectangle in the object's local units.</summary>
    public Vector2 Offset { get; set; }
    /// <summary>Size of the rectangle in the object's local units.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>Whether the world point lies inside the rectangle as the object's transform places it.</summary>
    public bool OverlapPoint(Vector2 worldPoint)
    {
        if (!IsActiveAndEnabled) return false;
        var local = Transform.InverseTransformPoint(new Vector3(worldPoint, Transform.Position.Z));
        var half = Size * 0.5f;
        return MathF.Abs(local.X - Offset.X) <= half.X && MathF.Abs(local.Y - Offset.Y) <= half.Y;
    }
}
