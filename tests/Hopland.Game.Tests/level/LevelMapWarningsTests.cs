using Hopland.Content.Levels;

namespace Hopland.Game.Tests.level;

/// <summary>The validator's warnings: a map that still loads but plays unfairly says where and why.</summary>
public class LevelMapWarningsTests
{
    /// <summary>The test floor with a wall four tiles high at both sides.</summary>
    private static string[] Walled()
    {
        var rows = TestMaps.FloorRows();
        for (int r = 12; r < 16; r++) rows[r] = "#" + new string('.', 30) + "#";
        return rows;
    }

    private static List<string> Warnings(string[] ground, params TestObject[] objects)
    {
        using var game = new GameFixture(start: false);
        // The start and the exit in the middle, clear of the stick and the jump button.
        TestObject[] all = [TestMaps.Spawn(640), TestMaps.Portal(1280), .. objects];
        return LevelMapValidator.Warnings(LevelLoader.Parse(TestMaps.Json(ground, all)));
    }

    private static TestObject Item(int type, float x, float y) => new("Pickup", x, y, 64, 64, "", new TestProperty("itemType", "int", type));

    [Fact]
    public void NoShippedMapHasAWarning()
    {
        using var game = new GameFixture(start: false);
        var warnings = LevelLoader.ShippedSceneNames().SelectMany(n => LevelMapValidator.Warnings(LevelLoader.Load(LevelLoader.FileOf(n)!))).ToList();
        Assert.True(warnings.Count == 0, string.Join("\n", warnings));
        Assert.NotEmpty(LevelLoader.ShippedSceneNames());
    }

    [Fact]
    public void AWalledMapWithNothingUnderTheHudHasNoWarnings()
    {
        Assert.Empty(Warnings(Walled(), Item(0, 1024, 896), new TestObject("Scorpion", 640, 960)));
    }

    [Fact]
    public void AFloorRunningOffBothSidesIsAnOpenEdgeAndAStarBesideItIsNamed()
    {
        var warnings = Warnings(TestMaps.FloorRows(), Item(0, 0, 960));

        Assert.Contains(warnings, w => w.Contains("walk off the map's left side at row 15"));
        Assert.Contains(warnings, w => w.Contains("walk off the map's right side at row 15"));
        Assert.Contains(warnings, w => w.Contains("(Pickup) lies within a tile of the open left side"));
    }

    [Fact]
    public void ALipOneTileHighClosesTheEdgeButAFloorEndingOneTileShortDoesNot()
    {
        var lip = Walled();
        lip[12] = lip[13] = lip[14] = new string('.', 32);
        lip[15] = "#" + new string('.', 30) + "#";
        Assert.DoesNotContain(Warnings(lip), w => w.Contains("walk off"));

        var short_ = TestMaps.FloorRows();
        short_[16] = "." + new string('#', 30) + ".";
        for (int r = 12; r < 16; r++) short_[r] = new string('.', 31) + "#";
        var warnings = Warnings(short_);
        Assert.Contains(warnings, w => w.Contains("walk off the map's left side at row 15"));
        Assert.DoesNotContain(warnings, w => w.Contains("right side"));
    }

    [Theory]
    [InlineData("Bee", 96, 32, "hearts")]
    [InlineData("Ghost", 1100, 64, "timer")]
    [InlineData("Vulture", 1900, 100, "pause button")]
    [InlineData("Pickup", 700, 64, "score")]
    [InlineData("Spikes", 1700, 992, "jump button")]
    public void SomethingThePlayerMustSeeUnderAHudControlIsNamedWithTheControl(string cls, float x, float y, string control)
    {
        var objects = new List<TestObject> { cls == "Pickup" ? Item(2, x, y) : new TestObject(cls, x, y, 64, cls == "Spikes" ? 32 : 64) };
        var warnings = Warnings(Walled(), [.. objects]);

        Assert.Contains(warnings, w => w.Contains($"under the HUD's {control}"));
    }

    [Fact]
    public void APlanksWholeWayCountsNotOnlyWhereItStarts()
    {
        // A lift starting at mid height in the right part of the map: it comes down over the jump button.
        var lift = new TestObject("MovingPlatform", 1536, 512, 128, 32, "", new TestProperty("type", "int", 0), new TestProperty("width", "int", 2));
        Assert.Contains(Warnings(Walled(), lift), w => w.Contains("way of") && w.Contains("jump button"));
    }
}
