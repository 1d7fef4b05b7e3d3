namespace Hopland.Engine.Tweening;

/// <summary>
/// Tweens and callbacks placed on one timeline: appended one after another, inserted at a time,
/// joined to the last one, with intervals. Its curve (linear unless set) remaps the whole timeline.
/// Entries are applied in order of their start, so a later entry wins where two animate the same thing.
/// </summary>
public sealed class Sequence : Tween
{
    private sealed class Entry
    {
        public double Start;
        public Tween? Tween;
        public Action? Callback;
        public bool Fired;
        public double End => Tween == null ? Start : Start + Tween.TotalDuration;
    }

    private readonly List<Entry> _entries = new();
    private double _lastStart;
    private double _shown = -1.0;

    internal Sequence() => Ease = Ease.Linear;

    /// <summary>Places the tween at the end of the timeline.</summary>
    public Sequence Append(Tween tween) => Place(Duration, tween);

    /// <summary>Places the tween at the start of the entry or interval added last.</summary>
    public Sequence Join(Tween tween) => Place(_lastStart, tween);

    /// <summary>Places the tween at a time from the sequence's start.</summary>
    public Sequence Insert(float atTime, Tween tween) => Place(Math.Max(0f, atTime), tween);

    public Sequence AppendInterval(float seconds)
    {
        _lastStart = Duration;
        Duration += Math.Max(0f, seconds);
        return this;
    }

    /// <summary>A callback at the current end of the timeline.</summary>
    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    public Sequence InsertCallback(float atTime, Action callback)
    {
        var entry = new Entry { Start = Math.Max(0f, atTime), Callback = callback };
        Add(entry);
        Duration = (float)Math.Max(Duration, entry.Start);
        return this;
    }

    private Sequence Place(double at, Tween tween)
    {
        if (ReferenceEquals(tween, this)) throw new InvalidOperationException("A sequence cannot hold itself.");
        if (tween.Nested) throw new InvalidOperationException("The tween already belongs to a sequence.");
        if (tween.IsStarted) throw new InvalidOperationException("A tween that has started playing cannot join a sequence.");
        tween.Nested = true;
        if (tween.Loops < 0) tween.Loops = 1;
        var entry = new Entry { Start = at, Tween = tween };
        Add(entry);
        Duration = (float)Math.Max(Duration, entry.End);
        return this;
    }

    private void Add(Entry entry)
    {
        int i = _entries.Count;
        while (i > 0 && _entries[i - 1].Start > entry.Start) i--;
        _entries.Insert(i, entry);
        _lastStart = entry.Start;
    }

    private protected override void Show(double local)
    {
        if (Ease != Ease.Linear && Duration > 0f)
            local = Math.Clamp(Easing.Evaluate(Ease, (float)(local / Duration)) * (double)Duration, 0.0, Duration);
        double previous = _shown;
        _shown = local;
        if (local >= previous) Forward(previous, local);
        else Backward(previous, local);
    }

    private void Forward(double previous, double local)
    {
        for (int i = 0; i < _entries.Count && !IsKilled; i++)
        {
            var e = _entries[i];
            if (e.Start > local + Epsilon) break;
            if (e.Tween == null)
            {
                if (e.Fired) continue;
                e.Fired = true;
                e.Callback?.Invoke();
                continue;
            }
            var t = e.Tween;
            if (t.IsComplete && e.End < previous - Epsilon) continue;
            if (t.TargetGone) continue;
            t.Advance(Math.Clamp(local - e.Start, 0.0, t.TotalDuration));
        }
    }

    private void Backward(double previous, double local)
    {
        for (int i = _entries.Count - 1; i >= 0 && !IsKilled; i--)
        {
            var e = _entries[i];
            if (e.Start > previous + Epsilon) continue;
            if (e.Tween == null)
            {
                // Running backwards re-arms a callback; it fires again on the next pass forward.
                if (local < e.Start - Epsilon) e.Fired = false;
                continue;
            }
            var t = e.Tween;
            if (e.End < local - Epsilon && t.IsComplete) continue;
            if (!t.IsStarted || t.TargetGone) continue;
            t.Advance(Math.Clamp(local - e.Start, 0.0, t.TotalDuration));
        }
    }

    private protected override void RewindContent()
    {
        for (int i = _entries.Count - 1; i >= 0; i--)
        {
            var e = _entries[i];
            e.Fired = false;
            if (e.Tween != null && !e.Tween.TargetGone) e.Tween.Rewind();
        }
        _shown = -1.0;
    }
}
