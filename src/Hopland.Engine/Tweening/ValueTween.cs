namespace Hopland.Engine.Tweening;

/// <summary>
/// Moves one value from a start to an end through a getter and a setter. A to-tween reads its start
/// when it starts playing; a from-tween is given its start and shows it at once.
/// </summary>
public sealed class ValueTween<T> : Tween
{
    private readonly Func<T> _get;
    private readonly Action<T> _set;
    private readonly Func<T, T, float, T> _lerp;
    private T _start = default!;
    private T _end;
    private bool _hasStart;

    internal ValueTween(Func<T> get, Action<T> set, Func<T, T, float, T> lerp, T end, float duration, object? target)
    {
        _get = get;
        _set = set;
        _lerp = lerp;
        _end = end;
        Duration = Math.Max(0f, duration);
        Target = target;
    }

    public T StartValue => _start;
    public T EndValue => _end;

    /// <summary>Turns the tween round: it runs from the value it was given to the current value, shown at once.</summary>
    public ValueTween<T> From()
    {
        if (IsStarted) return this;
        var current = _get();
        _start = _end;
        _end = current;
        _hasStart = true;
        _set(_start);
        return this;
    }

    /// <summary>Runs from <paramref name="from"/> to the end value; the start is shown at once.</summary>
    public ValueTween<T> From(T from)
    {
        if (IsStarted) return this;
        _start = from;
        _hasStart = true;
        _set(from);
        return this;
    }

    private protected override void OnStart()
    {
        if (_hasStart) return;
        _start = _get();
        _hasStart = true;
    }

    private protected override void Show(double local)
    {
        float progress = Duration <= 0f ? 1f : (float)(local / Duration);
        _set(_lerp(_start, _end, Easing.Evaluate(Ease, progress)));
    }

    private protected override void RewindContent() => Show(0.0);
}
