namespace Hopland.LevelChecker;

/// <summary>
/// Where a run with one moment shifted parts from the route's own, in a designer's words: the frame,
/// what each hero is doing there and where (world units and the map's tile), and where the shifted
/// run ends. "falling at x=-3.20 y=1.85 where the route's hero is standing at x=-3.12 y=2.02" is a
/// jump that no longer lands on the ledge.
/// </summary>
public static class ShiftReport
{
    /// <summary>Frames the two runs must differ in a row to count as parted: longer than a shift, so a jump a little late does not count by itself.</summary>
    private const int Parting = 2 * JumpTolerance.Reach;

    public static string Of(Func<LevelRun> newRun, IReadOnlyList<Pad> route, IReadOnlyList<Pad> shifted, int tail)
    {
        using var own = newRun();
        using var moved = newRun();
        int total = Math.Max(route.Count, shifted.Count) + tail;
        float? bornAt = null;
        int streak = 0;
        (int Frame, HeroState Own, HeroState Moved)? parted = null, first = null;
        for (int i = 0; i < total; i++)
        {
            if (!own.Won && !own.Dead) own.Step(i < route.Count ? route[i] : Pad.None);
            moved.Step(i < shifted.Count ? shifted[i] : Pad.None);
            if (bornAt == null && moved.Ready) bornAt = moved.Frame * LevelRun.Delta;
            if (!own.Ready || !moved.Ready) continue;
            var a = HeroState.Of(own);
            var b = HeroState.Of(moved);
            if (parted == null && Differ(a, b))
            {
                if (streak++ == 0) first = (moved.Frame, a, b);
                if (streak >= Parting) parted = first;
            }
            else streak = 0;
            if (moved.Won || moved.Dead) break;
        }
        var end = HeroState.Of(moved);
        var text = RouteResult.Of(moved, bornAt).ToString();
        if (parted is { } p)
            text += $"; from frame {p.Frame} {Verdict(p.Own, p.Moved)}: the hero is {p.Moved.Doing} at {p.Moved.Place} where the route's is {p.Own.Doing} at {p.Own.Place}";
        if (!moved.Won) text += $"; it ends {end.Doing} at {end.Place}";
        return text;
    }

    /// <summary>What went differently, in a word or two.</summary>
    public static string Verdict(HeroState own, HeroState moved) =>
        moved.Lives < own.Lives || moved.Dead ? "it is hurt"
        : moved.EatStar != own.EatStar ? (own.EatStar ? "it misses the star" : "it takes the star elsewhere")
        : own.Climbing && !moved.Climbing ? "it misses the ladder"
        : moved.Climbing && !own.Climbing ? "it is caught on a ladder"
        : own.Grounded && !moved.Grounded && moved.At.Y < own.At.Y ? "it misses the landing"
        : own.Grounded && !moved.Grounded ? "it is still in the air"
        : !own.Grounded && moved.Grounded && moved.At.Y < own.At.Y - HeroState.Drift ? "it is stopped below"
        : !own.Grounded && moved.Grounded ? "it does not leave the ground, or lands early"
        : "it drifts off the route";

    private static bool Differ(HeroState a, HeroState b) =>
        a.Won != b.Won || a.Climbing != b.Climbing || a.Grounded != b.Grounded || a.EatStar != b.EatStar || a.Lives != b.Lives
        || MathF.Abs(a.At.X - b.At.X) > HeroState.Drift || MathF.Abs(a.At.Y - b.At.Y) > HeroState.Drift;
}
