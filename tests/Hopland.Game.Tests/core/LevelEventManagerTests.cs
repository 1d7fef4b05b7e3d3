/*
 * Fixes how LevelEventManager delivers events: at once, in the order of subscription, and on the
 * sender's own call stack. Each Listener writes to a shared call list, and its During hook lets a
 * test send, subscribe or throw from inside a handler. The cases cover nested sends, the equality
 * of listeners, and how a failure or a changed list ends a dispatch.
 */
using Hopland.Game.core;

namespace Hopland.Game.Tests.core;

public class LevelEventManagerTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so neither listeners nor recorded
    /// calls carry over.
    /// </summary>
    private readonly LevelEventManager _bus = new();
    private readonly List<string> _calls = new();

    private sealed class Listener(string id, List<string> calls)
    {
        /// <summary>
        /// Runs for EventPlayerJump only. A hook that sends EventPlayerBorn therefore reaches its
        /// own handler again without starting an endless chain.
        /// </summary>
        public Action<LevelEvent>? During;
        public readonly List<LevelEvent> Received = new();

        public void Handle(LevelEvent evt)
        {
            var tag = evt is EventPlayerJump ? "first" : "second";
            calls.Add($"{id}({tag})" + (During != null && evt is EventPlayerJump ? " begins" : ""));
            // Recorded before the hook runs, so the event counts as received even if the hook
            // throws.
            Received.Add(evt);
            if (evt is EventPlayerJump && During != null)
            {
                During(evt);
                calls.Add($"{id}({tag}) ends");
            }
        }
    }

    [Fact]
    public void NestedSendIsDeliveredInFullBeforeTheOuterDispatchGoesOn()
    {
        var a = new Listener("A", _calls);
        var b = new Listener("B", _calls) { During = _ => _bus.SendLevelEvent(new EventPlayerBorn()) };
        var c = new Listener("C", _calls);
        _bus.AddListener(a.Handle);
        _bus.AddListener(b.Handle);
        _bus.AddListener(c.Handle);

        _bus.SendLevelEvent(new EventPlayerJump());

        // B's nested event passes through A, B and C before B's handler returns, so C sees the
        // second event before the first. A handler must not rely on events arriving in the order
        // they were sent.
        Assert.Equal(new[] { "A(first)", "B(first) begins", "A(second)", "B(second)", "C(second)", "B(first) ends", "C(first)" }, _calls);
    }

    [Fact]
    public void AListenerMadeAfreshForTheSameReceiverIsTheSameListener()
    {
        var a = new Listener("A", _calls);
        _bus.AddListener(a.Handle);
        // A new delegate object, yet delegates compare by target and method, so it counts as a
        // duplicate and a gets the event once. The same rule lets RemoveListener work with a
        // freshly written a.Handle.
        _bus.AddListener(new LevelEventDelegate(a.Handle));
        _bus.SendLevelEvent(new EventPlayerHpChange(2));
        Assert.Single(a.Received);

        _bus.RemoveListener(new Listener("other", _calls).Handle);   // not subscribed: nothing changes
        Assert.Single(_bus.Listeners);
        _bus.RemoveListener(a.Handle);
        Assert.Empty(_bus.Listeners);
        _bus.SendLevelEvent(new EventPlayerJump());                   // no listeners: nothing happens
        Assert.Single(a.Received);
    }

    [Fact]
    public void AFailureInAHandlerStopsTheDispatchAndReachesTheSender()
    {
        var a = new Listener("A", _calls) { During = _ => throw new InvalidOperationException("handler failed") };
        var b = new Listener("B", _calls);
        _bus.AddListener(a.Handle);
        _bus.AddListener(b.Handle);

        // The exception passes through SendLevelEvent unwrapped, and B, next in line, is skipped.
        Assert.Throws<InvalidOperationException>(() => _bus.SendLevelEvent(new EventPlayerJump()));
        Assert.Empty(b.Received);
    }

    [Fact]
    public void ChangingTheListenerListInsideAHandlerEndsTheDispatchWithAnError()
    {
        var late = new Listener("late", _calls);
        var a = new Listener("A", _calls) { During = _ => _bus.AddListener(late.Handle) };
        var b = new Listener("B", _calls);
        _bus.AddListener(a.Handle);
        _bus.AddListener(b.Handle);

        // The added listener breaks the running walk over the list, which throws when it moves on
        // from A. Subscribing has to wait until the dispatch is over.
        Assert.Throws<InvalidOperationException>(() => _bus.SendLevelEvent(new EventPlayerJump()));
        Assert.Empty(b.Received);
        Assert.Equal(3, _bus.Listeners.Count);     // the change itself stands
    }
}
