using System.Numerics;
using Hopland.Content;
using Hopland.Engine.Core;
using Hopland.Engine.Platform;
using Hopland.Game.level;
using Hopland.Game.replay;
using Hopland.LevelChecker;

namespace Hopland.Levels.Tests;

/// <summary>A run recorded as the window plays it, kept as the level's best, replayed and raced as a ghost.</summary>
public class ReplayTests
{
    private const int Level = 101;

    // Window deltas wander around the frame rate; the replay must not depend on them being even.
    private static readonly float[] Jitter = [0.0093f, 0.0107f, 0.0101f, 0.0098f, 0.0112f, 0.0089f, 0.0100f];

    private sealed record Recorded(string File, int Score, int Stars, Vector3 HeroAt, string DataDir);

    /// <summary>Plays the level's route with wandering deltas until it is won; the best run is then in replays/.</summary>
    private static Recorded RecordWin(ReplayStage stage, float[]? deltas = null, bool pause = false)
    {
        var jitter = deltas ?? Jitter;
        var table = ShippedLevels.Levels;
        var route = Route.Load(Route.FileOf(table.LevelsFolder, table.Level(Level)!.scene, 1)).Frames;
        // The route's keys start once the level takes them (the fade's cover gone, the hero born).
        int first = 0;
        while (first < route.Count && route[first] == Pad.None) first++;
        int i = 0;
        for (; i < 3000 && !stage.Read(() => stage.Hero is { isPrepare: true } && !Engine.Input.InputGate.Blocked); i++)
            stage.Step(jitter[i % jitter.Length]);
        if (pause)
        {
            // The HUD's pause button by the pointer, held a few frames as a hand does; then Escape goes on.
            stage.Read(() => { Engine.Input.Pointer.Down(1215f, 662f); return 0; });
            for (int p = 0; p < 8; p++, i++) stage.Step(jitter[i % jitter.Length]);
            stage.Read(() => { Engine.Input.Pointer.Up(1215f, 662f); return 0; });
            for (int p = 0; p < 40; p++, i++) stage.Step(jitter[i % jitter.Length]);
            Assert.True(stage.Read(() => stage.Main.UIMgr.IsShow(Hopland.Game.ui.UIPanelType.UIPanelMapPause)), "the pause button did not pause");
            stage.Read(() => { Engine.Input.Keyboard.Press(Engine.Input.Key.Escape); return 0; });
            for (int p = 0; p < 6; p++, i++) stage.Step(jitter[i % jitter.Length]);
            stage.Read(() => { Engine.Input.Keyboard.Release(Engine.Input.Key.Escape); return 0; });
            for (int p = 0; p < 30; p++, i++) stage.Step(jitter[i % jitter.Length]);
            Assert.False(stage.Read(() => stage.Main.UIMgr.IsShow(Hopland.Game.ui.UIPanelType.UIPanelMapPause)), "Escape did not go on");
        }
        for (int k = first; k < route.Count + Checker.Tail && !stage.Won; k++, i++)
            stage.Step(jitter[i % jitter.Length], k < route.Count ? route[k] : Pad.None);
        Assert.True(stage.Won, "the route did not win the level with wandering deltas");
        // The frame after the win the portal has its result.
        stage.Step(0.01f);
        stage.FinishWrites();
        var portal = stage.Portal!;
        int stars = stage.Read(() => GameLevelPortal.Stars(portal.isEatStar, portal.restTime, table.Level(Level)!.time));
        var file = stage.Read(() => ReplayStore.PathOf(Level));
        Assert.True(File.Exists(file), "no best run was kept");
        return new Recorded(file, portal.GameScore, stars, stage.Hero!.Transform.Position, stage.DataDir);
    }

    [Fact]
    public void ARunRecordedWithWanderingDeltasReplaysToTheSameResultAndItsGhostPathIsTheHerosPath()
    {
        using var play = new ReplayStage(new GameLaunchOptions { StartLevel = Level, Hero = 1 });
        var recorded = RecordWin(play, pause: true);
        var replay = play.Read(() => ReplayFile.Load(recorded.File));
        Assert.Equal((recorded.Score, recorded.Stars), (replay.Score, replay.Stars));
        var saveBefore = File.ReadAllBytes(Path.Combine(recorded.DataDir, "save01.data"));

        // Another program run, on the same save, stepped evenly at another rate, with another seed.
        using var watch = new ReplayStage(new GameLaunchOptions { Replay = replay }, seed: 77);
        Directory.CreateDirectory(watch.DataDir);
        File.WriteAllBytes(Path.Combine(watch.DataDir, "save01.data"), saveBefore);
        var path = new List<GhostSample>();
        bool probed = false;
        for (int i = 0; i < 20000 && !watch.Read(() => Engine.Platform.Application.QuitRequested); i++)
        {
            watch.Step(1f / 60f);
            if (!probed && watch.Hero is { } hero)
            {
                watch.Read(() => hero.SceneObject.AddComponent<PathProbe>().path = path);
                probed = true;
            }
        }
        Assert.True(watch.Won, "the replay did not win the level");
        Assert.Equal(recorded.Score, watch.Portal!.GameScore);
        Assert.Equal(recorded.HeroAt, watch.Hero!.Transform.Position);
        watch.FinishWrites();
        Assert.Equal(saveBefore, File.ReadAllBytes(Path.Combine(watch.DataDir, "save01.data")));

        // The ghost stream is the path the hero took, step by step from its birth.
        var ghost = new List<GhostSample>();
        var reader = new ReplayReader(replay.Ghost);
        var at = (0, 0);
        for (int i = 0; i < replay.GhostCount; i++) ghost.Add(GhostTrack.Read(ref reader, ref at));
        Assert.True(ghost.Count > 100);
        Assert.True(path.Count >= ghost.Count, $"the replayed hero made {path.Count} steps, the ghost {ghost.Count}");
        for (int i = 0; i < ghost.Count; i++)
        {
            Assert.True(MathF.Abs(ghost[i].X - path[i].X) <= 0.5f / GhostTrack.Unit && MathF.Abs(ghost[i].Y - path[i].Y) <= 0.5f / GhostTrack.Unit,
                $"step {i}: ghost at ({ghost[i].X}, {ghost[i].Y}), hero at ({path[i].X}, {path[i].Y})");
            Assert.Equal((ghost[i].Clip, ghost[i].Frame, ghost[i].FacesLeft), (path[i].Clip, path[i].Frame, path[i].FacesLeft));
        }
    }

    /// <summary>Records what <see cref="ReplayHeroTrail"/> would, for the replayed hero.</summary>
    private sealed class PathProbe : Component
    {
        public List<GhostSample>? path;
        private GameLevelPlayer? hero;

        protected override void Start() => hero = GetComponent<GameLevelPlayer>();

        protected override void FixedUpdate()
        {
            if (hero is { isPrepare: true } && !hero.isComplete) path?.Add(ReplayHeroTrail.SampleOf(hero));
        }
    }

    [Fact]
    public void AReplayOfEvenFramesBecomesARouteThatWinsAsItDidAndThatRouteBecomesTheSameReplay()
    {
        using var play = new ReplayStage(new GameLaunchOptions { StartLevel = Level, Hero = 1 });
        var recorded = RecordWin(play, [LevelRun.Delta]);
        var replay = play.Read(() => ReplayFile.Load(recorded.File));

        var (route, notes, result) = RouteReplay.ToRoute(replay, ShippedLevels.ContentRoot);
        Assert.Empty(notes);
        Assert.True(result.Won, result.ToString());
        Assert.Equal((replay.Score, replay.Stars), (result.Score, result.Stars));

        var (again, _) = RouteReplay.ToReplay(Level, 1, Route.Parse(route.ToScript()), ShippedLevels.ContentRoot);
        Assert.NotNull(again);
        Assert.Equal(replay.Frames, again.Frames);
        Assert.Equal(replay.Ghost, again.Ghost);
        Assert.Equal(replay.Digest, again.Digest);
    }

    [Fact]
    public void AReplayOfWanderingFramesBecomesARouteThatSaysSo()
    {
        using var play = new ReplayStage(new GameLaunchOptions { StartLevel = Level, Hero = 1 });
        var replay = play.Read(() => ReplayFile.Load(RecordWin(play).File));
        var (_, notes, _) = RouteReplay.ToRoute(replay, ShippedLevels.ContentRoot);
        Assert.Contains(notes, n => n.Contains("do not last 0.01 s", StringComparison.Ordinal));
    }

    [Fact]
    public void WatchingFromTheLevelSelectChangesNothingAndTheBestRunRacesANewPlayAsAGhostUnlessTurnedOff()
    {
        string file;
        using (var play = new ReplayStage(new GameLaunchOptions { StartLevel = Level, Hero = 1 }))
        {
            file = Path.Combine(Path.GetTempPath(), "hopland-best-" + Guid.NewGuid().ToString("N") + ReplayFile.Extension);
            File.Copy(RecordWin(play).File, file);
        }
        try
        {
            // A player who never finished the level is given a friend's run of it.
            using var menus = new ReplayStage(new GameLaunchOptions());
            menus.Step(0.01f);
            menus.Read(() => { menus.Main.StateMgr.EnterState<Hopland.Game.core.GameStateInit>(); return 0; });
            for (int i = 0; i < 600 && !menus.Read(() => menus.Main.StateMgr.CurrentState is Hopland.Game.core.GameStateMenu); i++) menus.Step(0.01f);
            var kept = menus.Read(() => ReplayStore.PathOf(Level));
            Directory.CreateDirectory(Path.GetDirectoryName(kept)!);
            File.Copy(file, kept);
            menus.FinishWrites();
            var save = Path.Combine(menus.DataDir, "save01.data");
            var saveBefore = File.ReadAllBytes(save);
            var run = menus.Read(() => menus.Main.DataMgr.RunData);
            run.adCount = 2;

            // The level select, as the theme select opens it, shows the card's 观看最佳.
            var select = menus.Read(() =>
            {
                var ui = menus.Main.UIMgr;
                ui.HidePanel(Hopland.Game.ui.UIPanelType.UIPanelMainMenu, false);
                run.sel_theme = LevelChoice.ThemeOf(Level);
                ui.ShowPanel(Hopland.Game.ui.UIPanelType.UIPanelLevelSelect, Array.Empty<object>());
                return (Hopland.Game.panels.menu.UIPanelLevelSelect)ui.GetPanel(Hopland.Game.ui.UIPanelType.UIPanelLevelSelect)!;
            });
            for (int i = 0; i < 60; i++) menus.Step(0.01f);
            var card = select.levelItems.Single(c => c.level == Level);
            Assert.True(menus.Read(() => card.btnWatch!.SceneObject.ActiveInHierarchy));
            Assert.False(menus.Read(() => select.levelItems.Single(c => c.level == Level + 1).btnWatch!.SceneObject.ActiveInHierarchy));
            menus.Read(() => { card.OnBtnWatch(); return 0; });
            Assert.True(menus.Read(() => menus.Main.ReplayMgr.IsWatching));
            for (int i = 0; i < 6000 && !menus.Won; i++) menus.Step(0.01f);
            Assert.True(menus.Won, "the watched run did not reach the exit");
            for (int i = 0; i < 1200 && !menus.Read(() => menus.Main.StateMgr.CurrentState is Hopland.Game.core.GameStateMenu); i++) menus.Step(0.01f);
            menus.FinishWrites();

            var record = menus.Read(() => menus.Main.DataMgr.GameData.GetGameLevelData(Level)!);
            Assert.Equal((0, 0), (record.level_score, record.level_star));
            Assert.Equal(Level, menus.Read(() => menus.Main.DataMgr.GameData.current_level));
            Assert.Equal(2, run.adCount);
            Assert.Equal(saveBefore, File.ReadAllBytes(save));
            Assert.Equal(File.ReadAllBytes(file), File.ReadAllBytes(kept));
            Assert.True(menus.Read(() => menus.Main.UIMgr.IsShow(Hopland.Game.ui.UIPanelType.UIPanelLevelSelect)));
            Assert.False(menus.Read(() => menus.Main.ReplayMgr.IsWatching));

            // A new play of the level: the ghost goes where the best run's hero went, step by step.
            using var again = new ReplayStage(new GameLaunchOptions { StartLevel = Level, Hero = 1 }, menus.DataDir + "-again");
            Directory.CreateDirectory(Path.Combine(again.DataDir, ReplayStore.FolderName));
            File.Copy(file, Path.Combine(again.DataDir, ReplayStore.FolderName, Path.GetFileName(kept)));
            var best = ReplayFile.Load(file);
            var track = new List<GhostSample>();
            var reader = new ReplayReader(best.Ghost);
            var at = (0, 0);
            for (int i = 0; i < best.GhostCount; i++) track.Add(GhostTrack.Read(ref reader, ref at));
            int compared = 0;
            for (int i = 0; i < 1500; i++)
            {
                again.Step(0.01f);
                if (again.Read(() => again.Main.gameModules.Count > 0 ? again.Main.ReplayMgr.Ghost : null) is not { Step: > 0 } ghost) continue;
                if (ghost.Step > track.Count) break;
                var p = again.Read(() => ghost.Transform.Position);
                var s = track[ghost.Step - 1];
                Assert.Equal((s.X, s.Y), (p.X, p.Y));
                compared++;
            }
            Assert.True(compared > 300, $"the ghost was seen on {compared} frames");

            again.Read(() => Hopland.Game.data.PlayerPrefsManager.Instance.IsGhostOn = false);
            using var off = new ReplayStage(new GameLaunchOptions { StartLevel = Level, Hero = 1 }, again.DataDir);
            for (int i = 0; i < 400; i++) off.Step(0.01f);
            Assert.True(off.Hero is { isPrepare: true });
            Assert.Null(off.Read(() => off.Main.ReplayMgr.Ghost));
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void ARunPlayedWithAssistReplaysWithItsAssistAndLeavesTheViewersSettingsAlone()
    {
        var table = ShippedLevels.Levels;
        var route = Route.Load(Route.FileOf(table.LevelsFolder, table.Level(Level)!.scene, 1)).Frames;
        using var play = new ReplayStage(new GameLaunchOptions { StartLevel = Level, Hero = 1 });
        play.Step(0.01f);
        play.Read(() =>
        {
            Hopland.Game.data.PlayerPrefsManager.Instance.GameSpeed = 60;
            Hopland.Game.data.PlayerPrefsManager.Instance.OneHeartPerFall = true;
            return 0;
        });
        for (int i = 0; i < 3000 && !play.Read(() => play.Hero is { isPrepare: true } && !Engine.Input.InputGate.Blocked); i++) play.Step(0.016f);
        Assert.Equal(0.6f, play.Read(() => Clock.TimeScale));
        // Some of the route, slowed: where the hero gets to is all that counts here.
        for (int k = 0; k < 400; k++) play.Step(Jitter[k % Jitter.Length], route[Math.Min(route.Count - 1, 88 + k)]);
        var recorder = play.Read(() => play.Main.ReplayMgr.Recorder);
        var replay = play.Read(() => ReplayFile.Read(ReplayFile.Write(recorder.ToReplay(Hopland.Game.core.GameVersion.Text,
            LevelDataDigest.Of(Level, 1)!, 0, 0))));
        var heroAt = play.Hero!.Transform.Position;
        Assert.Equal((60, true), (replay.GameSpeed, replay.OneHeartPerFall));

        using var watch = new ReplayStage(new GameLaunchOptions { Replay = replay });
        var player = (ReplayPlayer?)null;
        for (int i = 0; i < 5000 && player is not { Ended: true }; i++)
        {
            watch.Step(0.01f);
            player ??= watch.Read(() => watch.Main.gameModules.Count > 0 ? watch.Main.ReplayMgr.Player : null);
        }
        Assert.True(player is { Ended: true });
        Assert.Equal(heroAt, watch.Hero!.Transform.Position);
        Assert.Equal(0.6f, watch.Read(() => Clock.TimeScale));
        var prefs = watch.Read(() => Hopland.Game.data.PlayerPrefsManager.Instance);
        Assert.Equal((100, false), (prefs.GameSpeed, prefs.OneHeartPerFall));
    }

    /// <summary>The menus of a player whose data folder holds <paramref name="best"/> as level 101's best run.</summary>
    [Fact]
    public void AKeptRunThatCanNoLongerBePlayedGivesWayToTheNextWinThoughItScoresNoBetter()
    {
        byte[] save, cut;
        int score;
        using (var first = new ReplayStage(new GameLaunchOptions { StartLevel = Level, Hero = 1 }))
        {
            var recorded = RecordWin(first);
            score = recorded.Score;
            save = File.ReadAllBytes(Path.Combine(recorded.DataDir, "save01.data"));
            var bytes = File.ReadAllBytes(recorded.File);
            cut = bytes[..(bytes.Length / 2)];
        }
        // The same progress, and a best run this game cannot play (as one of an older version is).
        var dir = Path.Combine(Path.GetTempPath(), "hopland-replay-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(dir, ReplayStore.FolderName));
        File.WriteAllBytes(Path.Combine(dir, "save01.data"), save);
        var kept = Path.Combine(dir, ReplayStore.FolderName, $"level-{Level}{ReplayFile.Extension}");
        File.WriteAllBytes(kept, cut);
        using var again = new ReplayStage(new GameLaunchOptions { StartLevel = Level, Hero = 1 }, dir);

        var second = RecordWin(again);

        Assert.Equal(score, second.Score);
        Assert.Equal(kept, second.File);
        var best = again.Read(() => ReplayStore.Load(Level));
        Assert.NotNull(best);
        Assert.Equal(score, best.Score);
    }

    private static ReplayStage MenusWith(string best)
    {
        var menus = new ReplayStage(new GameLaunchOptions());
        menus.Step(0.01f);
        menus.Read(() => { menus.Main.StateMgr.EnterState<Hopland.Game.core.GameStateInit>(); return 0; });
        for (int i = 0; i < 600 && !menus.Read(() => menus.Main.StateMgr.CurrentState is Hopland.Game.core.GameStateMenu); i++) menus.Step(0.01f);
        var kept = menus.Read(() => ReplayStore.PathOf(Level));
        Directory.CreateDirectory(Path.GetDirectoryName(kept)!);
        File.Copy(best, kept);
        return menus;
    }

    [Fact]
    public void FPlaysTwiceAsFastEscapeStopsTheWatchAndARunThatCannotBePlayedIsRefusedWithATipAndLeftAsItIs()
    {
        var file = Path.Combine(Path.GetTempPath(), "hopland-best-" + Guid.NewGuid().ToString("N") + ReplayFile.Extension);
        using (var play = new ReplayStage(new GameLaunchOptions { StartLevel = Level, Hero = 1 })) File.Copy(RecordWin(play).File, file);
        try
        {
            using var menus = MenusWith(file);
            Assert.True(menus.Read(() => menus.Main.ReplayMgr.WatchBest(Level)));
            ReplayPlayer? player = null;
            for (int i = 0; i < 600 && player == null; i++)
            {
                menus.Step(0.01f);
                player = menus.Read(() => menus.Main.ReplayMgr.Player);
            }
            Assert.NotNull(player);
            for (int i = 0; i < 50; i++) menus.Step(0.01f);
            int before = player.Played;
            menus.Read(() => { Engine.Input.Keyboard.Press(Engine.Input.Key.F); return 0; });
            for (int i = 0; i < 10; i++) menus.Step(0.01f);
            Assert.False(menus.Read(() => Engine.Input.Keyboard.IsHeld(Engine.Input.Key.F)));   // the viewer's F is not the game's
            menus.Read(() => { Engine.Input.Keyboard.Release(Engine.Input.Key.F); return 0; });
            Assert.True(player.Fast);
            Assert.Equal(before + 20, player.Played);

            menus.Read(() => { Engine.Input.Keyboard.Press(Engine.Input.Key.Escape); return 0; });
            menus.Step(0.01f);
            menus.Read(() => { Engine.Input.Keyboard.Release(Engine.Input.Key.Escape); return 0; });
            for (int i = 0; i < 600 && !menus.Read(() => menus.Main.UIMgr.IsShow(Hopland.Game.ui.UIPanelType.UIPanelLevelSelect)); i++) menus.Step(0.01f);
            Assert.True(menus.Read(() => menus.Main.UIMgr.IsShow(Hopland.Game.ui.UIPanelType.UIPanelLevelSelect)));
            Assert.False(menus.Read(() => menus.Main.ReplayMgr.IsWatching));
            Assert.False(menus.Won);

            // A kept file cut in half: refused, told, and left exactly as it was with nothing beside it.
            var kept = menus.Read(() => ReplayStore.PathOf(Level));
            var bytes = File.ReadAllBytes(file);
            File.WriteAllBytes(kept, bytes[..(bytes.Length / 2)]);
            var entries = Directory.GetFileSystemEntries(menus.DataDir, "*", SearchOption.AllDirectories).Order().ToArray();
            var tips = menus.Read(() => (Hopland.Game.panels.level.UIPanelTips)menus.Main.UIMgr.GetPanel(Hopland.Game.ui.UIPanelType.UIPanelTips)!);
            int shown = tips.hintGos.Count(t => t.ActiveSelf);
            Assert.False(menus.Read(() => menus.Main.ReplayMgr.WatchBest(Level)));
            menus.Step(0.01f);
            Assert.False(menus.Read(() => menus.Main.ReplayMgr.IsWatching));
            Assert.Equal(shown + 1, tips.hintGos.Count(t => t.ActiveSelf));
            Assert.Equal(bytes[..(bytes.Length / 2)], File.ReadAllBytes(kept));
            menus.FinishWrites();
            Assert.Equal(entries, Directory.GetFileSystemEntries(menus.DataDir, "*", SearchOption.AllDirectories).Order().ToArray());
        }
        finally
        {
            File.Delete(file);
        }
    }
}
