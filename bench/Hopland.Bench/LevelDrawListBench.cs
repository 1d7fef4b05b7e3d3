using BenchmarkDotNet.Attributes;
using Hopland.Content;
using Hopland.Engine.Platform;
using Hopland.Engine.Rendering;
using Hopland.Game.core;

namespace Hopland.Bench;

/// <summary>
/// Level 405, the busiest, at 1280x720 with the hero standing: building the frame's real draw list
/// (tiles, figures, HUD) and cutting it into the batches the window draws it in. Nothing is allocated;
/// the setup prints the draw calls and texture binds of the frame.
/// </summary>
[MemoryDiagnoser]
public class LevelDrawListBench
{
    private HeadlessHost _host = null!;
    private readonly DrawList _list = new();
    private readonly FrameBatches _batches = new();

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new EngineOptions
        {
            Seed = 1,
            ScreenWidth = 1280,
            ScreenHeight = 720,
            DataDir = Path.Combine(Path.GetTempPath(), "hopland-bench-405"),
        });
        GameBootstrap.Start(_host, new GameLaunchOptions { StartLevel = 405, Hero = 1 });
        if (!_host.StepUntil(() => GameMain.Instance is { gameModules.Count: > 0 } main && main.StateMgr.CurrentState is GameStateGame, 600))
            throw new InvalidOperationException("level 405 did not start");
        _host.StepFrames(300, 1f / 100f);
        FrameDrawer.Build(_list);
        var (calls, binds) = _batches.Count(_list.Items, 1280, 720);
        Console.WriteLine($"// level 405: {_list.Count} draw list items, {calls} draw calls, {binds} texture binds");
    }

    [Benchmark]
    public void BuildDrawList() => FrameDrawer.Build(_list);

    [Benchmark]
    public (int, int) BuildAndBatch()
    {
        FrameDrawer.Build(_list);
        return _batches.Count(_list.Items, 1280, 720);
    }
}
