using Hopland.LevelChecker;

namespace Hopland.Levels.Tests;

/// <summary>
/// Every level is proven by its committed route, played on the real game headless as the program
/// plays an input script, with a time star that asks something; no level's start lets the hero
/// walk off the map; and every level can also be lost.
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
        // The time star asks something: a run 2.5 times as slow as the route, with the same items, loses it.
        Assert.True(TimeStar.Slowdown(result) <= TimeStar.MaxSlowdown,
            $"{Path.GetFileName(file)}: a run {TimeStar.Slowdown(result):F2} times as slow keeps the time star; lower the level's time (docs/levels.md)");
    }

    [Theory]
    [MemberData(nameof(ShippedLevels.TableLevels), MemberType = typeof(ShippedLevels))]
    public void WalkingLeftFromTheStartForThreeSecondsCostsNoHeart(int levelId)
    {
        using var run = new LevelRun(levelId, 1, ShippedLevels.ContentRoot);
        while (!run.TakesKeys) run.Step(Pad.None);
        int lives = run.Player!.Lives;
        for (int i = 0; i < 300; i++) run.Step(Pad.Left);

        Assert.False(run.Dead, $"level {levelId}: the hero walked off the map");
        Assert.Equal(lives, run.Player!.Lives);
        Assert.True(run.Player.Transform.Position.X > -8f, $"level {levelId}: the hero is past the left side");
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
