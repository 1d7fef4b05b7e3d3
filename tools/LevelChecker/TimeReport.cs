using System.Text;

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
        text.AppendLine("level hero   time  used  bonus  least time  suggested (a run 1.6 times the bot's keeps the time star)");
        foreach (var o in outcomes)
        {
            if (o.Result is not { Won: true } r) continue;
            // What the level gave back in seconds along the way: the star and the fruit taken.
            float bonus = r.RestTime + r.TimeUsed - r.LevelTime;
            text.AppendLine($"{o.LevelId,5} {o.HeroId,4} {r.LevelTime,6} {r.TimeUsed,5:F1} {bonus,6:F0} {LeastTime(r.TimeUsed, bonus),11} {LeastTime(r.TimeUsed * CleanRunFactor, bonus),10}");
        }
        return text.ToString().TrimEnd();
    }

    /// <summary>The smallest whole level time at which a run of <paramref name="used"/> seconds still keeps the time star.</summary>
    public static int LeastTime(float used, float bonus)
    {
        for (int t = 1; t < 10_000; t++)
            if (t + bonus - used >= Hopland.Game.level.GameLevelPortal.TimeStarSeconds(t)) return t;
        return 10_000;
    }
}
