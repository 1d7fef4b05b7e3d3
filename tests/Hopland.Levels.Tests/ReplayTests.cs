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
    private static Recorded RecordWin(ReplayStage stage)
    {
        var table = ShippedLevels.Levels;
        var route = Route.Load(Route.FileOf(table.LevelsFolder, table.Level(Level)!.scene, 1)).Frames;
        // The route's keys start once the level takes them (the fade's cover gone, the hero born).
        int first = 0;
        while (first < route.Count && route[first] == Pad.None) first++;
        int i = 0;
        for (; i < 3000 && !stage.Read(() => stage.Hero is { isPrepare: true } && !Engine.Input.InputGate.Blocked); i++)
            stage.Step(Jitter[i % Jitter.Length]);
        for (int k = first; k < route.Count + Checker.Tail && !stage.Won; k++, i++)
            stage.Step(Jitter[i % Jitter.Length], k < route.Count ? route[k] : Pad.None);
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
        var recorded = RecordWin(play);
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
}
