using System.Numerics;

namespace Hopland.Engine.Physics;

/// <summary>Ray casts and settings of the current run's physics world.</summary>
public static class PhysicsQuery
{
    public static Vector3 Gravity
    {
        get => PhysicsWorld.Current?.Gravity ?? PhysicsWorld.DefaultGravity;
        set { if (PhysicsWorld.Current is { } w) w.Gravity = value; }
    }

    /// <summary>The nearest hit on the masked layers within <paramref name="maxDistance"/> (see <see cref="PhysicsWorld.Raycast"/>).</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask = -1)
    {
        hit = default;
        return PhysicsWorld.Current?.Raycast(origin, direction, out hit, maxDistance, layerMask) ?? false;
    }

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask = -1) =>
        Raycast(origin, direction, out _, maxDistance, layerMask);
}
