using System.Numerics;
using Hopland.Content.Levels;
using Hopland.Engine.Core;
using Hopland.Game.enemies;
using Hopland.Game.level;
using Hopland.Game.Tests.level;

namespace Hopland.Game.Tests.enemies;

public class EnemyMapTests
{
    // A test of one piece: it asks for a run of its own, for the statics it goes through.
    public EnemyMapTests() => EngineRun.MakeCurrent(new EngineRun());

    private static TestProperty Rate(object value, string type = "float") => new(EnemyMapKinds.Rate, type, value);

    [Fact]
    public void EveryKindIsBuiltFromItsMapObject()
    {
        using var game = new GameFixture(start: false);
        Content.Templates.Enemies.EnemyTemplates.Register();
        var map = LevelLoader.Parse(EnemyMapKinds.AllKindsJson(), "AllKinds.tmj");
        var root = LevelSceneBuilder.Build(map);
        var objects = root.Transform.Find("Objects")!;
        foreach (var (kind, component) in EnemyMapKinds.Components)
        {
            var obj = objects.Find(kind)?.SceneObject;
            Assert.True(obj != null, $"no {kind} built");
            Assert.NotNull(obj.GetComponent(component));
        }
        // Ground kinds stand on the floor (its top is y -3.5); the others sit where the object's middle is.
        Assert.Equal(-3.0f, objects.Find("Snail")!.Position.Y, 4);
        Assert.Equal(-0.5f, objects.Find("Scorpion")!.Position.Y, 4);
        Assert.Equal(-3.1f, objects.Find("Snake")!.Position.Y, 4);
        Assert.Equal(new Vector2(4.5f, 2.5f), new Vector2(objects.Find("Bee")!.Position.X, objects.Find("Bee")!.Position.Y));
        // The snake's parts hide behind the ground's tiles when sunk.
        float groundZ = root.Transform.Find("Tiles_Ground")!.Position.Z;
        Assert.True(objects.Find("Snake/Head")!.Position.Z > groundZ);
        // A designer's rate reaches the animator.
        Assert.Equal(4f, objects.Find("Worm")!.SceneObject.GetComponent<QuadAnimator>()!.animationSpeed);
        SceneObject.Destroy(root);
        game.Frames(1);
    }

    [Theory]
    [InlineData("Fish", 0f, "a fish must be placed below y -1")]       // above 0 it would rise for ever
    [InlineData("Fish", -1.0f, "a fish must be placed below y -1")]
    [InlineData("Fish", -4.5f, null)]
    [InlineData("Bee", 3.0f, null)]
    public void AFishPlacedTooHighIsRefused(string kind, float y, string? problem)
    {
        float py = (4.5f - y) * 128f;
        var json = TestMaps.Json(new TestObject(kind, 512, py, 0, 0, "F"));
        var refused = Record.Exception(() => LevelLoader.Parse(json, "Fishy.tmj"));
        if (problem == null) Assert.Null(refused);
        else Assert.Contains($"Fishy.tmj: object 1 'F' (Fish): {problem}", Assert.IsType<LevelMapException>(refused).Message);
    }

    [Theory]
    [InlineData(61f, "float", "outside 0..60")]
    [InlineData("fast", "string", "must be float")]
    public void ARateOutsideItsRangeIsRefused(object value, string type, string problem)
    {
        var json = TestMaps.Json(new TestObject("Snail", 512, 960, 128, 128, "S", Rate(value, type)));
        var message = Assert.Throws<LevelMapException>(() => LevelLoader.Parse(json, "Slow.tmj")).Message;
        Assert.Contains("object 1 'S' (Snail): property 'animationSpeed'", message);
        Assert.Contains(problem, message);
    }
}
