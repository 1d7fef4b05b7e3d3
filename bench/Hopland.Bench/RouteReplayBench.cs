using BenchmarkDotNet.Attributes;
using Hopland.LevelChecker;

namespace Hopland.Bench;

/// <summary>
/// One replay of a level's committed route from the program's start, as the route tests and the
/// level bot play it (the bot plays thousands of them; a replay should stay well under a second).
/// </summary>
[MemoryDiagnoser]
public class RouteReplayBench
{
    private static readonly string ContentRoot = Path.Combine(AppContext.BaseDirectory, "Assets");
    private Route _route = null!;

    [Params(101, 201)]
    public int Level { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var table = new LevelTable(ContentRoot);
        var level = table.Level(Level) ?? throw new InvalidOperationException($"level {Level} is not in the table");
        _route = Route.Load(Route.FileOf(table.LevelsFolder, level.scene, 1));
    }

    [Benchmark]
    public RouteResult Replay()
    {
        using var run = new LevelRun(Level, 1, ContentRoot);
        var result = RouteResult.Play(run, _route.Frames, Checker.Tail);
        return result.ThreeStars ? result : throw new InvalidOperationException($"level {Level}: {result}");
    }
}
