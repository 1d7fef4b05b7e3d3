using System.Numerics;
using Hopland.Engine.Core;
using Hopland.Game.core;

namespace Hopland.Game.enemies;

/// <summary>What every enemy shares: the solid layer its probes look for, and how it moves.</summary>
public static class EnemyMotion
{
    /// <summary>Layer 10, the level's solid ground, walls and ceilings.</summary>
    public const int SolidLayer = GameLayers.SolidMask;

    /// <summary>Shifts the object along its own axes: its rotation applies, its scale does not.</summary>
    public static void Move(Transform t, Vector3 by) => t.Position += Vector3.Transform(by, t.Rotation);
}
