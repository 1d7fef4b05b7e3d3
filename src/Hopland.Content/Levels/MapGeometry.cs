using System.Numerics;

namespace Hopland.Content.Levels;

/// <summary>
/// How a map sits in the world: 64-pixel tiles of half a unit, 32 x 18 tiles covering the whole
/// 16:9 view (x -8..8, y -4.5..4.5), the map's top-left pixel at world (-8, 4.5), y growing upward.
/// </summary>
public static class MapGeometry
{
    public const int TilePixels = 64;
    public const int WidthTiles = 32;
    public const int HeightTiles = 18;
    public const float TileSize = 0.5f;
    public const float PixelsPerUnit = TilePixels / TileSize;
    public const float Left = -8f;
    public const float Top = 4.5f;
    public const int WidthPixels = WidthTiles * TilePixels;
    public const int HeightPixels = HeightTiles * TilePixels;

    /// <summary>Depth of the solid ground boxes: they reach this far in front of and behind the figures (z = 0).</summary>
    public const float GroundDepth = 1f;

    /// <summary>A map pixel (x right, y down from the top-left corner) as a world point.</summary>
    public static Vector2 ToWorld(float px, float py) => new(Left + px / PixelsPerUnit, Top - py / PixelsPerUnit);

    /// <summary>The centre of tile (column, row), row 0 at the top.</summary>
    public static Vector2 TileCenter(int column, int row) =>
        new(Left + (column + 0.5f) * TileSize, Top - (row + 0.5f) * TileSize);
}
