using System.Numerics;
using Hopland.Engine.Core;
using Hopland.Engine.Input;
using Hopland.Engine.Platform;
using Hopland.Engine.Rendering;
using Hopland.Game.core;
using Hopland.Game.level;
using Hopland.Game.ui;

namespace Hopland.Game.replay;

/// <summary>
/// Replays in the game. Every level play is recorded from the moment its scene is built; a run that
/// sets the level's best score is kept as the level's best run. A watched replay plays the level
/// from its own recording instead of the devices and changes no progress; the level's best run
/// races the player as a ghost unless the setting turns it off.
/// </summary>
public class ReplayModule : GameModule
{
    /// <summary>How long a watched replay stays on its last screen before it leaves (real seconds).</summary>
    public const float EndHoldSeconds = 3f;
    public const string WatchLabel = "replay_watching";
    public const string WatchLabelFast = "replay_watching_fast";
    public const string CannotKeepTip = "replay_cannot_keep";

    private readonly ReplayRecorder recorder = new();
    private readonly TextDraw label = new() { AlignX = 0.5f, AlignY = 0.5f, Wrap = false };
    private int oldScore, oldStars;
    private Replay? best;
    private bool heroHooked;

    private Replay? pendingWatch;
    private bool pendingQuit;
    private ReplayPlayer? player;
    private bool quitAtEnd;
    private int heroBeforeWatch;
    private float endHold;
    private (int Score, int Stars)? watchResult;
    private bool leaving;

    public ReplayRecorder Recorder => recorder;

    /// <summary>A replay plays (from its level's build until it is left); progress stands still meanwhile.</summary>
    public bool IsWatching => player != null || pendingWatch != null;

    public ReplayPlayer? Player => player;

    /// <summary>The ghost of the level being played, if it has one.</summary>
    public ReplayGhost? Ghost { get; private set; }

    /// <summary>The level's kept best run: where it was last written.</summary>
    public string? LastKeptFile { get; private set; }

    public override void Initialize()
    {
        Scenes.Building += OnBuilding;
        Scenes.Loaded += OnLoaded;
    }

    /// <summary>
    /// Plays <paramref name="replay"/> from its level's start; <paramref name="quit"/> ends the program
    /// after it, else the level select comes back. False, with a tip, when this game cannot play it.
    /// </summary>
    public bool Watch(Replay replay, bool quit)
    {
        var main = GameMain.Instance!;
        if (ReplayCheck.Problem(replay) is { } problem)
        {
            Log.Error($"Replay of level {replay.LevelId} refused: {problem.Message}");
            UITools.ShowHintTipsByKey(ReplayCheck.TipOf(problem.Reason));
            return false;
        }
        pendingWatch = replay;
        pendingQuit = quit;
        heroBeforeWatch = main.DataMgr.RunData.sel_hero;
        LevelChoice.Select(replay.LevelId, replay.HeroId);
        main.ViewMgr.SwichToMapView();
        return true;
    }

    /// <summary>Watches the level's kept best run, or tells the player why it cannot be watched.</summary>
    public bool WatchBest(int levelId)
    {
        try
        {
            if (ReplayStore.Load(levelId) is { } replay) return Watch(replay, quit: false);
        }
        catch (ReplayRefusedException e)
        {
            Log.Error(e.Message);
            UITools.ShowHintTipsByKey(ReplayCheck.TipOf(e.Reason));
        }
        return false;
    }

    /// <summary>The portal tells the result of a completed level.</summary>
    public void LevelCompleted(int score, int stars)
    {
        if (player != null) watchResult = (score, stars);
        if (!recorder.Recording) return;
        recorder.Finish();
        InputTape.Listener = null;
        // The ghost's run was loaded at the start: it is playable; otherwise the file is read to know.
        if (score > oldScore || oldStars == 0 || (best == null && !PlayableBest(recorder.LevelId))) Keep(score, stars);
    }

    private void Keep(int score, int stars)
    {
        if (!recorder.Complete) return;
        var digest = LevelDataDigest.Of(recorder.LevelId, recorder.HeroId);
        if (digest == null) return;
        var bytes = ReplayFile.Write(recorder.ToReplay(Hopland.Game.core.GameVersion.Text, digest, score, stars));
        var path = ReplayStore.PathOf(recorder.LevelId);
        EngineRun.Current.FileWrites.Write(path, bytes, failure =>
        {
            if (failure == null) return;
            Log.Error($"Best run {path} could not be written: {failure.Message}");
            UITools.ShowHintTipsByKey(CannotKeepTip);
        });
        LastKeptFile = path;
    }

    private void OnBuilding(string scene)
    {
        recorder.Finish();
        if (InputTape.Listener == recorder) InputTape.Listener = null;
        heroHooked = false;
        Ghost = null;
        best = null;
        if (player != null) EndWatch();

        var main = GameMain.Instance;
        if (main == null || main.gameModules.Count == 0) return;
        var run = main.DataMgr.RunData;
        var config = data.ConfigBase.Instance.levelConfig;
        if (!config.levelDatas.TryGetValue(run.sel_level, out var row) || row.scene != scene)
        {
            pendingWatch = null;
            return;
        }

        if (pendingWatch is { } watch && watch.LevelId == run.sel_level)
        {
            pendingWatch = null;
            quitAtEnd = pendingQuit;
            Rand.RestoreState(watch.RandState);
            FrameLoop.PhysicsAccumulator = watch.Accumulator;
            player = new ReplayPlayer(watch, Screen.Width, Screen.Height);
            data.PlayerPrefsManager.Instance.ReplayAssist = (watch.GameSpeed, watch.OneHeartPerFall);
            endHold = 0f;
            leaving = false;
            watchResult = null;
            InputTape.Play(player);
            return;
        }
        pendingWatch = null;

        var prefs = data.PlayerPrefsManager.Instance;
        recorder.Begin(run.sel_level, run.sel_hero, Rand.CaptureState(), FrameLoop.PhysicsAccumulator, Screen.Width, Screen.Height,
            prefs.GameSpeed, prefs.OneHeartPerFall);
        InputTape.Listener = recorder;
        var record = main.DataMgr.GameData.GetGameLevelData(run.sel_level);
        oldScore = record?.level_score ?? 0;
        oldStars = record?.level_star ?? 0;
        if (data.PlayerPrefsManager.Instance.IsGhostOn) best = LoadBest(run.sel_level);
    }

    /// <summary>
    /// Whether the level's kept best run can still be played: one from another version, or from the
    /// level as it was before its map changed, gives way to the next win, or the level would never
    /// have a best run again until its old score is beaten.
    /// </summary>
    private static bool PlayableBest(int levelId)
    {
        try
        {
            return ReplayStore.Load(levelId) != null;
        }
        catch (Exception e) when (e is ReplayRefusedException or ReplayFormatException or IOException)
        {
            return false;
        }
    }

    private static Replay? LoadBest(int levelId)
    {
        try
        {
            return ReplayStore.Load(levelId);
        }
        catch (ReplayRefusedException e)
        {
            // The level plays without a ghost; the level select tells why when the run is watched.
            Log.Warning($"No ghost: {e.Message}");
            return null;
        }
    }

    private void OnLoaded(string scene)
    {
        var fade = SceneObject.Find("SMFadeTransition")?.GetComponent<SMFadeTransition>();
        if (player != null && fade != null)
        {
            fade.elapsed = player.Replay.FadeElapsed;
            fade.duration = player.Replay.FadeDuration;
        }
        else if (recorder.Recording && fade != null)
        {
            recorder.FadeElapsed = fade.elapsed;
            recorder.FadeDuration = fade.duration;
        }
    }

    public override void OnUpdate(float deltaTime)
    {
        if (recorder.Recording && !heroHooked && SceneObject.FindWithTag(GameLevelPlayer.PlayerTag) is { } heroObject
            && heroObject.GetComponent<GameLevelPlayer>() is { } hero)
        {
            heroHooked = true;
            heroObject.AddComponent<ReplayHeroTrail>().recorder = recorder;
            if (best != null) Ghost = ReplayGhost.Spawn(best, hero);
        }
        if (player == null) return;
        if (leaving) return;
        if (player.StopRequested || player.Ended && (endHold += Clock.UnscaledDeltaTime) >= EndHoldSeconds)
        {
            Leave();
            return;
        }
        DrawLabel();
    }

    private void DrawLabel()
    {
        float scale = Screen.Height / 720f;
        label.Text = UITools.GetLanguage(player!.Fast ? WatchLabelFast : WatchLabel);
        label.FontSize = 26f * scale;
        label.Width = Screen.Width;
        label.Height = 40f * scale;
        label.Color = new Color(1f, 1f, 1f, 0.9f);
        float top = Screen.Height - 52f * scale;
        label.Transform = Matrix3x2.CreateTranslation(0f, top);
        float width = 640f * scale;
        Overlay.DrawTexture(new Rect((Screen.Width - width) / 2f, top, width, label.Height), Texture.White, new Color(0.1f, 0.07f, 0.16f, 0.55f));
        Overlay.DrawText(label);
    }

    /// <summary>The watch is over: the program ends, or the level select comes back.</summary>
    private void Leave()
    {
        leaving = true;
        var main = GameMain.Instance!;
        var replay = player!.Replay;
        Log.Debug(watchResult is { } r
            ? $"Replay of level {replay.LevelId} ended on {r.Score} points and {r.Stars} stars (recorded: {replay.Score} points, {replay.Stars} stars)"
            : $"Replay of level {replay.LevelId} stopped after {player.Played} of its {replay.FrameCount} frames");
        if (quitAtEnd)
        {
            Application.Quit();
            return;
        }
        // The viewer's devices wait until the menus are built.
        player!.Halt();
        main.UIMgr.HidePanel(UIPanelType.UIPanelMapPause, false);
        main.UIMgr.HidePanel(UIPanelType.UIPanelMapLevel, false);
        Clock.TimeScale = 1f;
        main.ViewMgr.SwichToGameMenu(UIPanelType.UIPanelLevelSelect);
    }

    private void EndWatch()
    {
        if (player == null) return;
        InputTape.Stop(player);
        player = null;
        data.PlayerPrefsManager.Instance.ReplayAssist = null;
        if (GameMain.Instance is { } main) main.DataMgr.RunData.sel_hero = heroBeforeWatch;
    }
}
