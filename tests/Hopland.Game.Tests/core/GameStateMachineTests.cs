/*
 * Pins the order in which GameStateMachine calls the steps of the old and the new state during a
 * switch. The Traced states append each step to the static list Calls, and the tests compare that
 * list as a whole. The list is shared because the machine creates states from their type, leaving
 * a test no way to hand them one. Machine boots the game and empties the list; tests empty it
 * again after their own set-up, so that only the switch under test is recorded.
 */
using Hopland.Engine.Core;
using Hopland.Game.core;

namespace Hopland.Game.Tests.core;

public class GameStateMachineTests
{
    internal static readonly List<string> Calls = new();

    internal abstract class Traced : GameStateBase
    {
        public override bool IsGamingState => false;
        public object? Received;
        /// <summary>
        /// The runtime type's name, so A, B and Failing log under their own names through the
        /// shared overrides.
        /// </summary>
        private string Id => GetType().Name;
        /// <summary>
        /// Keeps the user data as well, since Create is where a state receives it.
        /// </summary>
        public override void Create(object? userData) { Received = userData; Calls.Add(Id + ".Create"); }
        public override void PrepareExit() => Calls.Add(Id + ".PrepareExit");
        public override void PrepareEnter() => Calls.Add(Id + ".PrepareEnter");
        public override void Exit() => Calls.Add(Id + ".Exit");
        public override void Enter() => Calls.Add(Id + ".Enter");
        public override void DoneExit() => Calls.Add(Id + ".DoneExit");
        public override void Dispose() => Calls.Add(Id + ".Dispose");
        public override void DoneEnter() => Calls.Add(Id + ".DoneEnter");
        public override void OnUpdate() => Calls.Add(Id + ".OnUpdate");
    }

    internal sealed class A : Traced { }
    /// <summary>
    /// Besides the usual trace, B notes which state the machine calls current during Enter, which
    /// fixes the moment of the hand-over.
    /// </summary>
    internal sealed class B : Traced
    {
        public override void Enter()
        {
            base.Enter();
            // the new state is current while its own steps run
            Calls.Add("current=" + GameStateMachine!.CurrentState!.GetType().Name);
        }
    }

    private static (GameFixture, GameStateMachine) Machine()
    {
        var game = new GameFixture();
        Calls.Clear();
        return (game, game.Main.StateMgr);
    }

    [Fact]
    public void SwitchInterleavesExitAndEntryStepsAndDestroysTheOldState()
    {
        var (game, sm) = Machine();
        using var _ = game;
        var a = sm.EnterState<A>()!;
        game.Frames(1);
        // Drops A's entry steps and its update from the frame before, leaving the trace to the
        // switch alone.
        Calls.Clear();

        var b = sm.EnterState<B>("payload")!;

        // The new state is created before the old one hears of the switch, and the old one is
        // disposed before the new one's DoneEnter. Code in DoneEnter can therefore count on the
        // old state having cleaned up.
        Assert.Equal(new[]
        {
            "B.Create", "A.PrepareExit", "B.PrepareEnter", "A.Exit", "B.Enter", "current=B",
            "A.DoneExit", "A.Dispose", "B.DoneEnter",
        }, Calls);
        Assert.Equal("payload", b.Received);
        Assert.Same(sm, b.GameStateMachine);
        Assert.Same(b, sm.CurrentState);
        // The old component is looked for only after another frame, since its removal need not be
        // complete when EnterState returns.
        game.Frames(1);
        Assert.True(a.IsDestroyed);
        Assert.Null(game.Main.SceneObject.GetComponent<A>());
    }

    [Fact]
    public void FirstEntryRunsOnlyTheNewStatesSteps()
    {
        var (game, sm) = Machine();
        using var _ = game;
        // the logo state is current after start-up; leave it for an entry of our own from nothing
        typeof(GameStateMachine).GetField("currentState", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.SetValue(sm, null);
        game.LogSink.Lines.Clear();

        sm.EnterState<A>();

        // With no current state, the exit steps and Dispose fall away and the entry steps keep
        // their order.
        Assert.Equal(new[] { "A.Create", "A.PrepareEnter", "A.Enter", "A.DoneEnter" }, Calls);
        Assert.Single(game.LogSink.Lines, l => l.Message == "EnterState A");
    }

    [Fact]
    public void SameTypeWithoutForceDoesNothingAndForceRunsAFullSwitch()
    {
        var (game, sm) = Machine();
        using var _ = game;
        var first = sm.EnterState<A>()!;
        Calls.Clear();
        game.LogSink.Lines.Clear();

        // The running state is handed back as it is. Create does not run again, so "ignored" never
        // arrives and Received keeps the null of the first entry.
        Assert.Same(first, sm.EnterState<A>("ignored"));
        Assert.Empty(Calls);
        Assert.Empty(game.LogSink.Lines);
        Assert.Null(first.Received);

        // Force builds a second A beside the first. Both log as "A", so the trace reads like the
        // switch from A to B with the names merged.
        var second = sm.EnterState<A>(null, true)!;
        Assert.NotSame(first, second);
        Assert.Equal(new[] { "A.Create", "A.PrepareExit", "A.PrepareEnter", "A.Exit", "A.Enter", "A.DoneExit", "A.Dispose", "A.DoneEnter" }, Calls);
        game.Frames(1);
        Assert.True(first.IsDestroyed);
        Assert.False(second.IsDestroyed);
    }

    [Fact]
    public void EnterStateReturnsNothingWhenTheCurrentStateIsNotOfTheAskedType()
    {
        var (game, sm) = Machine();
        using var _ = game;
        sm.EnterState<A>();
        // A mismatch of type gives null, not a cast error, so callers can use this to ask which
        // state is running.
        Assert.Null(sm.GetCurrentState<B>());
        Assert.IsType<A>(sm.GetCurrentState<A>());
    }

    [Fact]
    public void OnlyTheCurrentStateIsTickedOncePerFrame()
    {
        var (game, sm) = Machine();
        using var _ = game;
        sm.EnterState<A>();
        sm.EnterState<B>();
        Calls.Clear();
        game.Frames(2);
        // Two frames give two updates of B and none of A, so a state that has been left stops
        // ticking.
        Assert.Equal(new[] { "B.OnUpdate", "B.OnUpdate" }, Calls);
    }

    [Fact]
    public void AFailingStepEndsTheSwitchThereAndPropagates()
    {
        var (game, sm) = Machine();
        using var _ = game;
        sm.EnterState<A>();
        Calls.Clear();
        Assert.Throws<InvalidOperationException>(() => sm.EnterState<Failing>());
        // PrepareEnter throws without logging, so the trace ends at A.PrepareExit; A.Exit,
        // A.DoneExit and A.Dispose never run.
        Assert.Equal(new[] { "Failing.Create", "A.PrepareExit" }, Calls);
        // The new state is already current when its PrepareEnter runs, and the failure does not
        // bring A back.
        Assert.IsType<Failing>(sm.CurrentState);
    }

    internal sealed class Failing : Traced
    {
        public override void PrepareEnter() => throw new InvalidOperationException("boom");
    }
}
