using System.Text.Json.Nodes;
using Hopland.Content.Levels;
using Hopland.Engine.Core;

namespace Hopland.Game.Tests.level;

/// <summary>
/// A player's map is outside input: whatever it names, the reader opens only files beside it or the
/// game's own tilesets, and a map that asks for more than a level needs is refused with the rule.
/// </summary>
public sealed class HostileMapTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "hopland-hostile-" + Guid.NewGuid().ToString("N"));
    private readonly string levels;
    private readonly string outside;

    public HostileMapTests()
    {
        // A test of one piece: it asks for a run of its own, for the statics it goes through.
        EngineRun.MakeCurrent(new EngineRun());
        levels = Directory.CreateDirectory(Path.Combine(root, "levels")).FullName;
        outside = Directory.CreateDirectory(Path.Combine(root, "elsewhere")).FullName;
        var shipped = Path.Combine(Resources.ContentRoot, LevelLoader.Folder);
        foreach (var name in new[] { "tiles_forest.tsj", "tiles_forest.png" })
            File.Copy(Path.Combine(shipped, name), Path.Combine(outside, name));
    }

    public void Dispose()
    {
        try { Directory.Delete(root, true); } catch (IOException) { }
    }

    public static TheoryData<string, Action<JsonNode, HostileMapTests>, string> Hostile() => new()
    {
        { "tileset up and out", (m, _) => Tileset(m)["source"] = "../elsewhere/tiles_forest.tsj", "tileset '../elsewhere/tiles_forest.tsj' leaves the map's folder" },
        { "tileset by absolute path", (m, t) => Tileset(m)["source"] = Path.Combine(t.outside, "tiles_forest.tsj"), "leaves the map's folder" },
        { "tileset in a folder", (m, _) => Tileset(m)["source"] = "sub/tiles_forest.tsj", "'sub/tiles_forest.tsj' leaves the map's folder" },
        { "tileset a link out", (m, t) => { t.Link("mine.tsj", Path.Combine(t.outside, "tiles_forest.tsj")); Tileset(m)["source"] = "mine.tsj"; }, "tileset 'mine.tsj' is a link that leads out of the map's folder" },
        { "picture up and out", (m, t) => t.OwnTileset(m, "../elsewhere/tiles_forest.png"), "picture '../elsewhere/tiles_forest.png' leaves the map's folder" },
        { "picture a link out", (m, t) => { t.Link("pic.png", Path.Combine(t.outside, "tiles_forest.png")); t.OwnTileset(m, "pic.png"); }, "picture 'pic.png' is a link that leads out" },
        { "no such tileset", (m, _) => Tileset(m)["source"] = "tiles_lava.tsj", "tileset 'tiles_lava.tsj' is missing (neither beside the map nor one of the game's tilesets" },
        { "huge picture", (m, t) => t.OwnTileset(m, "tiles_forest.png", width: 100000), "picture size 100000x204" },
        { "picture not its size", (m, t) => t.OwnTileset(m, "tiles_forest.png", width: 600), "picture 'tiles_forest.png' is 544x204 pixels, the tileset says 600x204" },
        { "larger than the playfield", (m, _) => m["width"] = 64, "map size 64x18 tiles: a map is 32x18 tiles" },
        { "too many objects", (m, _) => { for (int i = 0; i < 400; i++) { var o = Obj(m, 0).DeepClone(); o["id"] = 100 + i; o["type"] = "Decoration"; Objects(m).Add(o); } }, "objects; a level has at most 400" },
        { "too many layers", (m, _) => { for (int i = 0; i < 20; i++) Layers(m).Add(Layers(m)[0]!.DeepClone()); }, "layers; a map has at most 16 tile layers" },
        { "a coordinate out of range", (m, _) => Obj(m, 1)["x"] = 1e300, "object 2 'Exit': \"x\" is missing or not a number" },
        { "a negative size", (m, _) => Obj(m, 1)["width"] = -5, "object 2 'Exit': \"width\" is -5; a size is a number" },
        { "an int too big", (m, _) => Obj(m, 0)["properties"] = JsonNode.Parse("""[{"name":"n","type":"int","value":1e12}]"""), "property 'n' of type 'int' has the value 1e12" },
        { "unknown class", (m, _) => Obj(m, 0)["type"] = "Teleporter", "object 1 'Spawn': class 'Teleporter' has no builder" },
        { "no exit", (m, _) => Objects(m).RemoveAt(1), "no Portal; a level has exactly one" },
        { "time out of range", (m, _) => m["properties"] = JsonNode.Parse("""[{"name":"time","type":"int","value":5}]"""), "the map's properties: property 'time' is 5, outside 10..999" },
        { "unknown theme", (m, _) => m["properties"] = JsonNode.Parse("""[{"name":"theme","type":"string","value":"lava"}]"""), "property 'theme' is 'lava'; it must be one of forest, ice, desert, jungle" },
    };

    [Theory]
    [MemberData(nameof(Hostile))]
    public void AHostileMapIsRefusedNamingTheFileAndTheRule(string what, Action<JsonNode, HostileMapTests> spoil, string expected)
    {
        using var game = new GameFixture(start: false);
        var map = JsonNode.Parse(TestMaps.Json())!;
        spoil(map, this);
        var file = Path.Combine(levels, "hostile.tmj");
        File.WriteAllText(file, map.ToJsonString());

        var e = Assert.Throws<LevelMapException>(() => LevelLoader.Load(file));
        Assert.StartsWith(file + ": ", e.Message);
        Assert.True(e.Message.Contains(expected, StringComparison.Ordinal), $"{what}: {e.Message}");
    }

    [Fact]
    public void AMapThatIsALinkOutOfItsFolderIsNotRead()
    {
        using var game = new GameFixture(start: false);
        var real = Path.Combine(outside, "real.tmj");
        File.WriteAllText(real, TestMaps.Json());
        var file = Link("linked.tmj", real);

        var e = Assert.Throws<LevelMapException>(() => LevelLoader.Load(file));
        Assert.Contains("linked.tmj: a link that leads out of its folder", e.Message);
    }

    [Fact]
    public void APipeNamedLikeAMapOrATilesetIsRefusedWithoutWaitingOnIt()
    {
        if (!OperatingSystem.IsLinux()) return;
        using var game = new GameFixture(start: false);
        string Pipe(string name)
        {
            var path = Path.Combine(levels, name);
            using var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path]);
            mkfifo.WaitForExit();
            return path;
        }
        Assert.Contains("pipe.tmj: cannot be read", Assert.Throws<LevelMapException>(() => LevelLoader.Load(Pipe("pipe.tmj"))).Message);

        Pipe("piped.tsj");
        var file = Path.Combine(levels, "uses_pipe.tmj");
        File.WriteAllText(file, TestMaps.Json().Replace("tiles_forest.tsj", "piped.tsj"));
        Assert.Contains("tileset 'piped.tsj' cannot be read", Assert.Throws<LevelMapException>(() => LevelLoader.Load(file)).Message);
    }

    [Fact]
    public void AHugeFileIsRefusedBeforeItIsRead()
    {
        using var game = new GameFixture(start: false);
        var file = Path.Combine(levels, "huge.tmj");
        using (var f = File.Create(file)) f.SetLength(TiledMapReader.MaxFileBytes + 1);
        Assert.Contains("larger than 4 MB", Assert.Throws<LevelMapException>(() => LevelLoader.Load(file)).Message);
    }

    [Fact]
    public void AMapNamesTheGamesTilesetsByNameOrItsOwnBesideIt()
    {
        using var game = new GameFixture(start: false);
        var file = Path.Combine(levels, "mine.tmj");
        File.WriteAllText(file, TestMaps.Json());
        var shipped = LevelLoader.Load(file).Tilesets[0];
        Assert.Equal(Path.Combine(Resources.ContentRoot, LevelLoader.Folder, "tiles_forest.png"), shipped.ImageFile);

        // A tileset of the same name beside the map is the map's own.
        File.Copy(Path.Combine(outside, "tiles_forest.tsj"), Path.Combine(levels, "tiles_forest.tsj"));
        File.Copy(Path.Combine(outside, "tiles_forest.png"), Path.Combine(levels, "tiles_forest.png"));
        var own = LevelLoader.Load(file).Tilesets[0];
        Assert.Equal(Path.Combine(levels, "tiles_forest.png"), own.ImageFile);
        Assert.Equal(Path.Combine(levels, "tiles_forest.tsj"), own.SourceFile);
    }

    private string Link(string name, string target)
    {
        var path = Path.Combine(levels, name);
        File.CreateSymbolicLink(path, target);
        return path;
    }

    /// <summary>A tileset of the map's own beside it, cut from <paramref name="image"/>.</summary>
    private void OwnTileset(JsonNode map, string image, int width = 544)
    {
        var set = JsonNode.Parse(File.ReadAllText(Path.Combine(outside, "tiles_forest.tsj")))!;
        set["image"] = image;
        set["imagewidth"] = width;
        File.WriteAllText(Path.Combine(levels, "own.tsj"), set.ToJsonString());
        if (!image.Contains('/') && !File.Exists(Path.Combine(levels, image)) && new FileInfo(Path.Combine(levels, image)).LinkTarget == null)
            File.Copy(Path.Combine(outside, "tiles_forest.png"), Path.Combine(levels, image));
        Tileset(map)["source"] = "own.tsj";
    }

    private static JsonNode Tileset(JsonNode m) => m["tilesets"]![0]!;
    private static JsonArray Layers(JsonNode m) => m["layers"]!.AsArray();
    private static JsonArray Objects(JsonNode m) => Layers(m)[1]!["objects"]!.AsArray();
    private static JsonNode Obj(JsonNode m, int i) => Objects(m)[i]!;
}
