namespace Hopland.Game.core;

/// <summary>The scene layers the game and its content share.</summary>
public static class GameLayers
{
    public const int Default = 0;
    public const int UI = 5;
    public const int MapBg = 8;
    /// <summary>Solid level geometry; the probes of the hero, walkers and platforms look for it.</summary>
    public const int Solid = 10;
    /// <summary>The ray-cast mask of <see cref="Solid"/>.</summary>
    public const int SolidMask = 1 << Solid;

    public static int Mask(int layer) => 1 << layer;
}
