using System.Text.Json;

namespace Hopland.Content.Levels;

/// <summary>
/// The files a level scene is built from, as bytes: its map, then each tileset file the map refers
/// to, in the map's order (tilesets kept inside the map are in the map's own bytes). A replay's
/// digest covers them, so a changed map refuses the replays made before.
/// </summary>
public static class LevelMapData
{
    public static IReadOnlyList<byte[]> BytesOf(string sceneName)
    {
        var file = LevelLoader.FileOf(sceneName);
        if (file == null || !File.Exists(file)) return [];
        var map = File.ReadAllBytes(file);
        var all = new List<byte[]> { map };
        try
        {
            using var doc = JsonDocument.Parse(map);
            if (!doc.RootElement.TryGetProperty("tilesets", out var sets) || sets.ValueKind != JsonValueKind.Array) return all;
            var folder = Path.GetDirectoryName(Path.GetFullPath(file))!;
            foreach (var set in sets.EnumerateArray())
            {
                if (set.ValueKind != JsonValueKind.Object || !set.TryGetProperty("source", out var source) || source.ValueKind != JsonValueKind.String) continue;
                var path = Path.GetFullPath(Path.Combine(folder, source.GetString()!));
                all.Add(File.Exists(path) ? File.ReadAllBytes(path) : []);
            }
        }
        catch (JsonException)
        {
            // The map's bytes alone then; such a map does not load anyway.
        }
        return all;
    }
}
