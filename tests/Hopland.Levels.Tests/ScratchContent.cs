using System.Text;

namespace Hopland.Levels.Tests;

/// <summary>
/// A content folder of the test's own: the shipped pictures, sounds and fonts linked, the tables and
/// tilesets copied, and level 101 played on a small map the test draws. The map has a name of its
/// own, since the game keeps the maps it has read by name for the whole process.
/// </summary>
internal sealed class ScratchContent : IDisposable
{
    public ScratchContent(string[] groundRows, params string[] objects)
    {
        Root = Path.Combine(Path.GetTempPath(), "hopland-scratch-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
        foreach (var linked in new[] { "Art", "Audio", "Fonts" })
            Directory.CreateSymbolicLink(Path.Combine(Root, linked), Path.Combine(ShippedLevels.ContentRoot, linked));
        foreach (var copied in new[] { "Config", "Levels" })
        {
            var to = Directory.CreateDirectory(Path.Combine(Root, copied)).FullName;
            foreach (var file in Directory.GetFiles(Path.Combine(ShippedLevels.ContentRoot, copied)))
                if (!file.EndsWith(".route", StringComparison.Ordinal)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        }
        Scene = "Level_Scratch" + Guid.NewGuid().ToString("N")[..8];
        var levels = Path.Combine(Root, "Config", "level.json");
        File.WriteAllText(levels, File.ReadAllText(levels).Replace("\"Level_Forest_01\"", $"\"{Scene}\""));
        File.WriteAllText(MapFile, Map(groundRows, objects));
    }

    public string Root { get; }
    /// <summary>The scene name of level 101 here.</summary>
    public string Scene { get; }
    public string MapFile => Path.Combine(Root, "Levels", Scene + ".tmj");

    /// <summary>A Tiled object: class, box in map pixels (x right, y down), and an item type for a pickup.</summary>
    public static string Object(string cls, int x, int y, int w = 64, int h = 64, int? itemType = null) =>
        $$"""{"name":"","type":"{{cls}}","x":{{x}},"y":{{y}},"width":{{w}},"height":{{h}}""" +
        (itemType is { } t ? $$""","properties":[{"name":"itemType","type":"int","value":{{t}}}]}""" : "}");

    private static string Map(string[] groundRows, string[] objects)
    {
        var sb = new StringBuilder();
        sb.Append("""{"type":"map","orientation":"orthogonal","width":32,"height":18,"tilewidth":64,"tileheight":64,"infinite":false,""");
        sb.Append(""" "tilesets":[{"firstgid":1,"source":"tiles_forest.tsj"}],"layers":[{"type":"tilelayer","name":"Ground","width":32,"height":18,"data":[""");
        sb.Append(string.Join(",", groundRows.SelectMany(r => r).Select(c => c == '#' ? "10" : "0")));
        sb.Append("""]},{"type":"objectgroup","name":"Objects","objects":[""");
        sb.Append(string.Join(",", objects.Select((o, i) => o.Insert(1, $"\"id\":{i + 1},"))));
        sb.Append("]}]}");
        return sb.ToString();
    }

    public void Dispose()
    {
        try { Directory.Delete(Root, true); } catch (IOException) { }
    }
}
