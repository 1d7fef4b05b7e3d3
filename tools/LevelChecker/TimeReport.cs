using System.Text;
using Hopland.Game.level;

namespace Hopland.LevelChecker;

/// <summary>
/// Each route's time against its level's time, for tuning the level table: the time star should
/// ask for a clean run, not the bot's perfect one.
/// </summary>
public static class TimeReport
{
    /// <summary>How much slower than the bot a clean run of a player may be and still earn the time star.</summary>
    public const float CleanRunFactor = 1.6f;

    public static string Of(IEnumerable<CheckOutcome> outcomes)
    {
        var text = new StringBuilder();
        text.AppendLine($"level hero  time   bot  bonus  longest run  x bot  time for a clean run ({CleanRunFactor} x the bot's)");
        foreach (var o in outcomes)
        {
            if (o.Result is not { Won: true } r) continue;
            // What the level gave back along the way: the star's ten seconds and the fruit the bot took.
            float bonus = r.RestTime + r.TimeUsed - r.LevelTime;
            float longest = LongestRun(r.LevelTime, bonus);
            int? suggested = TimeFor(r.TimeUsed * CleanRunFactor, bonus);
            text.AppendLine($"{o.LevelId,5} {o.HeroId,4} {r.LevelTime,5} {r.TimeUsed,5:F1} {bonus,6:F0} {longest,10:F1} s {longest / Math.Max(0.1f, r.TimeUsed),6:F1}  " +
                (suggested is { } t ? $"{t}" : "none: the bonus alone keeps the star for such a run"));
        }
        text.Append("longest run: the most seconds a run taking the same bonus may last and keep the time star.");
        return text.ToString();
    }

    /// <summary>The longest run (seconds from the hero's start to the exit) that keeps the time star.</summary>
    public static float LongestRun(int levelTime, float bonus) => levelTime + bonus - GameLevelPortal.TimeStarSeconds(levelTime);

    /// <summary>The smallest level time at which a run of <paramref name="used"/> seconds keeps the time star; null when any time does.</summary>
    public static int? TimeFor(float used, float bonus)
    {
        for (int t = 1; t < 10_000; t++)
            if (LongestRun(t, bonus) >= used) return t == 1 ? null : t;
        return 10_000;
    }
}
