namespace Hopland.Game.core;

/// <summary>Names of the first scene's persistent objects, which the game finds by name (or tag).</summary>
public static class ObjectNames
{
    public const string UICamera = "UICamera";
    public const string MapCamera = "MapCamera";
    public const string MapBgCamera = "MapBgCamera";
    public const string AudioManager = "AudioManager";
}
