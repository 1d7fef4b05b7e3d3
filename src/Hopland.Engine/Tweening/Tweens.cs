using System.Numerics;
using Hopland.Engine.Core;
using Hopland.Engine.Rendering;

namespace Hopland.Engine.Tweening;

/// <summary>
/// Makes tweens and runs them. Every running tween is advanced once per frame, before the
/// per-frame callbacks, to the time since it started: scaled time unless it asks for unscaled.
/// A tween whose target has been destroyed is killed instead.
/// </summary>
public static class Tweens
{
    private static readonly List<Tween> Running = new();
    private static Tween[] _walk = new Tween[64];

    /// <summary>Tweens running on their own (not inside a sequence), the dead ones of this frame included.</summary>
    public static int RunningCount => Running.Count;

    public static Sequence Sequence() => Register(new Sequence());

    public static ValueTween<float> To(Func<float> get, Action<float> set, float end, float duration, object? target = null) =>
        Register(new ValueTween<float>(get, set, static (a, b, t) => a + (b - a) * t, end, duration, target));

    public static ValueTween<Vector2> To(Func<Vector2> get, Action<Vector2> set, Vector2 end, float duration, object? target = null) =>
        Register(new ValueTween<Vector2>(get, set, static (a, b, t) => a + (b - a) * t, end, duration, target));

    public static ValueTween<Vector3> To(Func<Vector3> get, Action<Vector3> set, Vector3 end, float duration, object? target = null) =>
        Register(new ValueTween<Vector3>(get, set, static (a, b, t) => a + (b - a) * t, end, duration, target));

    public static ValueTween<Color> To(Func<Color> get, Action<Color> set, Color end, float duration, object? target = null) =>
        Register(new ValueTween<Color>(get, set, static (a, b, t) => Color.Lerp(a, b, t), end, duration, target));

    /// <summary>Kills the running tweens and sequences of a target; returns how many.</summary>
    public static int Kill(object target, bool complete = false)
    {
        int killed = 0;
        for (int i = 0; i < Running.Count; i++)
        {
            var t = Running[i];
            if (!t.IsAlive || t.Nested || !ReferenceEquals(t.Target, target)) continue;
            t.Kill(complete);
            killed++;
        }
        return killed;
    }

    public static bool IsTweening(object target)
    {
        foreach (var t in Running)
            if (t.IsAlive && !t.Nested && ReferenceEquals(t.Target, target)) return true;
        return false;
    }

    private static T Register<T>(T tween) where T : Tween
    {
        tween.StartTime = Clock.PreciseTime;
        tween.StartUnscaled = Clock.PreciseUnscaledTime;
        Running.Add(tween);
        return tween;
    }

    /// <summary>Advances every running tween; called once per frame.</summary>
    internal static void Update()
    {
        int n = Running.Count;
        if (n == 0) return;
        if (_walk.Length < n) _walk = new Tween[Math.Max(n, _walk.Length * 2)];
        Running.CopyTo(_walk);
        for (int i = 0; i < n; i++)
        {
            var t = _walk[i];
            if (!t.IsAlive || t.Nested) continue;
            if (Tween.IsGone(t.Target))
            {
                t.Kill();
                continue;
            }
            double elapsed = t.Unscaled ? Clock.PreciseUnscaledTime - t.StartUnscaled : Clock.PreciseTime - t.StartTime;
            try
            {
                t.Advance(elapsed);
            }
            catch (Exception e) when (World.CallbackFailed != null)
            {
                Log.Error($"A tween failed and was stopped: {e}");
                t.Kill();
            }
        }
        Array.Clear(_walk, 0, n);
        Running.RemoveAll(static t => !t.IsAlive || t.Nested);
    }

    internal static void Reset()
    {
        Running.Clear();
        Array.Clear(_walk);
    }
}
