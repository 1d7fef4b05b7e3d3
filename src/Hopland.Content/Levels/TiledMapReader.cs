using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace Hopland.Content.Levels;

/// <summary>
/// Reads a Tiled map in JSON form (.tmj) with its tilesets (.tsj, or embedded) into a <see cref="LevelMap"/>.
/// It checks the form and the map's fixed size; which objects may stand in it is the validator's part.
/// Every failure is a <see cref="LevelMapException"/> naming the file and what is wrong.
/// </summary>
public static class TiledMapReader
{
    private const uint FlipH = 0x80000000, FlipV = 0x40000000, FlipD = 0x20000000, RotateHex = 0x10000000;
    private const long MaxFileBytes = 4 << 20;

    public static LevelMap Read(string file)
    {
        string text;
        try
        {
            if (new FileInfo(file).Length > MaxFileBytes) throw Fail(file, $"larger than {MaxFileBytes >> 20} MB; not a level map");
            text = System.IO.File.ReadAllText(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new LevelMapException($"{file}: cannot be read: {e.Message}", e);
        }
        return Parse(text, file, Path.GetDirectoryName(Path.GetFullPath(file))!);
    }

    /// <summary>A map from its text; <paramref name="file"/> names it in messages, tilesets resolve from <paramref name="folder"/>.</summary>
    public static LevelMap Parse(string json, string file, string folder)
    {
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
        foreach (var entry in sets.EnumerateArray())
        {
            int firstGid = Int(entry, "firstgid", file, "a tileset entry");
            if (Str(entry, "source") is { } source)
            {
                var path = Path.GetFullPath(Path.Combine(folder, source));
                if (!System.IO.File.Exists(path)) throw Fail(file, $"tileset '{source}' is missing (looked for {path})");
                string text;
                try { text = System.IO.File.ReadAllText(path); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { throw Fail(file, $"tileset '{source}' cannot be read: {e.Message}"); }
                using var doc = ParseJson(text, path, "the tileset");
                list.Add(ReadTileset(doc.RootElement, firstGid, path, Path.GetDirectoryName(path)!));
            }
            else list.Add(ReadTileset(entry, firstGid, file, folder));
        }
        return list;
    }

    private static MapTileset ReadTileset(JsonElement set, int firstGid, string file, string folder)
    {
        var name = Str(set, "name") ?? "";
        var what = $"tileset '{name}'";
        if (set.ValueKind != JsonValueKind.Object || (Str(set, "type") is { } t && t != "tileset"))
            throw Fail(file, $"{what}: not a Tiled tileset");
        int tw = Int(set, "tilewidth", file, what), th = Int(set, "tileheight", file, what);
        if (tw != MapGeometry.TilePixels || th != MapGeometry.TilePixels)
            throw Fail(file, $"{what}: tile size {tw}x{th}: tiles are {MapGeometry.TilePixels}x{MapGeometry.TilePixels} pixels");
        var image = Str(set, "image") ?? throw Fail(file, $"{what}: no \"image\"; a tileset is cut from one picture");
        var imageFile = Path.GetFullPath(Path.Combine(folder, image));
        if (!System.IO.File.Exists(imageFile)) throw Fail(file, $"{what}: picture '{image}' is missing (looked for {imageFile})");
        int columns = Int(set, "columns", file, what), count = Int(set, "tilecount", file, what);
        if (columns <= 0 || count <= 0) throw Fail(file, $"{what}: {columns} columns and {count} tiles; it needs both");
        return new MapTileset
        {
            Name = name,
            FirstGid = firstGid,
            TileCount = count,
            Columns = columns,
            TileWidth = tw,
            TileHeight = th,
            Margin = OptInt(set, "margin"),
            Spacing = OptInt(set, "spacing"),
            ImageFile = imageFile,
            ImageWidth = Int(set, "imagewidth", file, what),
            ImageHeight = Int(set, "imageheight", file, what),
        };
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
        foreach (var o in objects.EnumerateArray())
        {
            int id = Int(o, "id", file, "an object");
            var name = Str(o, "name") ?? "";
            var label = name.Length > 0 ? $"object {id} '{name}'" : $"object {id}";
            // Tiled 1.9 wrote an object's class as "class"; earlier and later versions as "type".
            var cls = Str(o, "type") is { Length: > 0 } ty ? ty : Str(o, "class") ?? "";
            float x = Float(o, "x", file, label), y = Float(o, "y", file, label);
            float w = OptFloat(o, "width"), h = OptFloat(o, "height");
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
                "float" when value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out var d) => (float)d,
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
        if (e.ValueKind == JsonValueKind.Object && e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out var d) && double.IsFinite(d)) return (float)d;
        throw Fail(file, $"{what}: \"{name}\" is missing or not a number");
    }

    private static float OptFloat(JsonElement e, string name) =>
        e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out var d) && double.IsFinite(d) && d >= 0 ? (float)d : 0f;

    internal static string Invariant(float f) => f.ToString(CultureInfo.InvariantCulture);
}
