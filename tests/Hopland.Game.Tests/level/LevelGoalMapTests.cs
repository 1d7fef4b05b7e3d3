/*
 * Checks how objects in a map turn into parts of a playable level: the exit's height and clock,
 * the type of each pickup and the pulse of a decoration. The first test sends a generated map
 * through LevelRoad.OpenMap, menus and level switch included, and finds the objects by the names
 * given in the map. The second stops at LevelLoader.Parse, which refuses bad properties before a
 * scene is built.
 */
using Hopland.Content.Levels;
using Hopland.Engine.Core;
using Hopland.Game.core;
using Hopland.Game.data;
using Hopland.Game.level;

namespace Hopland.Game.Tests.level;

/// <summary>The exit, the items and the decorations as a map places them.</summary>
public class LevelGoalMapTests
{
    /// <summary>
    /// Takes x in map pixels, where 64 make one tile and half a world unit.
    /// </summary>
    private static TestObject Item(PickupItemType type, float x) =>
        new("Pickup", x, 640, 64, 64, "Item" + type, new TestProperty("itemType", "int", (int)type));

    [Fact]
    public void AMapBuildsTheExitOnItsFloorEachItemOfItsKindAndPulsingDecorations()
    {
        using var game = new GameFixture();
        // Spaces the items three tiles apart by their enum number, so none overlap: number 2
        // stands at 256 + 384 = 640.
        var objects = Enum.GetValues<PickupItemType>().Select(t => Item(t, 256 + 192 * (int)t)).ToList();
        objects.Add(new TestObject("Decoration", 1600, 400, 64, 64, "Flower",
            new TestProperty("sprite", "string", "item_star"), new TestProperty("pulse", "bool", true)));
        objects.Add(new TestObject("Decoration", 1700, 400, 64, 64, "Still", new TestProperty("sprite", "string", "item_heart")));
        LevelRoad.OpenMap(game, TestMaps.Json(objects.ToArray()));

        var exit = SceneObject.Find("Exit")!.GetComponent<GameLevelPortal>()!;
        // The position is the exit's centre, so half its height is taken off to get its lower
        // edge.
        Assert.Equal(-3.5f, exit.Transform.Position.Y - Content.Templates.Level.LevelItemTemplates.PortalHeight / 2f, 3);  // on the floor's top
        int time = ConfigBase.Instance.levelConfig.GetLevelElem(101)!.time;
        Assert.InRange(exit.restTime, time - 5f, time);      // level 101's time, running since the hero was born
        Assert.True(exit.isOpen);
        foreach (var type in Enum.GetValues<PickupItemType>())
        {
            var item = SceneObject.Find("Item" + type)!.GetComponent<GameLevelPickupItem>()!;
            Assert.Equal(type, item.itemType);
            Assert.NotNull(item.particle);
        }
        Assert.NotNull(SceneObject.Find("Flower")!.GetComponent<GameLevelItemScaleEffect>());
        Assert.Null(SceneObject.Find("Still")!.GetComponent<GameLevelItemScaleEffect>());
    }

    /// <summary>
    /// In the second case the number is valid but stands under another name, so the required
    /// itemType counts as missing.
    /// </summary>
    [Theory]
    [InlineData("Pickup", "itemType", "int", 6, "property 'itemType' is 6, outside 0..5")]
    [InlineData("Pickup", "kind", "int", 1, "property 'itemType' (int) is missing")]
    [InlineData("Decoration", "sprite", "string", "no_such_picture", "'no_such_picture' is none")]
    public void AMapWithAnItemOrDecorationThatCannotServeIsRefused(string kind, string property, string type, object value, string expected)
    {
        using var game = new GameFixture(start: false);
        var json = TestMaps.Json(new TestObject(kind, 512, 512, 64, 64, "Odd", new TestProperty(property, type, value)));
        var e = Assert.Throws<LevelMapException>(() => LevelLoader.Parse(json, "odd.tmj"));
        Assert.Contains("'Odd'", e.Message);
        Assert.Contains(expected, e.Message);
    }
}
