using Hopland.Engine.Core;

namespace Hopland.Engine.Tweening;

public enum LoopType
{
    /// <summary>Each loop starts again from the beginning.</summary>
    Restart,
    /// <summary>Every second loop runs backwards.</summary>
    Yoyo,
}

/// <summary>
/// A timeline of one or more loops. Its state is computed from the time since it started, never
/// counted down, so it is exact under a fixed step. A tween starts in the frame it is made and is
/// first advanced by the next tween update; tweens inside a sequence are advanced by the sequence.
/// </summary>
public abstract class Tween
{
    /// <summary>Times closer than this count as equal (frame deltas are floats).</summary>
    internal const double Epsilon = 1e-6;
    private const int MaxLoopsPerUpdate = 1000;

    private Action? _onComplete;
    private bool _started;
    private long _loop = -1;

    internal double StartTime;
    internal double StartUnscaled;
    internal bool Nested;

    /// <summary>Length of one loop in seconds.</summary>
    public float Duration { get; private protected set; }
    /// <summary>Number of loops; -1 loops forever.</summary>
    public int Loops { get; internal set; } = 1;
    public LoopType LoopType { get; internal set; }
    public Ease Ease { get; internal set; } = Easing.Default;
    /// <summary>Runs on unscaled time: a time scale of 0 does not stop it.</summary>
    public bool Unscaled { get; internal set; }
    private object? _target;
    // What decides whether the target is gone, found once as it is set: the check runs for every tween every frame.
    private Component? _targetComponent;
    private SceneObject? _targetObject;

    /// <summary>The object animated; when it is destroyed the tween dies with it.</summary>
    public object? Target
    {
        get => _target;
        internal set
        {
            _target = value;
            _targetComponent = value as Component;
            _targetObject = value switch
            {
                SceneObject o => o,
                Transform t => t.SceneObject,
                _ => null,
            };
        }
    }

    /// <summary>The target (a component, a scene object or a transform) is destroyed.</summary>
    internal bool TargetGone => _targetComponent?.IsDestroyed ?? _targetObject?.IsDestroyed ?? false;

    public bool IsKilled { get; private set; }
    public bool IsComplete { get; private set; }
    public bool IsAlive => !IsKilled && !IsComplete;
    public bool IsStarted => _started;

    /// <summary>Length of all loops; infinite for a tween that loops forever.</summary>
    public double TotalDuration => Loops < 0 ? double.PositiveInfinity : (double)Duration * Loops;

    internal void AddOnComplete(Action action) => _onComplete += action;

    /// <summary>Stops the tween where it is; with <paramref name="complete"/> it first jumps to its end.</summary>
    public void Kill(bool complete = false)
    {
        if (IsKilled) return;
        if (complete && !IsComplete && Loops >= 0) Advance(TotalDuration);
        IsKilled = true;
    }

    /// <summary>Jumps to the end (firing what lies on the way) and stops.</summary>
    public void Complete() => Kill(complete: true);

    /// <summary>Shows the timeline at that many seconds from its start; true once the end is reached.</summary>
    internal bool Advance(double elapsed)
    {
        if (IsKilled) return true;
        bool done = GoTo(elapsed);
        if (!done)
        {
            IsComplete = false;
            return false;
        }
        if (!IsComplete)
        {
            IsComplete = true;
            _onComplete?.Invoke();
        }
        return true;
    }

    private bool GoTo(double elapsed)
    {
        if (!_started)
        {
            _started = true;
            OnStart();
        }
        if (Duration <= 0f)
        {
            Show(0.0);
            _loop = 0;
            return Loops >= 0;
        }

        bool done = elapsed >= TotalDuration - Epsilon;
        long loop;
        double local;
        if (done)
        {
            loop = Loops - 1;
            local = Duration;
        }
        else
        {
            loop = (long)Math.Floor(Math.Max(0.0, elapsed) / Duration);
            local = Math.Max(0.0, elapsed - loop * (double)Duration);
        }

        if (_loop >= 0 && loop > _loop)
        {
            // Finish every loop passed since the last update, so what lies at their ends happens.
            for (long k = Math.Max(_loop, loop - MaxLoopsPerUpdate); k < loop; k++)
            {
                Place(k, Duration);
                if (LoopType == LoopType.Restart) RewindContent();
            }
        }
        Place(loop, local);
        _loop = loop;
        return done;
    }

    private void Place(long loop, double local)
    {
        bool backwards = LoopType == LoopType.Yoyo && (loop & 1) == 1;
        Show(backwards ? Duration - local : local);
    }

    /// <summary>Back to the state before the first update (a sequence restarting its loop).</summary>
    internal void Rewind()
    {
        if (!_started) return;
        _loop = -1;
        IsComplete = false;
        RewindContent();
    }

    /// <summary>Called once, at the first update: to-tweens read their start value here.</summary>
    private protected virtual void OnStart() { }

    /// <summary>Shows the state at a place within one loop, 0 to <see cref="Duration"/>.</summary>
    private protected abstract void Show(double local);

    /// <summary>Returns the content to the start of a loop.</summary>
    private protected abstract void RewindContent();

}

/// <summary>Settings of a tween, chained after it is made: <c>t.SetEase(Ease.OutBack).SetLoops(-1)</c>.</summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.Ease = ease;
        return tween;
    }

    /// <summary>Loops the tween; -1 loops forever (inside a sequence a forever loop counts once).</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType type = LoopType.Restart) where T : Tween
    {
        tween.Loops = loops < 0 ? (tween.Nested ? 1 : -1) : Math.Max(1, loops);
        tween.LoopType = type;
        return tween;
    }

    public static T SetUnscaled<T>(this T tween, bool unscaled = true) where T : Tween
    {
        tween.Unscaled = unscaled;
        return tween;
    }

    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.Target = target;
        return tween;
    }

    /// <summary>Called once when the tween reaches its end (not when it is killed).</summary>
    public static T OnComplete<T>(this T tween, Action action) where T : Tween
    {
        tween.AddOnComplete(action);
        return tween;
    }
}
