namespace Hopland.LevelChecker;

/// <summary>
/// Takes out of a found route what it does not need: jump taps that change nothing, short holds of
/// a key (a step back and forth), short gaps between two holds of the same key. Each moment a route
/// keeps is one more a person must get right, so the fewer the better, as long as it still wins.
/// </summary>
public static class RouteSimplifier
{
    /// <summary>Holds and gaps up to this many frames are tried without.</summary>
    public const int Short = 12;

    /// <summary>A key held from frame <c>From</c> (0-based) up to, not including, <c>To</c>.</summary>
    public readonly record struct Hold(Pad Key, int From, int To);

    /// <summary>Every run of each key, in order of its start.</summary>
    public static List<Hold> Holds(IReadOnlyList<Pad> frames)
    {
        var holds = new List<Hold>();
        foreach (var (key, _, _) in PadKeys.All)
            for (int i = 0; i < frames.Count; i++)
            {
                if ((frames[i] & key) == 0) continue;
                int from = i;
                while (i < frames.Count && (frames[i] & key) != 0) i++;
                holds.Add(new Hold(key, from, i));
            }
        return holds.OrderBy(h => h.From).ThenBy(h => h.Key).ToList();
    }

    /// <summary>The route with what <paramref name="wins"/> shows it does not need left out; the route itself when nothing can go.</summary>
    public static Pad[] Simplify(IReadOnlyList<Pad> frames, Func<IReadOnlyList<Pad>, bool> wins)
    {
        var route = frames.ToArray();
        // Latest first: a late change leaves the play before it as it was.
        foreach (var pass in new Func<Pad[], IEnumerable<Pad[]>>[] { WithoutTaps, WithoutShortHolds, WithoutShortGaps })
        {
            bool again = true;
            while (again)
            {
                again = false;
                foreach (var candidate in pass(route))
                {
                    if (!wins(candidate)) continue;
                    route = candidate;
                    again = true;
                    break;
                }
            }
        }
        int last = route.Length;
        while (last > 0 && route[last - 1] == Pad.None) last--;
        return route[..last];
    }

    private static IEnumerable<Pad[]> WithoutTaps(Pad[] route) =>
        Holds(route).Where(h => h.Key == Pad.Jump).Reverse().Select(h => Cleared(route, h));

    private static IEnumerable<Pad[]> WithoutShortHolds(Pad[] route) =>
        Holds(route).Where(h => h.Key != Pad.Jump && h.To - h.From <= Short).Reverse().Select(h => Cleared(route, h));

    private static IEnumerable<Pad[]> WithoutShortGaps(Pad[] route)
    {
        var holds = Holds(route).Where(h => h.Key != Pad.Jump).ToList();
        for (int i = holds.Count - 1; i >= 0; i--)
        {
            var next = holds.Skip(i + 1).FirstOrDefault(h => h.Key == holds[i].Key);
            if (next.Key == Pad.None || next.From - holds[i].To > Short) continue;
            // Not across a hold of the other way: a person does not press both.
            if (Enumerable.Range(holds[i].To, next.From - holds[i].To).Any(f => (route[f] & (Pad.Left | Pad.Right) & ~holds[i].Key) != 0)) continue;
            var filled = (Pad[])route.Clone();
            for (int f = holds[i].To; f < next.From; f++) filled[f] |= holds[i].Key;
            yield return filled;
        }
    }

    private static Pad[] Cleared(Pad[] route, Hold h)
    {
        var cleared = (Pad[])route.Clone();
        for (int f = h.From; f < h.To; f++) cleared[f] &= ~h.Key;
        return cleared;
    }
}
