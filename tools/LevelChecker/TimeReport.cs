using System.Text;

namespace Hopland.LevelChecker;

/// <summary>
/// Each route's time against its level's time, for tuning the level table: the time star should
/// ask for a clean run, not the bot's perfect one, and a run 2.5 times as slow should lose it.
/// </summary>
public static class TimeReport
{
    public static string Of(IEnumerable<CheckOutcome> outcomes)
    {
        var text = new StringBuilder();
        text.AppendLine($"level hero  time   bot  bonus  longest run  x bot  largest time that still asks (x {TimeStar.MaxSlowdown} loses the star)");
        foreach (var o in outcomes)
        {
            if (o.Result is not { Won: true } r) continue;
            float bonus = TimeStar.Bonus(r);
            float longest = TimeStar.LongestRun(r.LevelTime, bonus);
            text.AppendLine($"{o.LevelId,5} {o.HeroId,4} {r.LevelTime,5} {r.TimeUsed,5:F1} {bonus,6:F0} {longest,10:F1} s {TimeStar.Slowdown(r),6:F2}  " +
                (TimeStar.TimeFor(r) is { } t ? $"{t}" : "none: the bonus alone keeps the star for such a run; fewer or farther fruit, or a longer way"));
        }
        text.Append("longest run: the most seconds a run taking the same bonus may last and keep the time star.");
        return text.ToString();
    }
}
