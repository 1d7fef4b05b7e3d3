using BenchmarkDotNet.Attributes;
using Hopland.Content;
using Hopland.Content.Levels;
using Hopland.Engine.Platform;
using Hopland.Game.core;

namespace Hopland.Bench;

/// <summary>
/// One frame of a level in play, headless: twenty enemies of every kind, the hero and the level's
/// objects, on the map Maps/EnemyBench.tmj started as the first forest level.
/// </summary>
[MemoryDiagnoser]
public class EnemyLevelBench
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        DataFolder.Override = Path.Combine(Path.GetTempPath(), "hopland-bench-enemies");
        _host = new HeadlessHost(new EngineOptions { Seed = 1 });
        GameBootstrap.Start(_host, new GameLaunchOptions { StartLevel = 101 });
        var file = Path.Combine(AppContext.BaseDirectory, "Maps", "EnemyBench.tmj");
        LevelScenes.Register(LevelLoader.Parse(File.ReadAllText(file), "Level_Forest_01.tmj"));
        _host.StepUntil(() => GameMain.Instance?.StateMgr.CurrentState is GameStateGame, 3000, 1f / 100f);
        // Past the fade, the hero's start and the ghosts' first second.
        _host.StepFrames(300, 1f / 100f);
        if (GameMain.Instance?.StateMgr.CurrentState is not GameStateGame)
            throw new InvalidOperationException("the bench level did not start");
    }

    [Benchmark]
    public void Frame() => _host.Step(1f / 100f);
}
