using BenchmarkDotNet.Attributes;
using Hopland.Content;
using Hopland.Engine.Platform;
using Hopland.Game.core;

namespace Hopland.Bench;

/// <summary>One frame of the real game's logic on the headless host while level 101 is played (budget 0.1 ms).</summary>
[MemoryDiagnoser]
public class LevelFrameBench
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new EngineOptions { Seed = 1, DataDir = Path.Combine(Path.GetTempPath(), "hopland-bench-level") });
        GameBootstrap.Start(_host, new GameLaunchOptions { StartLevel = 101 });
        if (!_host.StepUntil(() => GameMain.Instance is { gameModules.Count: > 0 } main && main.StateMgr.CurrentState is GameStateGame, 600))
            throw new InvalidOperationException("level 101 did not start");
        _host.StepFrames(200);
    }

    [Benchmark]
    public void Frame() => _host.Step(1f / 100f);
}
