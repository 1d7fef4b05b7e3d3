using System.Globalization;
using System.Numerics;
using System.Buffers.Binary;
using System.Text;
using Hopland.Engine.Platform;
using System.Text.Json;
using Hopland.Engine.Core;

namespace Hopland.Content.Levels;

/// <summary>
/// Reads a Tiled map in JSON form (.tmj) with its tilesets (.tsj, or embedded) into a <see cref="LevelMap"/>.
/// It checks the form and the map's fixed size; which objects may stand in it is the validator's part.
/// Every failure is a <see cref="LevelMapException"/> naming the file and what is wrong.
/// A map may come from a player's folder, so the reader opens only what <see cref="MapFiles"/> allows
/// and keeps every count and size within the limits below: a hostile map is refused, never followed.
/// </summary>
public static class TiledMapReader
{
    private const uint FlipH = 0x80000000, FlipV = 0x40000000, FlipD = 0x20000000, RotateHex = 0x10000000;
    public const long MaxFileBytes = 4 << 20;
    public const long MaxTilesetBytes = 256 << 10;
    public const long MaxPictureBytes = 8 << 20;
    /// <summary>A tileset picture's side in pixels (the game's are 544 x 204).</summary>
    public const int MaxPictureSide = 4096;
    public const int MaxTilesets = 8;
    public const int MaxTilesPerSet = 4096;
    public const int MaxTileLayers = 16;
    /// <summary>The busiest shipped level has 16 objects; a few hundred is a full map, more is not a level.</summary>
    public const int MaxObjects = 400;
    public const int MaxProperties = 64;
    /// <summary>No coordinate or size of a 2048 x 1152 pixel map comes near this.</summary>
    private const double MaxCoordinate = 1e6;

    /// <summary>The game's own tilesets, which a map from elsewhere may name.</summary>
    public static string GameTilesetFolder => Path.Combine(Resources.ContentRoot, LevelLoader.Folder);

    public static LevelMap Read(string file)
    {
        string text;
        var folder = Path.GetDirectoryName(Path.GetFullPath(file))!;
        if (MapFiles.LeavesFolder(file, folder))
            throw Fail(file, "a link that leads out of its folder; a level map is a file of its own folder");
        try
        {
            if (new FileInfo(file).Length > MaxFileBytes) throw Fail(file, $"larger than {MaxFileBytes >> 20} MB; not a level map");
            // a pipe or device named like a map would be waited on, or read without end
            text = Encoding.UTF8.GetString(DataFile.ReadSmall(file, (int)MaxFileBytes)).TrimStart('\uFEFF');
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new LevelMapException($"{file}: cannot be read: {e.Message}", e);
        }
        return Parse(text, file, folder);
    }

    /// <summary>A map from its text; <paramref name="file"/> names it in messages, tilesets resolve from <paramref name="folder"/>.</summary>
    public static LevelMap Parse(string json, string file, string folder)
    {
        if (json.Length > MaxFileBytes) throw Fail(file, $"larger than {MaxFileBytes >> 20} MB; not a level map");
        using var doc = ParseJson(json, file, "the map");
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object || Str(root, "type") != "map")
            throw Fail(file, "not Tiled JSON (a map needs \"type\": \"map\")");
        if (Str(root, "orientation") is { } o && o != "orthogonal") throw Fail(file, $"orientation '{o}': maps are orthogonal");
        if (root.TryGetProperty("infinite", out var inf) && inf.ValueKind == JsonValueKind.True) throw Fail(file, "an infinite map: maps have a fixed size");
        int tw = Int(root, "tilewidth", file, "the map"), th = Int(root, "tileheight", file, "the map");
        if (tw != MapGeometry.TilePixels || th != MapGeometry.TilePixels)
            throw Fail(file, $"tile size {tw}x{th}: tiles are {MapGeometry.TilePixels}x{MapGeometry.TilePixels} pixels");
        int w = Int(root, "width", file, "the map"), h = Int(root, "height", file, "the map");
        if (w != MapGeometry.WidthTiles || h != MapGeometry.HeightTiles)
            throw Fail(file, $"map size {w}x{h} tiles: a map is {MapGeometry.WidthTiles}x{MapGeometry.HeightTiles} tiles");

        var tilesets = ReadTilesets(root, file, folder);
        var tileLayers = new List<MapTileLayer>();
        List<MapObject>? objects = null;
        if (!root.TryGetProperty("layers", out var layers) || layers.ValueKind != JsonValueKind.Array)
            throw Fail(file, "no \"layers\" list");
        var pending = new List<(JsonElement Layer, bool Front)>();
        if (layers.GetArrayLength() > MaxTileLayers + 2)
            throw Fail(file, $"{layers.GetArrayLength()} layers; a map has at most {MaxTileLayers} tile layers and one object layer");
        foreach (var layer in layers.EnumerateArray())
        {
            var name = Str(layer, "name") ?? "";
            switch (Str(layer, "type"))
            {
                case "tilelayer":
                    pending.Add((layer, objects != null));
                    break;
                case "objectgroup":
                    if (objects != null) throw Fail(file, $"layer '{name}': a second object layer; a map has one object layer");
                    objects = ReadObjects(layer, file);
                    break;
                case "imagelayer":
                    break; // a designer's reference picture; the game draws the theme's own background
                case var other:
                    throw Fail(file, $"layer '{name}' of type '{other}': use tile layers and one object layer, not nested in groups");
            }
        }
        if (objects == null) throw Fail(file, "no object layer; a map has one object layer with the level's objects");
        int back = pending.Count(p => !p.Front), order = 0;
        foreach (var (layer, front) in pending)
        {
            tileLayers.Add(ReadTileLayer(layer, file, front, front ? order - back : order));
            order++;
        }

        return new LevelMap
        {
            File = file,
            Name = Path.GetFileNameWithoutExtension(file),
            Tilesets = tilesets,
            TileLayers = tileLayers,
            Objects = objects,
            Properties = ReadProperties(root, file, "the map"),
        };
    }

    // ---- tilesets ----

    private static List<MapTileset> ReadTilesets(JsonElement root, string file, string folder)
    {
        var list = new List<MapTileset>();
        if (!root.TryGetProperty("tilesets", out var sets) || sets.ValueKind != JsonValueKind.Array) return list;
        if (sets.GetArrayLength() > MaxTilesets) throw Fail(file, $"{sets.GetArrayLength()} tilesets; a map uses at most {MaxTilesets}");
        foreach (var entry in sets.EnumerateArray())
        {
            int firstGid = Int(entry, "firstgid", file, "a tileset entry");
            if (firstGid < 1 || firstGid > MaxTilesets * MaxTilesPerSet)
                throw Fail(file, $"a tileset entry: \"firstgid\" {firstGid} is outside 1..{MaxTilesets * MaxTilesPerSet}");
            if (Str(entry, "source") is { } source)
            {
                var path = MapFiles.Resolve(source, folder, GameTilesetFolder, file, "tileset")
                    ?? throw Fail(file, $"tileset '{source}' is missing (neither beside the map nor one of the game's tilesets: {string.Join(", ", MapFiles.GameTilesets(GameTilesetFolder))})");
                string text;
                try
                {
                    if (new FileInfo(path).Length > MaxTilesetBytes) throw Fail(file, $"tileset '{source}' is larger than {MaxTilesetBytes >> 10} KB; not a tileset");
                    text = Encoding.UTF8.GetString(DataFile.ReadSmall(path, (int)MaxTilesetBytes)).TrimStart('\uFEFF');
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { throw Fail(file, $"tileset '{source}' cannot be read: {e.Message}"); }
                using var doc = ParseJson(text, path, "the tileset");
                list.Add(ReadTileset(doc.RootElement, firstGid, file, Path.GetDirectoryName(path)!, path));
            }
            else list.Add(ReadTileset(entry, firstGid, file, folder, null));
        }
        return list;
    }

    private static MapTileset ReadTileset(JsonElement set, int firstGid, string file, string folder, string? sourceFile)
    {
        var name = Str(set, "name") ?? "";
        var what = $"tileset '{name}'";
        if (set.ValueKind != JsonValueKind.Object || (Str(set, "type") is { } t && t != "tileset"))
            throw Fail(file, $"{what}: not a Tiled tileset");
        int tw = Int(set, "tilewidth", file, what), th = Int(set, "tileheight", file, what);
        if (tw != MapGeometry.TilePixels || th != MapGeometry.TilePixels)
            throw Fail(file, $"{what}: tile size {tw}x{th}: tiles are {MapGeometry.TilePixels}x{MapGeometry.TilePixels} pixels");
        var image = Str(set, "image") ?? throw Fail(file, $"{what}: no \"image\"; a tileset is cut from one picture");
        var imageFile = MapFiles.Resolve(image, folder, GameTilesetFolder, file, $"{what}: picture")
            ?? throw Fail(file, $"{what}: picture '{image}' is missing (neither beside the tileset nor one of the game's)");
        int columns = Int(set, "columns", file, what), count = Int(set, "tilecount", file, what);
        if (columns <= 0 || count <= 0) throw Fail(file, $"{what}: {columns} columns and {count} tiles; it needs both");
        if (count > MaxTilesPerSet || columns > count) throw Fail(file, $"{what}: {columns} columns and {count} tiles; a tileset has at most {MaxTilesPerSet} tiles, in at most as many columns");
        int margin = OptInt(set, "margin"), spacing = OptInt(set, "spacing");
        if (margin is < 0 or > 64 || spacing is < 0 or > 64) throw Fail(file, $"{what}: margin {margin} and spacing {spacing}; each must be 0..64 pixels");
        int imageWidth = Int(set, "imagewidth", file, what), imageHeight = Int(set, "imageheight", file, what);
        CheckPicture(imageFile, image, imageWidth, imageHeight, file, what);
        int rows = (count + columns - 1) / columns;
        if (margin * 2 + columns * tw + (columns - 1) * spacing > imageWidth || margin * 2 + rows * th + (rows - 1) * spacing > imageHeight)
            throw Fail(file, $"{what}: {count} tiles in {columns} columns do not fit its {imageWidth}x{imageHeight} picture");
        return new MapTileset
        {
            Name = name,
            FirstGid = firstGid,
            TileCount = count,
            Columns = columns,
            TileWidth = tw,
            TileHeight = th,
            SourceFile = sourceFile,
            Margin = margin,
            Spacing = spacing,
            ImageFile = imageFile,
            ImageWidth = imageWidth,
            ImageHeight = imageHeight,
        };
    }

    /// <summary>
    /// The picture must be a PNG of the size the tileset gives, and no bigger than a tileset needs:
    /// its header is read before anything would decode it, so a huge picture is never unpacked.
    /// </summary>
    private static void CheckPicture(string path, string image, int width, int height, string file, string what)
    {
        if (width is <= 0 or > MaxPictureSide || height is <= 0 or > MaxPictureSide)
            throw Fail(file, $"{what}: picture size {width}x{height}; a tileset picture is at most {MaxPictureSide}x{MaxPictureSide} pixels");
        Span<byte> head = stackalloc byte[24];
        try
        {
            // not opened unless it is a file of some length: a pipe would be waited on
            long length = new FileInfo(path).Length;
            if (length == 0) throw Fail(file, $"{what}: picture '{image}' is empty or not a file");
            if (length > MaxPictureBytes) throw Fail(file, $"{what}: picture '{image}' is larger than {MaxPictureBytes >> 20} MB");
            using var f = System.IO.File.OpenRead(path);
            if (f.ReadAtLeast(head, head.Length, throwOnEndOfStream: false) < head.Length) throw Fail(file, $"{what}: picture '{image}' is not a PNG");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { throw Fail(file, $"{what}: picture '{image}' cannot be read: {e.Message}"); }
        ReadOnlySpan<byte> signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
        if (!head[..8].SequenceEqual(signature) || !head[12..16].SequenceEqual("IHDR"u8)) throw Fail(file, $"{what}: picture '{image}' is not a PNG");
        long w = BinaryPrimitives.ReadUInt32BigEndian(head[16..]), h = BinaryPrimitives.ReadUInt32BigEndian(head[20..]);
        if (w != width || h != height)
            throw Fail(file, $"{what}: picture '{image}' is {w}x{h} pixels, the tileset says {width}x{height}");
    }

    // ---- layers ----

    private static MapTileLayer ReadTileLayer(JsonElement layer, string file, bool front, int order)
    {
        var name = Str(layer, "name") ?? "";
        var what = $"tile layer '{name}'";
        if (Str(layer, "encoding") is { } enc && enc != "csv")
            throw Fail(file, $"{what}: encoded as {enc}; save tile layers in CSV form (Map > Map Properties > Tile Layer Format)");
        if (!layer.TryGetProperty("data", out var data) || data.ValueKind != JsonValueKind.Array)
            throw Fail(file, $"{what}: no tile data");
        const int cells = MapGeometry.WidthTiles * MapGeometry.HeightTiles;
        if (data.GetArrayLength() != cells) throw Fail(file, $"{what}: {data.GetArrayLength()} cells; a layer has {cells}");
        var tiles = new MapTile[cells];
        int i = 0;
        foreach (var cell in data.EnumerateArray())
        {
            if (cell.ValueKind != JsonValueKind.Number || !cell.TryGetUInt32(out uint raw)) throw Fail(file, $"{what}: cell {i} is not a tile id");
            if ((raw & (FlipD | RotateHex)) != 0)
                throw Fail(file, $"{what}: the tile at column {i % MapGeometry.WidthTiles}, row {i / MapGeometry.WidthTiles} is rotated; tiles may only be mirrored");
            tiles[i++] = new MapTile((int)(raw & ~(FlipH | FlipV)), (raw & FlipH) != 0, (raw & FlipV) != 0);
        }
        return new MapTileLayer
        {
            Name = name,
            Tiles = tiles,
            Visible = !layer.TryGetProperty("visible", out var v) || v.ValueKind != JsonValueKind.False,
            Opacity = layer.TryGetProperty("opacity", out var op) && op.ValueKind == JsonValueKind.Number && op.TryGetSingle(out var f) ? f : 1f,
            InFront = front,
            Order = order,
        };
    }

    private static List<MapObject> ReadObjects(JsonElement layer, string file)
    {
        var list = new List<MapObject>();
        if (!layer.TryGetProperty("objects", out var objects) || objects.ValueKind != JsonValueKind.Array) return list;
        if (objects.GetArrayLength() > MaxObjects) throw Fail(file, $"{objects.GetArrayLength()} objects; a level has at most {MaxObjects}");
        foreach (var o in objects.EnumerateArray())
        {
            int id = Int(o, "id", file, "an object");
            var name = Str(o, "name") ?? "";
            var label = name.Length > 0 ? $"object {id} '{name}'" : $"object {id}";
            // Tiled 1.9 wrote an object's class as "class"; earlier and later versions as "type".
            var cls = Str(o, "type") is { Length: > 0 } ty ? ty : Str(o, "class") ?? "";
            float x = Float(o, "x", file, label), y = Float(o, "y", file, label);
            float w = OptFloat(o, "width", file, label), h = OptFloat(o, "height", file, label);
            bool point = o.TryGetProperty("point", out var p) && p.ValueKind == JsonValueKind.True;
            // A tile object stands on its bottom-left corner; rectangles hang from their top-left one.
            if (o.TryGetProperty("gid", out _)) y -= h;
            var topLeft = MapGeometry.ToWorld(x, y);
            var size = new Vector2(w, h) / MapGeometry.PixelsPerUnit;
            list.Add(new MapObject
            {
                Id = id,
                Name = name,
                Class = cls,
                Center = topLeft + new Vector2(size.X, -size.Y) * 0.5f,
                Size = size,
                IsPoint = point,
                Properties = ReadProperties(o, file, label),
            });
        }
        return list;
    }

    private static MapProperties ReadProperties(JsonElement owner, string file, string what)
    {
        if (!owner.TryGetProperty("properties", out var props) || props.ValueKind != JsonValueKind.Array) return MapProperties.Empty;
        if (props.GetArrayLength() > MaxProperties) throw Fail(file, $"{what}: {props.GetArrayLength()} properties; at most {MaxProperties}");
        var byName = new Dictionary<string, MapProperty>(StringComparer.Ordinal);
        foreach (var prop in props.EnumerateArray())
        {
            var name = Str(prop, "name") ?? throw Fail(file, $"{what}: a property without a name");
            var type = Str(prop, "type") ?? "string";
            if (!prop.TryGetProperty("value", out var value)) throw Fail(file, $"{what}: property '{name}' has no value");
            object? read = type switch
            {
                "string" when value.ValueKind == JsonValueKind.String => value.GetString()!,
                "file" when value.ValueKind == JsonValueKind.String => value.GetString()!,
                "color" when value.ValueKind == JsonValueKind.String => value.GetString()!,
                "int" when value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var i) => i,
                "object" when value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var i) => i,
                "float" when value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out var d) && Math.Abs(d) <= MaxCoordinate => (float)d,
                "bool" when value.ValueKind is JsonValueKind.True or JsonValueKind.False => value.GetBoolean(),
                _ => null,
            };
            if (read == null) throw Fail(file, $"{what}: property '{name}' of type '{type}' has the value {value.GetRawText()}, which is not one");
            var kind = type switch
            {
                "string" => PropertyKind.String, "file" => PropertyKind.File, "color" => PropertyKind.Color,
                "int" => PropertyKind.Int, "object" => PropertyKind.Object, "float" => PropertyKind.Float, _ => PropertyKind.Bool,
            };
            byName[name] = new MapProperty(name, kind, read);
        }
        return new MapProperties(byName);
    }

    // ---- JSON helpers ----

    private static JsonDocument ParseJson(string json, string file, string what)
    {
        try
        {
            return JsonDocument.Parse(json, new JsonDocumentOptions { MaxDepth = 32 });
        }
        catch (JsonException e)
        {
            throw new LevelMapException($"{file}: {what} is not Tiled JSON: {e.Message}", e);
        }
    }

    private static LevelMapException Fail(string file, string message) => new($"{file}: {message}");

    private static string? Str(JsonElement e, string name) =>
        e.ValueKind == JsonValueKind.Object && e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    private static int Int(JsonElement e, string name, string file, string what)
    {
        if (e.ValueKind == JsonValueKind.Object && e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i)) return i;
        throw Fail(file, $"{what}: \"{name}\" is missing or not a whole number");
    }

    private static int OptInt(JsonElement e, string name) => e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i) ? i : 0;

    private static float Float(JsonElement e, string name, string file, string what)
    {
        if (e.ValueKind == JsonValueKind.Object && e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out var d) && Math.Abs(d) <= MaxCoordinate) return (float)d;
        throw Fail(file, $"{what}: \"{name}\" is missing or not a number from -{MaxCoordinate:0} to {MaxCoordinate:0}");
    }

    /// <summary>A size: left out means 0 (a point, or a tile object's own size); present it must be a plain number.</summary>
    private static float OptFloat(JsonElement e, string name, string file, string what)
    {
        if (!e.TryGetProperty(name, out var v)) return 0f;
        if (v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out var d) && d >= 0 && d <= MaxCoordinate) return (float)d;
        throw Fail(file, $"{what}: \"{name}\" is {v.GetRawText()}; a size is a number from 0 to {MaxCoordinate:0}");
    }

    internal static string Invariant(float f) => f.ToString(CultureInfo.InvariantCulture);
}
