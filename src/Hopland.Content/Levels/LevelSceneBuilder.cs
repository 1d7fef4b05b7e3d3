using System.Numerics;
using Hopland.Content.Scenes;
using Hopland.Engine.Core;
using Hopland.Engine.Physics;
using Hopland.Engine.Rendering;

namespace Hopland.Content.Levels;

/// <summary>
/// Turns a checked map into scene objects: the root "Level" with "Ground" (merged solid boxes on the
/// solid layer), one child per tile layer drawn with sprites, and "Objects" made by the builders.
/// </summary>
public static class LevelSceneBuilder
{
    public const string RootName = "Level";
    public const string GroundName = "Ground";
    public const string ObjectsName = "Objects";

    // Tile layers behind the figures start at this depth and step back; those in front step forward.
    private const float BackDepth = 0.5f, FrontDepth = -0.5f, LayerStep = 0.05f;

    /// <summary>
    /// Tiles across and down the largest block of ground insides drawn as one quad: each quad costs the
    /// software rasteriser's main thread about a microsecond, and the body of the ground is most of a level's tiles.
    /// </summary>
    public const int FillBlockTiles = 4;
    /// <summary>The ground inside's index in the game's tilesets (ArtForge's LevelTiles).</summary>
    public const int GroundInside = 9;
    private const string TilesetPrefix = "tiles_", FillPrefix = "tile_fill_";

    private static readonly Dictionary<string, ((DateTime, long) Stamp, Texture Texture)> Pictures = new(StringComparer.Ordinal);

    private static (DateTime, long) Stamp(string file)
    {
        var info = new FileInfo(file);
        return info.Exists ? (info.LastWriteTimeUtc, info.Length) : default;
    }

    /// <summary>Builds the level under a new root; if a builder fails, nothing of the level stays.</summary>
    public static SceneObject Build(LevelMap map)
    {
        var root = new SceneObject(RootName);
        try
        {
            BuildGround(map, root);
            BuildTiles(map, root);
            var objects = Child(root, ObjectsName);
            var context = new LevelBuildContext(map, root, objects);
            foreach (var o in map.Objects)
            {
                var builder = LevelObjectBuilders.Find(o.Class)
                    ?? throw new LevelMapException($"{map.File}: {o.Label}: class '{o.Class}' has no builder");
                builder.Build(o, context);
            }
        }
        catch (Exception e)
        {
            SceneObject.Destroy(root);
            if (e is LevelMapException) throw;
            throw new LevelMapException($"{map.File}: building the level failed: {e.Message}", e);
        }
        return root;
    }

    private static SceneObject Child(SceneObject parent, string name)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent.Transform, false);
        return obj;
    }

    private static void BuildGround(LevelMap map, SceneObject root)
    {
        var ground = Child(root, GroundName);
        var layer = map.Ground;
        if (layer == null) return;
        var boxes = GroundBoxes.Merge((c, r) => !layer[c, r].IsEmpty, MapGeometry.WidthTiles, MapGeometry.HeightTiles);
        int n = 0;
        foreach (var box in boxes)
        {
            var obj = new SceneObject($"Box{n++}") { Layer = Layers.Solid };
            obj.Transform.SetParent(ground.Transform, false);
            var topLeft = MapGeometry.ToWorld(box.Column * MapGeometry.TilePixels, box.Row * MapGeometry.TilePixels);
            var size = new Vector2(box.Width, box.Height) * MapGeometry.TileSize;
            obj.Transform.LocalPosition = new Vector3(topLeft.X + size.X / 2f, topLeft.Y - size.Y / 2f, 0f);
            var collider = obj.AddComponent<BoxCollider>();
            collider.Size = new Vector3(size, MapGeometry.GroundDepth);
        }
    }

    private static void BuildTiles(LevelMap map, SceneObject root)
    {
        var sprites = new Dictionary<int, Sprite>();
        var fills = new Dictionary<int, Texture?>();
        var blocks = new Dictionary<(Texture, int, int), Sprite>();
        foreach (var layer in map.TileLayers)
        {
            if (!layer.Visible || layer.Opacity <= 0f) continue;
            var obj = Child(root, "Tiles_" + layer.Name);
            float z = layer.InFront ? FrontDepth - layer.Order * LayerStep : BackDepth + layer.Order * LayerStep;
            obj.Transform.LocalPosition = new Vector3(0f, 0f, z);
            var tint = Color.White.WithAlpha(layer.Opacity);
            var joined = new bool[MapGeometry.WidthTiles, MapGeometry.HeightTiles];
            for (int row = 0; row < MapGeometry.HeightTiles; row++)
                for (int column = 0; column < MapGeometry.WidthTiles; column++)
                {
                    var tile = layer[column, row];
                    if (joined[column, row] || tile.IsEmpty || SpriteOf(map, tile.Gid, sprites) is not { } sprite) continue;
                    if (!tile.FlipX && !tile.FlipY && FillOf(map, tile.Gid, fills) is { } fill)
                    {
                        var (width, height) = JoinFill(layer, column, row, joined);
                        if (width * height > 1)
                        {
                            var centre = (MapGeometry.TileCenter(column, row) + MapGeometry.TileCenter(column + width - 1, row + height - 1)) / 2f;
                            TileQuad(obj, $"{column},{row}+{width}x{height}", centre, FillSprite(fill, width, height, blocks), tint);
                            continue;
                        }
                    }
                    TileQuad(obj, $"{column},{row}", MapGeometry.TileCenter(column, row), sprite, tint, tile.FlipX, tile.FlipY);
                }
        }
    }

    private static void TileQuad(SceneObject layer, string name, Vector2 centre, Sprite sprite, Color tint, bool flipX = false, bool flipY = false)
    {
        var cell = new SceneObject(name);
        cell.Transform.SetParent(layer.Transform, false);
        cell.Transform.LocalPosition = new Vector3(centre, 0f);
        var renderer = cell.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.FlipX = flipX;
        renderer.FlipY = flipY;
        renderer.Color = tint;
    }

    /// <summary>
    /// The ground inside of a game tileset: its fill block (the inside repeated <see cref="FillBlockTiles"/>
    /// times across and down), or null for any other tile and for a player's tileset.
    /// </summary>
    private static Texture? FillOf(LevelMap map, int gid, Dictionary<int, Texture?> cache)
    {
        if (cache.TryGetValue(gid, out var known)) return known;
        Texture? fill = null;
        var set = map.TilesetOf(gid);
        if (set != null && gid - set.FirstGid == GroundInside && IsGameTileset(set.ImageFile)
            && Path.GetFileNameWithoutExtension(set.ImageFile) is { } name && name.StartsWith(TilesetPrefix, StringComparison.Ordinal))
            fill = Art.FromAtlas(FillPrefix + name[TilesetPrefix.Length..]);
        cache[gid] = fill;
        return fill;
    }

    /// <summary>
    /// The rectangle of ground insides, unflipped and not yet joined, that starts at the cell and reaches
    /// right and then down as far as a fill block goes; its cells are marked joined.
    /// </summary>
    private static (int Width, int Height) JoinFill(MapTileLayer layer, int column, int row, bool[,] joined)
    {
        int gid = layer[column, row].Gid;
        bool Same(int c, int r) =>
            c < MapGeometry.WidthTiles && r < MapGeometry.HeightTiles && !joined[c, r]
            && layer[c, r] is { IsEmpty: false, FlipX: false, FlipY: false } t && t.Gid == gid;
        int width = 1, height = 1;
        while (width < FillBlockTiles && Same(column + width, row)) width++;
        while (height < FillBlockTiles && Enumerable.Range(column, width).All(c => Same(c, row + height))) height++;
        for (int r = row; r < row + height; r++)
            for (int c = column; c < column + width; c++)
                joined[c, r] = true;
        return (width, height);
    }

    private static Sprite FillSprite(Texture fill, int width, int height, Dictionary<(Texture, int, int), Sprite> cache)
    {
        if (cache.TryGetValue((fill, width, height), out var known)) return known;
        var sprite = new Sprite($"{fill.Name}#{width}x{height}", fill, 0, 0, width * MapGeometry.TilePixels, height * MapGeometry.TilePixels)
        {
            PixelsPerUnit = MapGeometry.PixelsPerUnit,
        };
        cache[(fill, width, height)] = sprite;
        return sprite;
    }

    private static Sprite? SpriteOf(LevelMap map, int gid, Dictionary<int, Sprite> cache)
    {
        if (cache.TryGetValue(gid, out var known)) return known;
        var set = map.TilesetOf(gid);
        if (set == null) return null;
        var texture = Picture(set.ImageFile);
        if (texture == null) return null;
        var (x, y) = set.TileOrigin(gid - set.FirstGid);
        var sprite = new Sprite($"{set.Name}#{gid - set.FirstGid}", texture, x, y, set.TileWidth, set.TileHeight)
        {
            PixelsPerUnit = MapGeometry.PixelsPerUnit,
        };
        cache[gid] = sprite;
        return sprite;
    }

    /// <summary>
    /// A tileset picture, read once per run of the program (the drawing backend keeps its pixels). The
    /// game's own tilesets are cut from the atlas, where the level's other pictures are too.
    /// </summary>
    public static Texture? Picture(string file)
    {
        if (IsGameTileset(file) && Art.FromAtlas(Path.GetFileNameWithoutExtension(file)) is { } part) return part;
        // A player's picture may be saved again while its level plays: it is read anew once it changed.
        bool own = IsGameTileset(file);
        var stamp = own ? default : Stamp(file);
        lock (Pictures)
        {
            if (Pictures.TryGetValue(file, out var known) && known.Stamp == stamp) return known.Texture;
            Texture? texture = null;
            try { texture = Texture.FromPng(Path.GetFileNameWithoutExtension(file), file, foreign: !own); }
            catch (IOException e) { Log.Warning($"{file}: cannot be read: {e.Message}"); }
            if (texture == null) Log.Warning($"{file}: not a PNG picture; its tiles are not drawn.");
            else Pictures[file] = (stamp, texture);
            return texture;
        }
    }

    /// <summary>A tileset file of the game's own level folder, not one of a player's map.</summary>
    private static bool IsGameTileset(string file)
    {
        var own = Path.GetFullPath(Path.Combine(Resources.ContentRoot, "Levels"));
        return string.Equals(Path.GetDirectoryName(Path.GetFullPath(file)), own, StringComparison.Ordinal);
    }
}
