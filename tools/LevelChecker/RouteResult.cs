using Hopland.Game.level;

namespace Hopland.LevelChecker;

/// <summary>How a played route ended.</summary>
public sealed record RouteResult(bool Won, bool Dead, int Stars, int Score, float RestTime, int LevelTime, float TimeUsed, int Frames)
{
    public bool ThreeStars => Won && Stars == 3;

    /// <summary>The seconds that must be left at the exit for the time star.</summary>
    public int TimeStarSeconds => GameLevelPortal.TimeStarSeconds(LevelTime);

    public override string ToString() =>
        Won ? $"{Stars} star{(Stars == 1 ? "" : "s")}, {Score} points, {TimeUsed:F1} s played, {RestTime:F1} s of {LevelTime} left (the time star needs {TimeStarSeconds})"
        : Dead ? $"lost after {TimeUsed:F1} s" : $"not finished after {TimeUsed:F1} s";

    /// <summary>Plays a route into a fresh run and goes on idling for <paramref name="after"/> frames (or until it ends).</summary>
    public static RouteResult Play(LevelRun run, IReadOnlyList<Pad> frames, int after = 0)
    {
        float? bornAt = null;
        int total = frames.Count + after;
        for (int i = 0; i < total; i++)
        {
            run.Step(i < frames.Count ? frames[i] : Pad.None);
            if (bornAt == null && run.Ready) bornAt = run.Frame * LevelRun.Delta;
            if (run.Won || run.Dead) break;
        }
        return Of(run, bornAt);
    }

    public static RouteResult Of(LevelRun run, float? bornAt)
    {
        var portal = run.Portal;
        float used = bornAt is { } b ? run.Frame * LevelRun.Delta - b : 0f;
        return new RouteResult(run.Won, run.Dead, run.Won ? run.Stars : 0, portal?.GameScore ?? 0,
            portal?.restTime ?? 0f, run.LevelTime, used, run.Frame);
    }
}
