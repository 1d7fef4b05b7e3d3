namespace Hopland.LevelChecker;

/// <summary>A moment of a route a person could get a little early or late: a jump press or a key let go.</summary>
/// <param name="Index">The first frame (0-based) with the new state: the jump held, or the key up.</param>
public readonly record struct RouteEvent(int Index, Pad Key, bool IsJump)
{
    public override string ToString() => IsJump ? $"the jump at frame {Index + 1}" : $"letting go of {Name(Key)} at frame {Index + 1}";

    private static string Name(Pad key) => PadKeys.All.First(k => k.Pad == key).Name;
}

/// <summary>How far one moment may move and the route still win: frames early and late that still do.</summary>
public sealed record EventWindow(RouteEvent Event, int Early, int Late)
{
    /// <summary>The frames of the window, the route's own frame included.</summary>
    public int Frames => Early + Late + 1;
}

/// <summary>The windows of every jump press and key release of a route.</summary>
public sealed record Tolerance(IReadOnlyList<EventWindow> Windows, int Reach)
{
    public EventWindow? Narrowest => Windows.Count == 0 ? null : Windows.MinBy(w => w.Frames);

    /// <summary>The narrowest window's frames (the whole measured span when the route has no such moment).</summary>
    public int NarrowestFrames => Narrowest?.Frames ?? 2 * Reach + 1;

    /// <summary>Every moment may move by the whole reach either way.</summary>
    public bool Holds => NarrowestFrames >= 2 * Reach + 1;

    public override string ToString() => Narrowest is { } n
        ? $"narrowest window {n.Frames} frames ({n.Event}: {n.Early} early, {n.Late} late)"
        : "no jump or key release to shift";
}

/// <summary>
/// Proves that a route can be played by a person: each jump press and each key release moved by
/// up to a few frames, one at a time, still wins. A jump moves as a whole tap. A shift that would
/// swallow the key's own press or run into its next one is no longer the same action: it is not
/// played, and does not narrow the window.
/// </summary>
public static class JumpTolerance
{
    /// <summary>Frames either way each moment must tolerate: 60 ms at the routes' 100 frames a second.</summary>
    public const int Reach = 6;

    /// <summary>The jump presses and the releases of the other keys, in order.</summary>
    public static IReadOnlyList<RouteEvent> Events(IReadOnlyList<Pad> frames)
    {
        var events = new List<RouteEvent>();
        for (int i = 0; i <= frames.Count; i++)
        {
            var was = i > 0 ? frames[i - 1] : Pad.None;
            var now = i < frames.Count ? frames[i] : Pad.None;
            if ((now & Pad.Jump) != 0 && (was & Pad.Jump) == 0) events.Add(new RouteEvent(i, Pad.Jump, true));
            foreach (var (key, _, _) in PadKeys.All)
                if (key != Pad.Jump && (was & key) != 0 && (now & key) == 0) events.Add(new RouteEvent(i, key, false));
        }
        return events;
    }

    /// <summary>The route with one moment moved by <paramref name="shift"/> frames (late when positive); null when that is no longer the same action.</summary>
    public static Pad[]? Shifted(IReadOnlyList<Pad> frames, RouteEvent e, int shift)
    {
        var moved = new Pad[frames.Count + Math.Abs(shift) + 2];
        for (int i = 0; i < frames.Count; i++) moved[i] = frames[i];
        bool Has(int i) => i >= 0 && i < moved.Length && (moved[i] & e.Key) != 0;
        if (e.IsJump)
        {
            int end = e.Index;
            while (Has(end)) end++;
            int from = e.Index + shift, to = end + shift;
            if (from < 0) return null;
            for (int i = e.Index; i < end; i++) moved[i] &= ~e.Key;
            // The tap keeps a frame of its own either side: it must not merge with another press.
            for (int i = from - 1; i <= to; i++) if (Has(i)) return null;
            for (int i = from; i < to; i++) moved[i] |= e.Key;
        }
        else if (shift > 0)
        {
            for (int i = e.Index; i <= e.Index + shift; i++) if (Has(i)) return null;
            for (int i = e.Index; i < e.Index + shift; i++) moved[i] |= e.Key;
        }
        else
        {
            // The key stays down for at least its first frame.
            for (int i = e.Index + shift - 1; i < e.Index; i++) if (!Has(i)) return null;
            for (int i = e.Index + shift; i < e.Index; i++) moved[i] &= ~e.Key;
        }
        int last = moved.Length;
        while (last > 0 && moved[last - 1] == Pad.None) last--;
        return moved[..last];
    }

    /// <summary>
    /// Each moment's window: shifts of 1, 2, ... frames each way, up to <paramref name="reach"/>,
    /// until one no longer wins. <paramref name="wins"/> plays a route from the level's start.
    /// </summary>
    public static Tolerance Measure(IReadOnlyList<Pad> frames, Func<IReadOnlyList<Pad>, bool> wins, int reach = Reach, int jobs = 1)
    {
        var events = Events(frames);
        var windows = new EventWindow[events.Count];
        Parallel.For(0, events.Count, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, jobs) }, i =>
        {
            int Side(int sign)
            {
                for (int s = 1; s <= reach; s++)
                    if (Shifted(frames, events[i], sign * s) is { } moved && !wins(moved)) return s - 1;
                return reach;
            }
            windows[i] = new EventWindow(events[i], Side(-1), Side(1));
        });
        return new Tolerance(windows, reach);
    }
}
