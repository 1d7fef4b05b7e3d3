using System.Collections;
using Hopland.Engine.Core;
using Hopland.Engine.Platform;

namespace Hopland.Engine.Tests.Core;

public class FrameLoopTests
{
    private readonly HeadlessHost _host = new(new EngineOptions { RethrowCallbackFailures = true, Seed = 1 });

    [Fact]
    public void OneFrameRunsCallbacksInLoopOrder()
    {
        var journal = new List<string>();
        var r = new SceneObject("a").AddComponent<Recorder>();
        r.Journal = journal;
        journal.Clear();
        var routine = r.StartCoroutine(Steps(journal));
        _host.Step(0.02f);

        Assert.Equal(new[] { "r.Start", "r.FixedUpdate", "r.Update", "co.frame1", "r.LateUpdate" }, journal);
        Assert.False(routine.IsFinished);
    }

    private static IEnumerator Steps(List<string> journal)
    {
        yield return null;
        journal.Add("co.frame1");
        yield return null;
    }

    [Fact]
    public void AddingComponentToActiveObjectWakesAndEnablesAtOnce()
    {
        var obj = new SceneObject("a");
        var r = obj.AddComponent<Recorder>();
        Assert.Equal(new[] { "r.Awake", "r.OnEnable" }, r.Journal);
        obj.SetActive(false);
        obj.SetActive(true);
        Assert.Equal(new[] { "r.Awake", "r.OnEnable", "r.OnDisable", "r.OnEnable" }, r.Journal);
    }

    [Theory]
    [InlineData(1f, 0.02f, 1)]
    [InlineData(1f, 0.1f, 5)]
    [InlineData(1f, 0.05f, 2)]   // the half step left over carries into the next frame
    [InlineData(0f, 0.1f, 0)]
    [InlineData(0.5f, 0.08f, 2)]
    [InlineData(1f, 2f, 16)]     // a frame delta is clamped to a third of a second
    public void PhysicsStepsFollowScaledTime(float timeScale, float delta, int expectedSteps)
    {
        Clock.TimeScale = timeScale;
        var before = FrameLoop.PhysicsStepCount;
        _host.Step(delta);
        Assert.Equal(expectedSteps, FrameLoop.PhysicsStepCount - before);
    }

    [Fact]
    public void LeftOverPhysicsTimeCarriesAcrossFrames()
    {
        var before = FrameLoop.PhysicsStepCount;
        _host.Step(0.03f);
        _host.Step(0.03f);
        Assert.Equal(3, FrameLoop.PhysicsStepCount - before);
    }

    private abstract class Mover : Component
    {
        public List<string> Calls = new();
        protected internal override void Update() => Calls.Add("Update");
        protected internal override void FixedUpdate() => Calls.Add("FixedUpdate");
    }

    private sealed class Walker : Mover
    {
        protected internal override void LateUpdate() => Calls.Add("LateUpdate");
    }

    [Fact]
    public void CallbacksOverriddenInABaseClassAreCalledToo()
    {
        var walker = new SceneObject("walker").AddComponent<Walker>();
        _host.Step(0.02f);
        Assert.Equal(new[] { "FixedUpdate", "Update", "LateUpdate" }, walker.Calls);
    }
}
