using System.Text.Json.Nodes;
using Hopland.Game.data;
using Hopland.LevelChecker;

namespace Hopland.Levels.Tests;

/// <summary>A player's own map, a renamed copy of a shipped one, played as --level-file plays it.</summary>
public sealed class CustomLevelTests : IDisposable
{
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "hopland-custom-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(dataDir, true); } catch (IOException) { }
    }

    [Fact]
    public void ACopyOfAShippedMapWinsThreeStarsKeptInTheCustomRecordsAndTheSaveIsLeftAlone()
    {
        var levels = Directory.CreateDirectory(Path.Combine(dataDir, "levels")).FullName;
        var map = Path.Combine(levels, "my_forest.tmj");
        File.Copy(Path.Combine(ShippedLevels.ContentRoot, "Levels", "Level_Forest_01.tmj"), map);
        var route = Route.Load(Path.Combine(ShippedLevels.ContentRoot, "Levels", "Level_Forest_01.route"));
        var save = Path.Combine(dataDir, GameDataManager.SaveFileName);

        // A first run makes the new game's save, as the first start of the game does.
        using (var first = new LevelRun(map, 1, ShippedLevels.ContentRoot, dataDir))
        {
            while (!first.Ready) first.Step(Pad.None);
            first.FinishWrites();
        }
        var saveAtStart = File.ReadAllBytes(save);
        using (var run = new LevelRun(map, 1, ShippedLevels.ContentRoot, dataDir))
        {
            var result = RouteResult.Play(run, route.Frames, Checker.Tail);
            run.FinishWrites();
            Assert.True(result.ThreeStars, result.ToString());
            Assert.Equal(60, result.LevelTime); // a map without a "time" property
        }

        var records = new CustomLevelRecords(dataDir);
        records.Load();
        Assert.Equal(3, records.Get("my_forest.tmj")?.level_star);
        Assert.True(records.GetScoreNum("my_forest.tmj") > 0);
        // The save is the new game's, byte for byte: level 101's record never saw the custom win.
        Assert.Equal(saveAtStart, File.ReadAllBytes(save));
        var progress = LocalGameData.Parse((JsonObject)JsonNode.Parse(GameDataManager.Decode(File.ReadAllText(save))!)!);
        Assert.Equal(0, progress.GetGameLevelData(101)!.level_star);
        Assert.Equal(101, progress.current_level);
    }
}
