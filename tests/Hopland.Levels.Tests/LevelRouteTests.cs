using Hopland.LevelChecker;

namespace Hopland.Levels.Tests;

/// <summary>
/// Every level is proven by its committed route, played on the real game headless as the program
/// plays an input script, and every level can also be lost.
/// </summary>
public class LevelRouteTests
{
    [Theory]
    [MemberData(nameof(ShippedLevels.RouteCases), MemberType = typeof(ShippedLevels))]
    public void TheCommittedRouteFinishesTheLevelWithThreeStars(int levelId, int heroId)
    {
        var table = ShippedLevels.Levels;
        var level = table.Level(levelId)!;
        Assert.True(File.Exists(table.MapFile(level)), $"level {levelId}: no map {level.scene}.tmj");
        var file = Route.FileOf(table.LevelsFolder, level.scene, heroId);
        Assert.True(File.Exists(file), $"{Path.GetFileName(file)} is missing: run the level checker (docs/levels.md)");

        using var run = new LevelRun(levelId, heroId, ShippedLevels.ContentRoot);
        var result = RouteResult.Play(run, Route.Load(file).Frames, Checker.Tail);

        Assert.True(result.ThreeStars, $"{Path.GetFileName(file)}: {result}");
    }

    [Theory]
    [MemberData(nameof(ShippedLevels.TableLevels), MemberType = typeof(ShippedLevels))]
    public void AHeroThatOnlyStandsLosesTheLevel(int levelId)
    {
        var row = ShippedLevels.Levels.Level(levelId)!;
        Assert.True(File.Exists(ShippedLevels.Levels.MapFile(row)), $"level {levelId}: no map {row.scene}.tmj");
        using var run = new LevelRun(levelId, 1, ShippedLevels.ContentRoot);
        // The timer's kill, or an enemy's before it; then the ghost rises.
        var result = RouteResult.Play(run, [], (int)((row.time + 30) / LevelRun.Delta));

        Assert.True(result.Dead, $"level {levelId}: {result}");
        Assert.False(result.Won);
    }
}
