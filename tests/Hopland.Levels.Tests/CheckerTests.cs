using System.Text.RegularExpressions;
using Hopland.LevelChecker;

namespace Hopland.Levels.Tests;

/// <summary>The checker on small maps of the test's own: the bot finds a route, writes it, keeps a good one, refuses what cannot serve.</summary>
public class CheckerTests
{
    // A floor with a block two tiles high in the way; the star sits on the block, the exit at the right.
    private static readonly string[] Ground = Rows(r => r >= 16 ? "################################"
        : r >= 14 ? "............##.................." : "................................");

    private static readonly string Spawn = ScratchContent.Object("SpawnPoint", 128, 896, 64, 128);
    private static readonly string Exit = ScratchContent.Object("Portal", 1856, 896, 64, 128);
    private static readonly string Star = ScratchContent.Object("Pickup", 768, 832, itemType: 0);

    [Fact]
    public void ARouteThatNoLongerFinishesIsSearchedForAgainAndWrittenAndAGoodOneIsKept()
    {
        using var content = new ScratchContent(Ground, Spawn, Exit, Star);
        var table = new LevelTable(content.Root);
        var level = table.Level(101)!;
        var file = Route.FileOf(table.LevelsFolder, level.scene, 1);
        File.WriteAllText(file, "# walks the wrong way\n100 key down A\n");
        var said = new List<string>();
        var checker = new Checker(table, force: false, said.Add) { JudgeFairness = false };

        var first = Assert.Single(checker.Check([level], null));

        Assert.True(first.Ok, first.What);
        Assert.StartsWith("route found", first.What);
        Assert.Contains(said, s => s.Contains("searching again"));
        var written = File.ReadAllText(file);
        Assert.Contains("3 stars", written);
        Assert.True(checker.Play(101, 1, Route.Load(file)).ThreeStars);

        var second = Assert.Single(checker.Check([level], null));
        Assert.Equal("route kept", second.What);
        Assert.Equal(written, File.ReadAllText(file));

        // A longer time for the level: the same keys still win, and the notes say what they prove now,
        // keeping who made the route.
        File.WriteAllText(file, written.Replace("found by the level bot (tools/LevelChecker)", "written by hand"));
        var levels = Path.Combine(content.Root, "Config", "level.json");
        File.WriteAllText(levels, Regex.Replace(File.ReadAllText(levels), $"(\"scene\": \"{content.Scene}\", \"time\": )\\d+", "${1}200"));
        var retimed = new LevelTable(content.Root);
        var third = Assert.Single(new Checker(retimed, force: false, said.Add) { JudgeFairness = false }.Check([retimed.Level(101)!], null));
        Assert.Equal("route kept, its notes brought up to date", third.What);
        Assert.Contains("of 200 left", File.ReadAllText(file));
        Assert.Contains("for hero 1, written by hand.\n", File.ReadAllText(file));
        Assert.Equal(Route.Parse(written).Frames, Route.Load(file).Frames);
    }

    [Fact]
    public void AWonRouteFailsWhenItsLevelsTimeStarAsksNothingAndSaysWhy()
    {
        using var content = new ScratchContent(Ground, Spawn, Exit, Star);
        var levels = Path.Combine(content.Root, "Config", "level.json");
        File.WriteAllText(levels, Regex.Replace(File.ReadAllText(levels), $"(\"scene\": \"{content.Scene}\", \"time\": )\\d+", "${1}60"));
        var table = new LevelTable(content.Root);
        var checker = new Checker(table, force: false, _ => { });

        var outcome = Assert.Single(checker.Check([table.Level(101)!], null));

        // A short walk with the star's ten seconds and 60 s to play: any run keeps the time star.
        Assert.False(outcome.Ok);
        Assert.Contains("UNFAIR: a run", outcome.What);
        Assert.True(outcome.Slowdown > TimeStar.MaxSlowdown);
        Assert.NotNull(outcome.Tolerance);
        Assert.NotEmpty(outcome.Tolerance.Windows);
        Assert.Contains("| 101 | 1 |", FiguresTable.Of([outcome], new Dictionary<int, string>()));
    }

    [Fact]
    public void TheBotsRouteHoldsForAPersonAndAShiftedRunSaysWhereItPartsFromTheRoute()
    {
        using var content = new ScratchContent(Ground, Spawn, Exit, Star);
        var table = new LevelTable(content.Root);
        var level = table.Level(101)!;
        var search = new RouteSearch(101, level.time, 1, content.Root, new LevelGeometry(table.LoadMap(level))) { Jobs = 4 };

        var route = search.Find();

        Assert.NotNull(route);
        Assert.True(search.Tolerance!.Holds, search.Tolerance.ToString());
        // Without its jumps the hero walks into the block's side and stays on the floor, short of it.
        var grounded = route.Frames.Select(p => p & ~Pad.Jump).ToArray();
        var report = ShiftReport.Of(() => table.Run(level, 1), route.Frames, grounded, Checker.Tail);
        Assert.Matches(@"^not finished after .*; from frame \d+ it does not leave the ground, or lands early: the hero is standing at x=-?\d+\.\d\d y=-3\.1\d \(tile column \d+, row 15\) where the route's is rising at .*; it ends standing at x=-2\.\d\d", report);
    }

    [Theory]
    [InlineData(false, "no star item")]                // the bot knows at once that three stars cannot be had
    [InlineData(true, "map cannot serve")]             // the game's loader refuses the map and says why
    public void AMapWithoutAStarOrThatTheGameRefusesHasNoRoute(bool withoutExit, string reason)
    {
        using var content = withoutExit ? new ScratchContent(Ground, Spawn, Star) : new ScratchContent(Ground, Spawn, Exit);
        var table = new LevelTable(content.Root);
        var said = new List<string>();

        var outcome = Assert.Single(new Checker(table, force: false, said.Add).Check([table.Level(101)!], null));

        Assert.False(outcome.Ok);
        Assert.Contains(reason, outcome.What + string.Join("|", said));
        Assert.False(File.Exists(Route.FileOf(table.LevelsFolder, content.Scene, 1)));
    }

    private static string[] Rows(Func<int, string> row) => Enumerable.Range(0, 18).Select(row).ToArray();
}
