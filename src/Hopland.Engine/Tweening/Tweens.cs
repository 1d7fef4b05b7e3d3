using System.Numerics;
using Hopland.Engine.Core;
using Hopland.Engine.Rendering;

namespace Hopland.Engine.Tweening;

/// <summary>
/// Makes tweens and runs them. Every running tween is advanced once per frame, before the
/// per-frame callbacks, to the time since it started: scaled time unless it asks for unscaled.
/// A tween whose target has been destroyed is killed instead. Forwards to the current run.
/// </summary>
public static class Tweens
{
    private static TweensState State => EngineRun.Current.Tweens;

    /// <summary>Tweens running on their own (not inside a sequence), the dead ones of this frame included.</summary>
    public static int RunningCount => State.RunningCount;

    public static Sequence Sequence() => State.Register(new Sequence());

    public static ValueTween<float> To(Func<float> get, Action<float> set, float end, float duration, object? target = null) =>
        State.Register(new ValueTween<float>(get, set, static (a, b, t) => a + (b - a) * t, end, duration, target));

    public static ValueTween<Vector2> To(Func<Vector2> get, Action<Vector2> set, Vector2 end, float duration, object? target = null) =>
        State.Register(new ValueTween<Vector2>(get, set, static (a, b, t) => a + (b - a) * t, end, duration, target));

    public static ValueTween<Vector3> To(Func<Vector3> get, Action<Vector3> set, Vector3 end, float duration, object? target = null) =>
        State.Register(new ValueTween<Vector3>(get, set, static (a, b, t) => a + (b - a) * t, end, duration, target));

    public static ValueTween<Color> To(Func<Color> get, Action<Color> set, Color end, float duration, object? target = null) =>
        State.Register(new ValueTween<Color>(get, set, static (a, b, t) => Color.Lerp(a, b, t), end, duration, target));

    /// <summary>Kills the running tweens and sequences of a target; returns how many.</summary>
    public static int Kill(object target, bool complete = false) => State.Kill(target, complete);

    public static bool IsTweening(object target) => State.IsTweening(target);
}

/// <summary>The running tweens of one run.</summary>
internal sealed class TweensState(EngineRun run)
{
    private readonly List<Tween> _running = new();

    public int RunningCount => _running.Count;

    public int Kill(object target, bool complete)
    {
        int killed = 0;
        for (int i = 0; i < _running.Count; i++)
        {
            var t = _running[i];
            if (!t.IsAlive || t.Nested || !ReferenceEquals(t.Target, target)) continue;
            t.Kill(complete);
            killed++;
        }
        return killed;
    }

    public bool IsTweening(object target)
    {
        foreach (var t in _running)
            if (t.IsAlive && !t.Nested && ReferenceEquals(t.Target, target)) return true;
        return false;
    }

    public T Register<T>(T tween) where T : Tween
    {
        tween.StartTime = run.Clock.PreciseTime;
        tween.StartUnscaled = run.Clock.PreciseUnscaledTime;
        _running.Add(tween);
        return tween;
    }

    /// <summary>Advances every running tween; called once per frame.</summary>
    public void Update()
    {
        // By index: tweens made meanwhile go at the end and start with the next update.
        int n = _running.Count;
        if (n == 0) return;
        var clock = run.Clock;
        for (int i = 0; i < n; i++)
        {
            var t = _running[i];
            if (!t.IsAlive || t.Nested) continue;
            if (t.TargetGone)
            {
                t.Kill();
                continue;
            }
            double elapsed = t.Unscaled ? clock.PreciseUnscaledTime - t.StartUnscaled : clock.PreciseTime - t.StartTime;
            try
            {
                t.Advance(elapsed);
            }
            catch (Exception e) when (run.World.CallbackFailed != null)
            {
                run.Log.Error($"A tween failed and was stopped: {e}");
                t.Kill();
            }
        }
        // Most frames every tween is still running: the sweep is left for the frame one ended in.
        if (AnyEnded()) _running.RemoveAll(static t => !t.IsAlive || t.Nested);
    }

    private bool AnyEnded()
    {
        foreach (var t in _running)
            if (!t.IsAlive || t.Nested) return true;
        return false;
    }
}
