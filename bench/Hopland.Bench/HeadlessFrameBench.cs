using BenchmarkDotNet.Attributes;
using Hopland.Content;
using Hopland.Engine.Platform;
using Hopland.Game.core;

namespace Hopland.Bench;

/// <summary>One frame of the real game's logic on the headless host, with the menus up.</summary>
[MemoryDiagnoser]
public class HeadlessFrameBench
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new EngineOptions { Seed = 1, DataDir = Path.Combine(Path.GetTempPath(), "hopland-bench") });
        GameBootstrap.Start(_host, new GameLaunchOptions());
        _host.StepFrames(10);
        // past the logo's wait, into the menus
        GameMain.Instance!.StateMgr.EnterState<GameStateInit>();
        _host.StepFrames(300);
    }

    [Benchmark]
    public void Frame() => _host.Step(1f / 100f);
}
