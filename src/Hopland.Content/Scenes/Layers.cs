using Hopland.Game.core;

namespace Hopland.Content.Scenes;

/// <summary>The scene layers the game's content uses (the game's own, see <see cref="GameLayers"/>).</summary>
public static class Layers
{
    public const int Default = GameLayers.Default;
    public const int UI = GameLayers.UI;
    public const int MapBg = GameLayers.MapBg;
    /// <summary>Solid level geometry; the probes of the hero, walkers and platforms look for it.</summary>
    public const int Solid = GameLayers.Solid;
    public const int SolidMask = GameLayers.SolidMask;

    public static int Mask(int layer) => GameLayers.Mask(layer);
}
