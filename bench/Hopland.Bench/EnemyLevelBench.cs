using BenchmarkDotNet.Attributes;
using Hopland.Content;
using Hopland.Content.Levels;
using Hopland.Content.Templates;
using Hopland.Engine.Core;
using Hopland.Engine.Platform;
using Hopland.Game.core;
using Hopland.Game.data;
using Hopland.Game.level;

namespace Hopland.Bench;

/// <summary>
/// One frame of a level in play, headless: twenty enemies of every kind, the hero and the level's
/// objects, on the map Maps/EnemyBench.tmj started as the first forest level. The allocation it
/// shows is the level's event records (enemies touching the hero, the timer's seconds) and, with
/// sound on, the audio manager's one object per splash.
/// </summary>
[MemoryDiagnoser]
public class EnemyLevelBench
{
    private HeadlessHost _host = null!;

    /// <summary>With sound effects off, what the splashes' sound objects cost drops out of the figures.</summary>
    [Params(true, false)]
    public bool Sound { get; set; } = true;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new EngineOptions { Seed = 1, DataDir = Path.Combine(Path.GetTempPath(), "hopland-bench-enemies") });
        GameBootstrap.Start(_host, new GameLaunchOptions { StartLevel = 101 });
        var file = Path.Combine(AppContext.BaseDirectory, "Maps", "EnemyBench.tmj");
        LevelScenes.Register(LevelLoader.Parse(File.ReadAllText(file), "Level_Forest_01.tmj"));
        _host.StepUntil(InLevel, 3000, 1f / 100f);
        _host.Step(1f / 100f);
        // Until the maps' spawn point brings the hero itself, one spawns it where the map says.
        if (SceneObject.FindWithTag(GameLevelPlayer.PlayerTag) == null && SceneObject.Find("Level/Objects/Spawn") is { } spawn)
        {
            var point = new SceneObject("HeroSpawn");
            point.Transform.Position = spawn.Transform.Position;
            LevelThings.SpawnPoint(point);
        }
        _host.Step(1f / 100f);
        var hero = SceneObject.FindWithTag(GameLevelPlayer.PlayerTag)?.GetComponent<GameLevelPlayer>();
        if (!InLevel() || hero == null)
            throw new InvalidOperationException("the bench level did not start with its hero");
        // Twenty enemies end a level within seconds; a hero that cannot be hurt keeps it going.
        hero.invincibleTime = 1e6f;
        PlayerPrefsManager.Instance.IsSoundOn = Sound;
        // Past the fade, the hero's start and the ghosts' first second.
        _host.StepFrames(300, 1f / 100f);
    }

    private static bool InLevel() =>
        GameMain.Instance is { } main && main.gameModules.Count > 0 && main.StateMgr.CurrentState is GameStateGame;

    [Benchmark]
    public void Frame() => _host.Step(1f / 100f);
}
