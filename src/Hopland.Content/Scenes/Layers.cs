namespace Hopland.Content.Scenes;

/// <summary>The scene layers the game's content uses.</summary>
public static class Layers
{
    public const int Default = 0;
    public const int UI = 5;
    public const int MapBg = 8;
    /// <summary>Solid level geometry; the probes of the hero, walkers and platforms look for it.</summary>
    public const int Solid = 10;

    public static int Mask(int layer) => 1 << layer;
}
