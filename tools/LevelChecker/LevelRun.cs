using Hopland.Content;
using Hopland.Engine.Core;
using Hopland.Engine.Input;
using Hopland.Engine.Platform;
using Hopland.Game.core;
using Hopland.Game.data;
using Hopland.Game.level;

namespace Hopland.LevelChecker;

/// <summary>
/// The real game, headless, started straight in one level as one hero, the way
/// <c>--level ID --hero N --fixed-delta 0.01 --seed 1</c> starts the program: frame 1 is the program's
/// first frame, and the keys of frame N go down before frame N's update, as an input script's do.
/// A player's own map starts the way <c>--level-file MAP.tmj</c> does.
/// </summary>
public sealed class LevelRun : IDisposable
{
    public const float Delta = 0.01f;
    public const int Seed = 1;

    private readonly HeadlessHost host;
    private readonly string dataDir;
    private readonly bool ownsDataDir;
    private Pad held;
    private GameLevelPlayer? player;
    private GameLevelPortal? portal;

    public LevelRun(int levelId, int heroId, string contentRoot)
        : this(levelId, null, heroId, contentRoot, null, new GameLaunchOptions { StartLevel = levelId, Hero = heroId }) { }

    /// <summary>A player's own map, with the data folder <paramref name="dataDir"/> (kept) or a fresh one (removed at the end).</summary>
    public LevelRun(string mapFile, int heroId, string contentRoot, string? dataDir = null)
        : this(0, Path.GetFullPath(mapFile), heroId, contentRoot, dataDir,
            new GameLaunchOptions { StartLevelFile = Path.GetFullPath(mapFile), Hero = heroId }) { }

    /// <summary>The game from its start, the hero chosen, for a road through the menus that <see cref="InRun"/> walks.</summary>
    public static LevelRun AtMenus(int heroId, string contentRoot, string dataDir) =>
        new(0, null, heroId, contentRoot, dataDir, new GameLaunchOptions { Hero = heroId });

    /// <summary>Runs <paramref name="step"/> with this run's game current (to press the menus' buttons).</summary>
    public T InRun<T>(Func<T> step)
    {
        EngineRun.MakeCurrent(host.Run);
        return step();
    }

    private LevelRun(int levelId, string? mapFile, int heroId, string contentRoot, string? dataDir, GameLaunchOptions options)
    {
        LevelId = levelId;
        MapFile = mapFile;
        HeroId = heroId;
        ownsDataDir = dataDir == null;
        this.dataDir = dataDir ?? Path.Combine(Path.GetTempPath(), "hopland-levelrun-" + Guid.NewGuid().ToString("N"));
        host = new HeadlessHost(new EngineOptions
        {
            Seed = Seed,
            DataFolderName = "hopland",
            DataDir = this.dataDir,
            ContentRoot = contentRoot,
            RethrowCallbackFailures = true,
        });
        GameBootstrap.Start(host, options);
        // thousands of replays of one map, none of them edited meanwhile: no run watches the file
        EngineRun.MakeCurrent(host.Run);
        Hopland.Content.Levels.CustomMaps.WatchSaves = false;
    }

    /// <summary>The level of the table played; 0 for a map file.</summary>
    public int LevelId { get; }
    /// <summary>The player's own map played, or null for a level of the table.</summary>
    public string? MapFile { get; }
    public int HeroId { get; }

    /// <summary>Frames played so far (the number of the last one).</summary>
    public int Frame { get; private set; }

    /// <summary>Plays one frame with these keys held.</summary>
    public void Step(Pad pad)
    {
        EngineRun.MakeCurrent(host.Run);
        if (pad != held)
        {
            PadKeys.Change(held, pad);
            held = pad;
        }
        Frame++;
        host.Update(Delta);
    }

    /// <summary>The game's host, in this run.</summary>
    public GameMain Main
    {
        get
        {
            EngineRun.MakeCurrent(host.Run);
            return GameMain.Instance!;
        }
    }

    /// <summary>The hero, once the level has made it.</summary>
    public GameLevelPlayer? Player
    {
        get
        {
            if (player != null && !player.IsDestroyed) return player;
            EngineRun.MakeCurrent(host.Run);
            player = SceneObject.FindWithTag(GameLevelPlayer.PlayerTag)?.GetComponent<GameLevelPlayer>();
            return player;
        }
    }

    public GameLevelPortal? Portal
    {
        get
        {
            if (portal != null && !portal.IsDestroyed) return portal;
            EngineRun.MakeCurrent(host.Run);
            portal = SceneObject.Find("Level")?.GetComponentInChildren<GameLevelPortal>();
            return portal;
        }
    }

    /// <summary>The hero has started: it moves and the level timer runs.</summary>
    public bool Ready => Player is { isPrepare: true } && Portal != null;

    /// <summary>Moves the hero sideways by <paramref name="dx"/>, as if it had let go of a key a little early or late.</summary>
    public void Nudge(float dx)
    {
        if (Player is not { } p) return;
        EngineRun.MakeCurrent(host.Run);
        p.Transform.Position += new System.Numerics.Vector3(dx, 0f, 0f);
    }

    /// <summary>The hero has started and the screen no longer covers the play: keys reach the hero.</summary>
    public bool TakesKeys
    {
        get
        {
            if (!Ready) return false;
            EngineRun.MakeCurrent(host.Run);
            return !InputGate.Blocked;
        }
    }

    public bool Won => Portal?.IsComplete == true;

    public bool Dead => Player?.isDead == true;

    public LevelElem Row
    {
        get
        {
            EngineRun.MakeCurrent(host.Run);
            return ConfigBase.Instance.levelConfig.levelDatas[LevelId];
        }
    }

    /// <summary>The level's time: its row's, or what the map file says of itself.</summary>
    public int LevelTime
    {
        get
        {
            EngineRun.MakeCurrent(host.Run);
            return LevelChoice.TimeOfSelected();
        }
    }

    /// <summary>The stars the level gives now (as the exit would count them if reached this frame).</summary>
    public int Stars => Portal is { } p ? GameLevelPortal.Stars(p.isEatStar, p.restTime, LevelTime) : 0;

    /// <summary>Waits for the files the run is writing (the records of a won level).</summary>
    public void FinishWrites()
    {
        EngineRun.MakeCurrent(host.Run);
        host.FinishWrites();
    }

    public void Dispose()
    {
        // A player's map is watched for saves while it plays: the bot makes thousands of runs, and each
        // left open would keep its watcher (the system allows a user about a thousand).
        host.Close();
        if (!ownsDataDir) return;
        try { if (Directory.Exists(dataDir)) Directory.Delete(dataDir, true); } catch (IOException) { }
    }
}
