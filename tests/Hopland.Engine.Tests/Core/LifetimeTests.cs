using System.Collections;
using Hopland.Engine.Core;
using Hopland.Engine.Platform;

namespace Hopland.Engine.Tests.Core;

public class LifetimeTests
{
    private readonly HeadlessHost _host = new(new EngineOptions { RethrowCallbackFailures = true });

    [Fact]
    public void ObjectDestroyedMidFrameGetsNoMoreCallbacksAndIsGoneNextFrame()
    {
        var journal = new List<string>();
        var killer = new SceneObject("killer").AddComponent<Recorder>();
        var victim = new SceneObject("victim").AddComponent<Recorder>();
        killer.Journal = victim.Journal = journal;
        killer.Id = "k";
        victim.Id = "v";
        _host.Step(0.01f);   // both started; no physics step this frame
        killer.OnUpdateDo = _ => SceneObject.Destroy(victim.SceneObject);
        journal.Clear();

        _host.Step(0.001f);

        Assert.Equal(new[] { "k.Update", "k.LateUpdate", "v.OnDisable", "v.OnDestroy" }, journal);
        Assert.Null(SceneObject.Find("victim"));
        journal.Clear();
        _host.Step(0.001f);
        Assert.DoesNotContain(journal, l => l.StartsWith("v.", StringComparison.Ordinal));
    }

    [Fact]
    public void TimedDestroyWaitsForScaledTime()
    {
        var obj = new SceneObject("timed");
        SceneObject.Destroy(obj, 0.5f);
        _host.StepFrames(20, 0.02f);                     // 0.4 s
        Assert.False(obj.IsDestroyed);
        Clock.TimeScale = 0f;
        _host.StepFrames(20, 0.02f);
        Assert.False(obj.IsDestroyed);
        Clock.TimeScale = 1f;
        _host.StepFrames(6, 0.02f);
        Assert.True(obj.IsDestroyed);
    }

    [Fact]
    public void PersistentObjectsSurviveASceneLoadWhileTheRestDies()
    {
        Scenes.Register("A", () => { new SceneObject("fromA"); var keep = new SceneObject("keeper"); new SceneObject("child").Transform.SetParent(keep.Transform); SceneObject.DontDestroyOnLoad(keep); });
        Scenes.Register("B", () => new SceneObject("fromB"));
        _host.LoadScene("A");
        var dying = new SceneObject("loose").AddComponent<Recorder>();

        Scenes.Load("B");
        Assert.NotNull(SceneObject.Find("fromA"));       // a load happens at the end of the frame
        _host.Step(0.016f);

        Assert.Null(SceneObject.Find("fromA"));
        Assert.Null(SceneObject.Find("loose"));
        Assert.Contains("r.OnDestroy", dying.Journal);
        Assert.NotNull(SceneObject.Find("keeper/child"));
        Assert.NotNull(SceneObject.Find("fromB"));
        Assert.Equal("B", Scenes.ActiveSceneName);
    }

    [Fact]
    public void NonBlockingLoadCompletesOnALaterFrameAndResumesItsWaiter()
    {
        Scenes.Register("Next", () => new SceneObject("next"));
        var keeper = new SceneObject("keeper");
        SceneObject.DontDestroyOnLoad(keeper);
        var waiter = keeper.AddComponent<Recorder>();
        SceneLoadOperation? op = null;
        bool resumed = false;
        waiter.StartCoroutine(LoadAndWait());

        _host.Step(0.016f);
        Assert.NotNull(op);
        Assert.False(op!.IsDone);
        Assert.Null(SceneObject.Find("next"));
        _host.Step(0.016f);
        Assert.True(op.IsDone);
        Assert.NotNull(SceneObject.Find("next"));
        _host.Step(0.016f);
        Assert.True(resumed);

        IEnumerator LoadAndWait()
        {
            yield return null;
            op = Scenes.LoadAsync("Next");
            yield return op;
            resumed = true;
        }
    }

    [Fact]
    public void ScaledWaitsFreezeAtTimeScaleZeroAndUnscaledOnesDoNot()
    {
        var owner = new SceneObject("o").AddComponent<Recorder>();
        bool scaledDone = false, realDone = false;
        owner.StartCoroutine(Wait(new WaitForSeconds(0.1f), () => scaledDone = true));
        owner.StartCoroutine(Wait(new WaitForSecondsRealtime(0.1f), () => realDone = true));
        Clock.TimeScale = 0f;
        _host.StepFrames(10, 0.02f);
        Assert.False(scaledDone);
        Assert.True(realDone);
        Clock.TimeScale = 1f;
        _host.StepFrames(6, 0.02f);
        Assert.True(scaledDone);

        static IEnumerator Wait(object instruction, Action done)
        {
            yield return instruction;
            done();
        }
    }

    [Fact]
    public void ACoroutineWaitingOnAnotherGoesOnInTheFrameTheOtherEnds()
    {
        var owner = new SceneObject("o").AddComponent<Recorder>();
        var log = new List<string>();
        owner.StartCoroutine(Outer());
        _host.StepFrames(2);
        Assert.Equal(new[] { "inner 1", "inner 2", "outer 2" }, log);

        IEnumerator Outer()
        {
            yield return owner.StartCoroutine(Inner());
            log.Add("outer " + Clock.FrameCount);
        }

        IEnumerator Inner()
        {
            yield return null;
            log.Add("inner " + Clock.FrameCount);
            yield return null;
            log.Add("inner " + Clock.FrameCount);
        }
    }

    [Fact]
    public void CoroutineStopsWithItsObject()
    {
        var owner = new SceneObject("o").AddComponent<Recorder>();
        int ticks = 0;
        owner.StartCoroutine(Forever());
        _host.StepFrames(3);
        SceneObject.Destroy(owner.SceneObject);
        _host.StepFrames(3);
        Assert.Equal(3, ticks);

        IEnumerator Forever()
        {
            while (true) { yield return null; ticks++; }
        }
    }

    [Fact]
    public void TemplatesWakeOnlyOnceBuiltAndClonesRemapInnerReferences()
    {
        Resources.RegisterTemplate("T/Pair", () =>
        {
            var root = new SceneObject("pair");
            var link = root.AddComponent<Link>();
            var child = new SceneObject("child");
            child.Transform.SetParent(root.Transform, false);
            link.Target = child.AddComponent<Recorder>();
            link.Outside = null;
            return root;
        });
        var made = Resources.LoadTemplate("T/Pair")!.Instantiate();
        var link = made.GetComponent<Link>()!;
        Assert.True(link.TargetSeenInAwake);                  // fields set by the builder are there in Awake

        var copy = SceneObject.Instantiate(made);
        var copiedLink = copy.GetComponent<Link>()!;
        Assert.NotSame(link.Target, copiedLink.Target);
        Assert.Same(copy.Transform.Find("child")!.SceneObject, copiedLink.Target!.SceneObject);
    }

    private sealed class Link : Component
    {
        public Recorder? Target;
        public Recorder? Outside;
        public bool TargetSeenInAwake;
        protected internal override void Awake() => TargetSeenInAwake = Target != null;
    }
}
