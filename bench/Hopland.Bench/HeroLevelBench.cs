using BenchmarkDotNet.Attributes;
using Hopland.Content;
using Hopland.Content.Levels;
using Hopland.Engine.Core;
using Hopland.Engine.Platform;
using Hopland.Game.core;
using Hopland.Game.level;

namespace Hopland.Bench;

/// <summary>
/// One frame of a level in play, headless: the hero standing on the floor with four moving
/// platforms, three ladders and ten hazards around it (Maps/HeroBench.tmj, started as the first
/// forest level). The only allocation left is the level timer's record once a second.
/// </summary>
[MemoryDiagnoser]
public class HeroLevelBench
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new EngineOptions { Seed = 1, DataDir = Path.Combine(Path.GetTempPath(), "hopland-bench-hero") });
        GameBootstrap.Start(_host, new GameLaunchOptions { StartLevel = 101 });
        var file = Path.Combine(AppContext.BaseDirectory, "Maps", "HeroBench.tmj");
        LevelScenes.Register(LevelLoader.Parse(File.ReadAllText(file), "Level_Forest_01.tmj"));
        _host.StepUntil(InLevel, 3000, 1f / 100f);
        // Past the fade and the hero's start, its landing and its first second of invincibility.
        _host.StepFrames(300, 1f / 100f);
        var hero = SceneObject.FindWithTag(GameLevelPlayer.PlayerTag)?.GetComponent<GameLevelPlayer>();
        if (!InLevel() || hero is not { isPrepare: true } || hero.Transform.Parent == null)
            throw new InvalidOperationException("the bench level did not start with its hero standing");
    }

    private static bool InLevel() =>
        GameMain.Instance is { } main && main.gameModules.Count > 0 && main.StateMgr.CurrentState is GameStateGame;

    [Benchmark]
    public void Frame() => _host.Step(1f / 100f);
}
