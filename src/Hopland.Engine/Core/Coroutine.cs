using System.Collections;

namespace Hopland.Engine.Core;

/// <summary>Resume after N seconds of scaled time (frozen while the time scale is 0).</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Resume after N seconds of unscaled time.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Resume right after the next physics step.</summary>
public sealed class WaitForFixedUpdate
{
    public static readonly WaitForFixedUpdate Instance = new();
}

/// <summary>Resume on the first frame the condition holds.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>A running iterator owned by a component; it stops with its owner.</summary>
public sealed class Coroutine
{
    private readonly Stack<IEnumerator> _stack = new();
    private readonly ClockState _clock;
    private object? _waiting;
    private double _resumeAt;
    private int _yieldFrame;

    internal Coroutine(Component owner, IEnumerator routine, ClockState clock)
    {
        Owner = owner;
        _clock = clock;
        _stack.Push(routine);
    }

    public Component Owner { get; }
    public bool IsFinished { get; private set; }

    public void Stop() => IsFinished = true;

    internal bool WaitsOn(Coroutine other) => ReferenceEquals(_waiting, other);

    /// <summary>Steps the routine until it yields something to wait for, or ends.</summary>
    internal void Advance()
    {
        while (!IsFinished)
        {
            var top = _stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch
            {
                IsFinished = true;
                throw;
            }
            if (!more)
            {
                _stack.Pop();
                if (_stack.Count == 0) { IsFinished = true; return; }
                continue;
            }
            var yielded = top.Current;
            if (yielded is IEnumerator nested) { _stack.Push(nested); continue; }
            _waiting = yielded;
            _yieldFrame = _clock.FrameCount;
            _resumeAt = yielded switch
            {
                WaitForSeconds w => _clock.PreciseTime + w.Seconds,
                WaitForSecondsRealtime r => _clock.PreciseUnscaledTime + r.Seconds,
                _ => 0,
            };
            return;
        }
    }

    /// <summary>Whether the thing waited on is over; physics-step waits only count in the physics phase.</summary>
    internal bool Ready(bool physicsPhase) => _waiting switch
    {
        WaitForFixedUpdate => physicsPhase,
        _ when physicsPhase => false,
        null => _yieldFrame < _clock.FrameCount,
        WaitForSeconds => _clock.PreciseTime + 1e-9 >= _resumeAt && _yieldFrame < _clock.FrameCount,
        WaitForSecondsRealtime => _clock.PreciseUnscaledTime + 1e-9 >= _resumeAt && _yieldFrame < _clock.FrameCount,
        SceneLoadOperation op => op.IsDone,
        Coroutine other => other.IsFinished,
        WaitUntil until => until.Condition(),
        _ => _yieldFrame < _clock.FrameCount,
    };
}

/// <summary>All running coroutines, resumed by the frame loop.</summary>
internal sealed class CoroutineRunner(EngineRun run)
{
    private readonly List<Coroutine> _running = new();

    public int Count => _running.Count;

    public Coroutine Start(Component owner, IEnumerator routine)
    {
        var co = new Coroutine(owner, routine, run.Clock);
        if (owner.IsDestroyed || !owner.SceneObject.ActiveInHierarchy)
        {
            co.Stop();
            return co;
        }
        _running.Add(co);
        co.Advance();
        return co;
    }

    private void Step(Coroutine co)
    {
        try
        {
            co.Advance();
        }
        catch (Exception e) when (run.World.CallbackFailed != null)
        {
            run.World.CallbackFailed(e, co.Owner);
        }
        if (!co.IsFinished) return;
        // whoever waits on this one goes on at once, as if the two were one routine
        for (int i = 0; i < _running.Count; i++)
        {
            var waiter = _running[i];
            if (!waiter.IsFinished && waiter.WaitsOn(co) && !waiter.Owner.IsDestroyed) Step(waiter);
        }
    }

    public void StopAll(Component owner)
    {
        foreach (var co in _running)
            if (co.Owner == owner) co.Stop();
    }

    /// <summary>Resumes every coroutine whose wait is over.</summary>
    public void Resume(bool physicsPhase)
    {
        // By index: routines started meanwhile go at the end and wait for the next resume.
        int n = _running.Count;
        if (n == 0) return;
        for (int i = 0; i < n; i++)
        {
            var co = _running[i];
            if (co.IsFinished) continue;
            if (co.Owner.IsDestroyed) { co.Stop(); continue; }
            if (!co.Ready(physicsPhase)) continue;
            Step(co);
        }
        _running.RemoveAll(static c => c.IsFinished);
    }
}
