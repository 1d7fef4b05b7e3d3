using Hopland.Game.level;

namespace Hopland.LevelChecker;

/// <summary>
/// What the time star asks of a player, measured against a won route: how many times slower than
/// the route a run taking the same items may be and still keep it.
/// </summary>
public static class TimeStar
{
    /// <summary>The most a level may allow: a run this many times slower than its route loses the time star.</summary>
    public const float MaxSlowdown = 2.5f;

    /// <summary>What the level gave back along the way: the star's ten seconds and the fruit the route took.</summary>
    public static float Bonus(RouteResult r) => r.RestTime + r.TimeUsed - r.LevelTime;

    /// <summary>The longest run (seconds from the hero's start to the exit) that keeps the time star.</summary>
    public static float LongestRun(int levelTime, float bonus) => levelTime + bonus - GameLevelPortal.TimeStarSeconds(levelTime);

    /// <summary>How many times the route's own time the longest run that keeps the time star is.</summary>
    public static float Slowdown(RouteResult r) => LongestRun(r.LevelTime, Bonus(r)) / Math.Max(0.01f, r.TimeUsed);

    /// <summary>
    /// The largest level time at which a run <paramref name="slowdown"/> times as slow as the route
    /// loses the time star; null when the bonus alone keeps it for such a run (no time helps then).
    /// </summary>
    public static int? TimeFor(RouteResult r, float slowdown = MaxSlowdown)
    {
        float bonus = Bonus(r), slow = r.TimeUsed * slowdown;
        int? best = null;
        for (int t = 1; t < 1000; t++)
            if (LongestRun(t, bonus) < slow && LongestRun(t, bonus) >= r.TimeUsed) best = t;
        return best;
    }
}
