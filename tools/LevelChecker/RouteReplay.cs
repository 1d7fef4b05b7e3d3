using System.Globalization;
using Hopland.Engine.Input;
using Hopland.Game.replay;

namespace Hopland.LevelChecker;

/// <summary>
/// A level's route and a replay, each made from the other. A route becomes a replay by playing it on
/// the real game, headless, as <see cref="LevelRun"/> does, and keeping the game's own recording of
/// that play. A replay becomes a route by its key events, moved to the frames of a <c>--level</c>
/// start; that route plays as the replay did only when the replay's frames all last
/// <see cref="LevelRun.Delta"/>, so the result says whether it still wins as the replay did.
/// </summary>
public static class RouteReplay
{
    /// <summary>The recording of the route's play of the level; null when the route does not win it.</summary>
    public static (Replay? Replay, RouteResult Result) ToReplay(int levelId, int heroId, Route route, string contentRoot)
    {
        using var run = new LevelRun(levelId, heroId, contentRoot);
        var result = RouteResult.Play(run, route.Frames, Checker.Tail);
        var kept = run.Main.ReplayMgr.LastKeptFile;
        return (result.Won && kept != null && File.Exists(kept) ? ReplayFile.Load(kept) : null, result);
    }

    /// <summary>The route the replay's keys make, with what it leaves out, and how that route plays.</summary>
    public static (Route Route, List<string> Notes, RouteResult Result) ToRoute(Replay replay, string contentRoot)
    {
        var notes = new List<string>();
        int start = LevelBuildFrame(replay.LevelId, replay.HeroId, contentRoot);
        var frames = new List<Pad>(start + replay.FrameCount);
        for (int i = 0; i < start; i++) frames.Add(Pad.None);
        var reader = new ReplayReader(replay.Frames);
        int bits = 0, uneven = 0, pointer = 0, otherKeys = 0;
        Pad held = Pad.None;
        for (int f = 0; f < replay.FrameCount; f++)
        {
            float delta = ReplayFrames.ReadFrame(ref reader, ref bits, out int events);
            if (delta != LevelRun.Delta) uneven++;
            for (int e = 0; e < events; e++)
            {
                var ev = ReplayFrames.ReadEvent(ref reader);
                if (ev.Kind is not (TapeEventKind.KeyDown or TapeEventKind.KeyUp or TapeEventKind.KeysReset)) { pointer++; continue; }
                if (ev.Kind == TapeEventKind.KeysReset) { held = Pad.None; continue; }
                var bit = PadKeys.All.FirstOrDefault(k => k.Key == ev.Key).Pad;
                if (bit == Pad.None) { otherKeys++; continue; }
                held = ev.Kind == TapeEventKind.KeyDown ? held | bit : held & ~bit;
            }
            frames.Add(held);
        }
        while (frames.Count > 0 && frames[^1] == Pad.None) frames.RemoveAt(frames.Count - 1);
        if (uneven > 0) notes.Add($"{uneven} of its {replay.FrameCount} frames do not last {LevelRun.Delta} s: the route may play otherwise");
        if (pointer > 0) notes.Add($"{pointer} pointer events left out (a route holds keys only)");
        if (otherKeys > 0) notes.Add($"{otherKeys} presses of keys other than A, D, W, S and Space left out");

        using var run = new LevelRun(replay.LevelId, replay.HeroId, contentRoot);
        var result = RouteResult.Play(run, frames, Checker.Tail);
        string source = string.Create(CultureInfo.InvariantCulture,
            $"Made from a replay of level {replay.LevelId} for hero {replay.HeroId} ({replay.Score} points, {replay.Stars} stars).");
        return (new Route(frames, [source, .. notes]), notes, result);
    }

    /// <summary>The frame at whose end a <c>--level</c> start builds the level: the replay's first frame comes after it.</summary>
    private static int LevelBuildFrame(int levelId, int heroId, string contentRoot)
    {
        using var run = new LevelRun(levelId, heroId, contentRoot);
        while (run.Main.gameModules.Count == 0 || !run.Main.ReplayMgr.Recorder.Recording)
        {
            if (run.Frame > 10_000) throw new InvalidOperationException($"level {levelId} never started");
            run.Step(Pad.None);
        }
        return run.Frame;
    }
}
