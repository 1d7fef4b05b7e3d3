using Hopland.Engine.Core;

namespace Hopland.Game.enemies;

/// <summary>How the watching enemies find the hero: the object tagged "Player".</summary>
public static class PlayerLookup
{
    public const string PlayerTag = "Player";

    /// <summary>The hero's transform, or null when there is none (or the one held is gone).</summary>
    public static Transform? Find() => SceneObject.FindWithTag(PlayerTag)?.Transform;

    /// <summary>True while a found hero still exists.</summary>
    public static bool IsAlive(Transform? player) => player != null && !player.SceneObject.IsDestroyed;
}
