using System.Globalization;
using System.Text;

namespace Hopland.Game.Tests.level;

/// <summary>One object for a test map: its class, its box in map pixels and its custom properties.</summary>
internal sealed record TestObject(string Class, float X, float Y, float Width = 64, float Height = 64, string Name = "", params TestProperty[] Properties);

/// <summary>A custom property of a test object: Tiled type name ("int", "float", "bool", "string") and value.</summary>
internal sealed record TestProperty(string Name, string Type, object Value);

/// <summary>
/// Small Tiled maps written inline for tests: a floor along the bottom playfield row (row 16), the
/// shipped forest tileset, a spawn point at the left and a portal at the right unless told otherwise.
/// Map pixels: x 0..2048 right, y 0..1152 down; a tile is 64 pixels, the floor's top is at y 1024.
/// </summary>
internal static class TestMaps
{
    public const float FloorTop = 16 * 64;

    public static TestObject Spawn(float x = 128) => new("SpawnPoint", x, FloorTop - 128, 64, 128, "Spawn");
    public static TestObject Portal(float x = 1856) => new("Portal", x, FloorTop - 128, 64, 128, "Exit");

    /// <summary>A map holding the floor, the objects given, and a spawn point and portal when none is given.</summary>
    public static string Json(params TestObject[] objects) => Json(FloorRows(), objects, addDefaults: true);

    /// <summary>The ground layer's cells from 18 strings of 32 characters ('#' is ground).</summary>
    public static string Json(string[] groundRows, TestObject[] objects, bool addDefaults = true)
    {
        var list = objects.ToList();
        if (addDefaults && !list.Any(o => o.Class == "SpawnPoint")) list.Add(Spawn());
        if (addDefaults && !list.Any(o => o.Class == "Portal")) list.Add(Portal());
        var ground = new List<int>();
        foreach (var row in groundRows)
            foreach (var ch in row) ground.Add(ch == '#' ? 10 : 0);
        var sb = new StringBuilder();
        sb.Append("""{"type":"map","orientation":"orthogonal","width":32,"height":18,"tilewidth":64,"tileheight":64,"infinite":false,""");
        sb.Append("""
            "tilesets":[{"firstgid":1,"source":"tiles_forest.tsj"}],"layers":[
            {"type":"tilelayer","name":"Ground","width":32,"height":18,"data":[
            """);
        sb.Append(string.Join(",", ground));
        sb.Append("""]},{"type":"objectgroup","name":"Objects","objects":[""");
        for (int i = 0; i < list.Count; i++)
        {
            var o = list[i];
            if (i > 0) sb.Append(',');
            sb.Append(CultureInfo.InvariantCulture, $$"""{"id":{{i + 1}},"name":"{{o.Name}}","type":"{{o.Class}}","x":{{o.X}},"y":{{o.Y}},"width":{{o.Width}},"height":{{o.Height}}""");
            if (o.Properties.Length > 0)
            {
                sb.Append(""","properties":[""");
                sb.Append(string.Join(",", o.Properties.Select(p =>
                    $$"""{"name":"{{p.Name}}","type":"{{p.Type}}","value":{{Value(p.Value)}}}""")));
                sb.Append(']');
            }
            sb.Append('}');
        }
        sb.Append("]}]}");
        return sb.ToString();
    }

    /// <summary>Empty rows with ground on rows 16 and 17 (the playfield's floor and the row below it).</summary>
    public static string[] FloorRows()
    {
        var rows = Enumerable.Repeat(new string('.', 32), 18).ToArray();
        rows[16] = rows[17] = new string('#', 32);
        return rows;
    }

    private static string Value(object v) => v switch
    {
        string s => "\"" + s + "\"",
        bool b => b ? "true" : "false",
        float f => f.ToString(CultureInfo.InvariantCulture),
        double d => d.ToString(CultureInfo.InvariantCulture),
        _ => Convert.ToString(v, CultureInfo.InvariantCulture)!,
    };
}
