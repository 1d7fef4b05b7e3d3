namespace Hopland.Content.Levels;

/// <summary>A tileset as the map uses it: its first global id and the picture its tiles are cut from.</summary>
public sealed class MapTileset
{
    public required string Name { get; init; }
    public required int FirstGid { get; init; }
    public required int TileCount { get; init; }
    public required int Columns { get; init; }
    public required int TileWidth { get; init; }
    public required int TileHeight { get; init; }
    public int Margin { get; init; }
    public int Spacing { get; init; }
    /// <summary>Full path of the tileset's own file (.tsj); null for one embedded in the map.</summary>
    public string? SourceFile { get; init; }
    /// <summary>Full path of the tileset's picture.</summary>
    public required string ImageFile { get; init; }
    public required int ImageWidth { get; init; }
    public required int ImageHeight { get; init; }

    public bool Holds(int gid) => gid >= FirstGid && gid < FirstGid + TileCount;

    /// <summary>The top-left pixel of a tile (by its index in this tileset) in the picture.</summary>
    public (int X, int Y) TileOrigin(int index) =>
        (Margin + index % Columns * (TileWidth + Spacing), Margin + index / Columns * (TileHeight + Spacing));
}

/// <summary>One cell of a tile layer: which tile, and whether it is mirrored.</summary>
public readonly record struct MapTile(int Gid, bool FlipX, bool FlipY)
{
    public bool IsEmpty => Gid == 0;
}

/// <summary>A grid of tiles; the layer named "Ground" is solid, the others decorate.</summary>
public sealed class MapTileLayer
{
    public const string GroundName = "Ground";

    public required string Name { get; init; }
    /// <summary>Row-major, row 0 at the top; 32 x 18 cells.</summary>
    public required MapTile[] Tiles { get; init; }
    public bool Visible { get; init; } = true;
    public float Opacity { get; init; } = 1f;
    /// <summary>True when the layer comes after the object layer: it draws in front of the figures.</summary>
    public bool InFront { get; init; }
    /// <summary>Position among the layers of its side, 0 farthest from the viewer.</summary>
    public int Order { get; init; }

    public bool IsGround => Name == GroundName;

    public MapTile this[int column, int row] => Tiles[row * MapGeometry.WidthTiles + column];
}

/// <summary>A level map, read and checked: its tile layers, tilesets, objects and map properties.</summary>
public sealed class LevelMap
{
    public required string File { get; init; }
    /// <summary>The map's name: its file name without the extension (the level table's scene name).</summary>
    public required string Name { get; init; }
    public required IReadOnlyList<MapTileset> Tilesets { get; init; }
    public required IReadOnlyList<MapTileLayer> TileLayers { get; init; }
    public required IReadOnlyList<MapObject> Objects { get; init; }
    public MapProperties Properties { get; init; } = MapProperties.Empty;

    public MapTileLayer? Ground => TileLayers.FirstOrDefault(l => l.IsGround);

    public MapTileset? TilesetOf(int gid) => Tilesets.FirstOrDefault(t => t.Holds(gid));

    public IEnumerable<MapObject> ObjectsOfClass(string tiledClass) => Objects.Where(o => o.Class == tiledClass);
}
