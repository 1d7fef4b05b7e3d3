using System.Numerics;
using System.Text.Json.Nodes;
using Hopland.Content.Levels;

using Hopland.Engine.Core;
using Hopland.Engine.Physics;

namespace Hopland.Game.Tests.level;

public class LevelMapTests
{
    // A test of one piece: it asks for a run of its own, for the statics it goes through.
    public LevelMapTests() => EngineRun.MakeCurrent(new EngineRun());

    [Fact]
    public void EveryShippedMapLoadsAndBuildsWithGroundOnTheSolidLayer()
    {
        using var game = new GameFixture(start: false);
        // The maps' enemies and items are built from the game's templates.
        Content.GameBootstrap.Register(new Content.GameLaunchOptions());
        var names = LevelLoader.ShippedSceneNames().ToList();
        Assert.Contains("Level_Forest_01", names);
        foreach (var name in names)
        {
            var map = LevelLoader.Load(LevelLoader.FileOf(name)!);
            var root = LevelSceneBuilder.Build(map);
            var boxes = root.Transform.Find("Ground")!.SceneObject.GetComponentsInChildren<BoxCollider>();
            Assert.NotEmpty(boxes);
            foreach (var box in boxes)
            {
                Assert.Equal(Content.Scenes.Layers.Solid, box.SceneObject.Layer);
                Assert.True(box.Bounds.Max.Z >= 0.25f, $"{name}: ground must reach behind the figures");
            }
            Assert.Single(root.Transform.Find("Objects")!.Children, c => c.Name == "SpawnPoint");
            SceneObject.Destroy(root);
            game.Frames(1);
        }
    }

    [Fact]
    public void ObjectsArePlacedInWorldUnitsFromTheMapsTopLeftCorner()
    {
        var json = TestMaps.Json(
            new TestObject("SpawnPoint", 0, 0, 128, 64, "Corner"),
            new TestObject("Portal", 1024, 576, 0, 0, "Middle"));
        var map = LevelLoader.Parse(json);
        var corner = map.Objects.Single(o => o.Name == "Corner");
        Assert.Equal(new Vector2(-7.5f, 4.25f), corner.Center);
        Assert.Equal(new Vector2(1f, 0.5f), corner.Size);
        Assert.Equal(Vector2.Zero, map.Objects.Single(o => o.Name == "Middle").Center);
    }

    [Fact]
    public void NeighbouringGroundTilesMergeIntoFewBoxesThatCoverExactlyTheGround()
    {
        string[] rows =
        [
            "###.",
            "###.",
            "#..#",
        ];
        bool Solid(int c, int r) => rows[r][c] == '#';
        var boxes = GroundBoxes.Merge(Solid, 4, 3);
        Assert.Equal(3, boxes.Count); // the 3x2 block, the lower-left tile, the lone tile on the right
        var covered = new int[4, 3];
        foreach (var b in boxes)
            for (int r = b.Row; r < b.Row + b.Height; r++)
                for (int c = b.Column; c < b.Column + b.Width; c++) covered[c, r]++;
        for (int r = 0; r < 3; r++)
            for (int c = 0; c < 4; c++) Assert.Equal(Solid(c, r) ? 1 : 0, covered[c, r]);
    }

    [Fact]
    public void TheGroundsInsidesAreDrawnInBlocksOfAtMostFourByFourThatCoverExactlyTheirTiles()
    {
        using var game = new GameFixture(start: false);
        Content.GameBootstrap.Register(new Content.GameLaunchOptions());
        // Test maps draw every ground cell with the inside tile.
        var rows = TestMaps.FloorRows();
        rows[10] = "....#######.....................";
        rows[11] = "....#######.....................";
        rows[12] = "....#######.............#.......";
        var root = LevelSceneBuilder.Build(LevelLoader.Parse(TestMaps.Json(rows, [])));
        var renderers = root.Transform.Find("Tiles_Ground")!.SceneObject.GetComponentsInChildren<Engine.Rendering.SpriteRenderer>();
        var covered = new int[MapGeometry.WidthTiles, MapGeometry.HeightTiles];
        foreach (var r in renderers)
        {
            var sprite = r.Sprite!;
            int w = (int)(sprite.Width / MapGeometry.TilePixels), h = (int)(sprite.Height / MapGeometry.TilePixels);
            Assert.InRange(w, 1, LevelSceneBuilder.FillBlockTiles);
            Assert.InRange(h, 1, LevelSceneBuilder.FillBlockTiles);
            Assert.Equal(w * h > 1 ? "tile_fill_forest" : "tiles_forest", sprite.Texture.Name);
            var at = r.Transform.Position;
            int column = (int)MathF.Round((at.X - MapGeometry.Left) / MapGeometry.TileSize - w / 2f);
            int row = (int)MathF.Round((MapGeometry.Top - at.Y) / MapGeometry.TileSize - h / 2f);
            for (int y = row; y < row + h; y++)
                for (int x = column; x < column + w; x++) covered[x, y]++;
        }
        for (int y = 0; y < MapGeometry.HeightTiles; y++)
            for (int x = 0; x < MapGeometry.WidthTiles; x++) Assert.Equal(rows[y][x] == '#' ? 1 : 0, covered[x, y]);
        // The 7x3 patch in a 4x3 and a 3x3 block, the lone tile as it is, the 32x2 floor in eight 4x2 blocks.
        Assert.Equal(2 + 1 + 8, renderers.Count);
        SceneObject.Destroy(root);
    }

    public static TheoryData<string, Func<JsonNode, JsonNode>, string> BrokenMaps() => new()
    {
        { "not JSON", _ => JsonValue.Create("{ nope")!, "not Tiled JSON" },
        { "not a map", m => { m["type"] = "tileset"; return m; }, "not Tiled JSON" },
        { "tile size", m => { m["tilewidth"] = 32; return m; }, "tile size 32x64" },
        { "map size", m => { m["width"] = 40; return m; }, "map size 40x18" },
        { "missing tileset", m => { m["tilesets"]![0]!["source"] = "nowhere.tsj"; return m; }, "tileset 'nowhere.tsj' is missing" },
        { "no builder", m => { Obj(m, 0)["type"] = "Dragon"; return m; }, "object 1 'Spawn': class 'Dragon' has no builder" },
        { "outside", m => { Obj(m, 1)["x"] = 2100; return m; }, "object 2 'Exit' (Portal): lies outside the map" },
        { "no spawn", m => { Objects(m).RemoveAt(0); return m; }, "no SpawnPoint" },
        { "two portals", m => { Objects(m).Add(Obj(m, 1).DeepClone()); Obj(m, 2)["id"] = 9; return m; }, "2 objects of class Portal" },
        { "bad property value", m => { Obj(m, 0)["properties"] = JsonNode.Parse("""[{"name":"n","type":"int","value":"x"}]"""); return m; }, "object 1 'Spawn': property 'n' of type 'int'" },
        { "no ground layer", m => { Layers(m)[0]!["name"] = "Floor"; return m; }, "no tile layer named 'Ground'" },
        { "tile of no tileset", m => { Layers(m)[0]!["data"]![5] = 999; return m; }, "tile 999 at column 5, row 0" },
        { "no object layer", m => { Layers(m).RemoveAt(1); return m; }, "no object layer" },
    };

    [Theory]
    [MemberData(nameof(BrokenMaps))]
    public void ABrokenMapFailsNamingTheFileAndTheRuleItBreaks(string what, Func<JsonNode, JsonNode> breakIt, string expected)
    {
        var broken = breakIt(JsonNode.Parse(TestMaps.Json())!);
        var text = broken is JsonValue v && v.TryGetValue<string>(out var raw) ? raw : broken.ToJsonString();
        var e = Assert.Throws<LevelMapException>(() => LevelLoader.Parse(text, "broken.tmj"));
        Assert.StartsWith("broken.tmj: ", e.Message);
        Assert.True(e.Message.Contains(expected, StringComparison.Ordinal), $"{what}: {e.Message}");
    }

    [Fact]
    public void APropertyABuilderAsksForIsCheckedForPresenceTypeAndRange()
    {
        LevelObjectBuilders.Register("TestCrate", (o, c) => c.Create(o), PropertySpec.Int("weight", 1, 9), PropertySpec.Bool("heavy").Optional());
        string With(string props) => TestMaps.Json(new TestObject("TestCrate", 512, 512, Name: "Crate")).Replace(
            "\"type\":\"TestCrate\"", "\"type\":\"TestCrate\",\"properties\":" + props);
        Assert.Contains("property 'weight' (int) is missing", Assert.Throws<LevelMapException>(() => LevelLoader.Parse(With("[]"))).Message);
        Assert.Contains("property 'weight' is float, it must be int",
            Assert.Throws<LevelMapException>(() => LevelLoader.Parse(With("""[{"name":"weight","type":"float","value":2.5}]"""))).Message);
        Assert.Contains("property 'weight' is 12, outside 1..9",
            Assert.Throws<LevelMapException>(() => LevelLoader.Parse(With("""[{"name":"weight","type":"int","value":12}]"""))).Message);
        var map = LevelLoader.Parse(With("""[{"name":"weight","type":"int","value":3}]"""));
        Assert.Equal(3, map.ObjectsOfClass("TestCrate").Single().Properties.GetInt("weight"));
    }

    private static JsonArray Layers(JsonNode m) => m["layers"]!.AsArray();
    private static JsonArray Objects(JsonNode m) => Layers(m)[1]!["objects"]!.AsArray();
    private static JsonNode Obj(JsonNode m, int i) => Objects(m)[i]!;
}
