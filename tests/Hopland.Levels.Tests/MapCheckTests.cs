using Hopland.Content.Levels;
using Hopland.LevelChecker;

namespace Hopland.Levels.Tests;

/// <summary><c>LevelChecker --map</c>: a player's map checked as a shipped level is, and the template the game ships for them.</summary>
public class MapCheckTests
{
    private static readonly string Template = Path.Combine(ShippedLevels.ContentRoot, "LevelTemplate", "my_level.tmj");

    [Fact]
    public void TheShippedTemplatePassesTheValidatorAndTheCheckerWithAFairThreeStarRoute()
    {
        var table = new LevelTable(ShippedLevels.ContentRoot);
        var level = table.AddMap(Template);
        Assert.Equal("我的第一关", level.name);
        Assert.Empty(table.Warnings(level));
        var said = new List<string>();

        var outcome = Assert.Single(new Checker(table, force: false, said.Add).Check([level], null));

        Assert.True(outcome.Ok, outcome.What + " | " + string.Join(" | ", said));
        Assert.StartsWith("route kept", outcome.What);   // its notes name where the map lies here
        Assert.True(outcome.Result!.ThreeStars);
        Assert.True(outcome.Slowdown <= TimeStar.MaxSlowdown);
        Assert.True(outcome.Tolerance!.Holds, outcome.Tolerance.ToString());
    }

    [Fact]
    public void AMapWhoseTilesetClimbsOutOfItsFolderIsRefusedWithExitCodeTwoNamingTheFileAndTheRule()
    {
        var folder = Directory.CreateTempSubdirectory("hopland-mapcheck").FullName;
        try
        {
            var map = Path.Combine(folder, "climb.tmj");
            File.WriteAllText(map, File.ReadAllText(Template).Replace("\"source\":\"tiles_forest.tsj\"", "\"source\":\"../../Levels/tiles_forest.tsj\"")
                .Replace("\"source\": \"tiles_forest.tsj\"", "\"source\": \"../../Levels/tiles_forest.tsj\""));
            var error = new StringWriter();
            var old = Console.Error;
            Console.SetError(error);
            int code;
            try { code = Program.Main(["--map", map]); }
            finally { Console.SetError(old); }

            Assert.Equal(2, code);
            Assert.Contains($"{map}: tileset '../../Levels/tiles_forest.tsj' leaves the map's folder", error.ToString());
            Assert.Throws<LevelMapException>(() => new LevelTable(ShippedLevels.ContentRoot).AddMap(map));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}
