using System.Collections;
using System.Numerics;
using Hopland.Engine.Audio;
using Hopland.Engine.Core;
using Hopland.Engine.Input;
using Hopland.Engine.Physics;
using Hopland.Engine.Platform;
using Hopland.Engine.Rendering;
using Hopland.Engine.Rendering.Text;
using Hopland.Engine.Tweening;
using Hopland.Engine.UI;

namespace Hopland.Engine.Tests.Core;

public class EngineRunTests
{
    private sealed class Marker;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "hopland-run-" + Guid.NewGuid().ToString("N"));

    private sealed class WideMeasurer : ITextMeasurer
    {
        public float Advance(string text, float fontSize, bool bold) => 1000f;
        public float LineHeight(float fontSize) => fontSize;
    }

    private sealed class TapeMarker : IInputTapeListener, IInputTapePlayer
    {
        public void Heard(in TapeEvent e) { }
        public void FrameBegins(float delta) { }
        public int FramesFor(float realDelta) => 1;
        public float NextFrame(float realDelta) => realDelta;
    }

    private static IEnumerator Forever()
    {
        while (true) yield return null;
    }

    /// <summary>Touches every part of the current run, the way a game leaves them.</summary>
    private void Dirty(HeadlessHost host)
    {
        var folder = _folder;
        Pointer.Down(10f, 10f);
        host.Step(HeadlessHost.DefaultDelta);
        var obj = new SceneObject("left over");
        SceneObject.DontDestroyOnLoad(obj);
        obj.AddComponent<Camera>();
        obj.AddComponent<Canvas>();
        obj.AddComponent<AudioSource>().Clip = new AudioClip("beep", 44100, 1, 44100);
        obj.AddComponent<AudioSource>().PlayOneShot(new AudioClip("tick", 4410, 1, 44100));
        obj.AddComponent<SpriteRenderer>();
        obj.GetComponent<Camera>()!.StartCoroutine(Forever());
        Tweens.To(() => 0f, _ => { }, 1f, 10f);
        Overlay.DrawFullScreen(Texture.White, Color.Black);
        Screen.SetSize(640, 480, fullScreen: true);
        TextMetrics.Measurer = new WideMeasurer();
        DataFolder.Override = folder;
        PreferenceStore.SetString("volume", "3");
        AtomicFile.BeforeRename = _ => throw new IOException("stale seam");
        Clock.TimeScale = 0.5f;
        Clock.TargetFrameRate = 30;
        Scenes.Register("Old", () => { });
        Resources.RegisterTemplate("Old/Thing", () => new SceneObject("thing"));
        Resources.ContentRoot = folder;
        Art.Texture("nobody");
        FrameLoop.PhysicsWorldStep = _ => { };
        obj.AddComponent<BoxCollider>();
        obj.AddComponent<FocusGroup>();
        InputGate.Block(obj);
        DataFile.BeforeKeepAside = _ => throw new IOException("stale seam");
        Keyboard.Press(Key.A);
        InputTape.Listener = new TapeMarker();
        Log.Enabled = true;
        Log.AddSink(_ => throw new InvalidOperationException("stale sink"));
        EngineRun.Current.SetInstance(new Marker());
    }

    /// <summary>Each part of the current run, and whether it shows what <see cref="Dirty"/> left.</summary>
    private (string Part, bool Stale)[] Parts() =>
        [
        ("overlay", Overlay.Count != 0),
        ("screen", Screen.Width != Screen.DefaultWidth || Screen.Height != Screen.DefaultHeight || Screen.FullScreen),
        ("data folder", DataFolder.FullPath == _folder),
        ("text measurer", TextMetrics.Measurer is not EstimatedTextMeasurer),
        ("preferences", PreferenceStore.Count != 0),
        ("file seams", AtomicFile.BeforeRename != null || DataFile.BeforeKeepAside != null),
        ("objects", SceneObject.Find("left over") != null || EngineRun.Current.World.LiveComponentCount != 0),
        ("cameras", Camera.AllCameras.Count != 0),
        ("canvases", Canvas.RootCanvasesInDrawOrder.Count != 0),
        ("audio", AudioSystem.Sources.Count != 0 || AudioSystem.OneShots.Count != 0),
        ("coroutines", EngineRun.Current.Coroutines.Count != 0),
        ("tweens", Tweens.RunningCount != 0),
        ("clock", Clock.TimeScale != 1f || Clock.TargetFrameRate != 60 || Clock.FrameCount != 0 || Clock.Time != 0f),
        ("frame loop", FrameLoop.PhysicsStepCount != 0),
        ("physics", PhysicsWorld.Current!.ColliderCount != 0 || FrameLoop.PhysicsWorldStep?.Target != PhysicsWorld.Current),
        ("scenes", Scenes.IsRegistered("Old") || Scenes.ActiveSceneName != ""),
        ("resources", Resources.HasTemplate("Old/Thing") || Resources.ContentRoot != Resources.DefaultContentRoot),
        ("art", Art.Requested.Count != 0),
        ("keyboard", Keyboard.IsHeldRaw(Key.A)),
        ("input gate", InputGate.Blocked),
        ("input tape", InputTape.Listener != null || InputTape.Player != null),
        ("focus", EngineRun.Current.Focus.Groups.Count != 0),
        ("pointer", Pointer.IsDown || Pointer.Position != Vector2.Zero),
        ("event system", EventSystem.PointerData.Position != Vector2.Zero),
        ("log", Log.Enabled),
        ("instances", EngineRun.Current.GetInstance<Marker>() != null),
        ];

    [Fact]
    public void ANewHostStartsCleanInEveryPart()
    {
        var freshFolder = Path.Combine(_folder, "fresh");
        try
        {
            var old = new HeadlessHost(new EngineOptions { RethrowCallbackFailures = true });
            old.StepFrames(3);
            Dirty(old);

            var fresh = new HeadlessHost(new EngineOptions { RethrowCallbackFailures = true, DataDir = freshFolder });
            Assert.NotSame(old.Run, fresh.Run);
            Assert.Same(fresh.Run, EngineRun.Current);

            Assert.Empty(Parts().Where(p => p.Stale).Select(p => p.Part));
            // while the old run still shows it all
            EngineRun.MakeCurrent(old.Run);
            Assert.Empty(Parts().Where(p => !p.Stale).Select(p => p.Part));
            EngineRun.MakeCurrent(fresh.Run);

            // The stale sink and seam are gone too: logging and writing work.
            Log.Error("fresh");
            PreferenceStore.SetString("k", "v");
            fresh.StepFrames(2);
        }
        finally
        {
            if (Directory.Exists(_folder)) Directory.Delete(_folder, true);
        }
    }

    [Fact]
    public void ARunIsChosenByTheHostThatSteps()
    {
        var a = new HeadlessHost();
        var inA = new SceneObject("in a");
        var b = new HeadlessHost();
        Assert.Null(SceneObject.Find("in a"));

        a.StepFrames(5);
        Assert.Same(inA, SceneObject.Find("in a"));
        Assert.Equal(5, Clock.FrameCount);
        b.Step(HeadlessHost.DefaultDelta);
        Assert.Null(SceneObject.Find("in a"));
        Assert.Equal(1, Clock.FrameCount);
    }

    [Fact]
    public void RunsOnSeveralThreadsAtOnceKeepToThemselves()
    {
        const int frames = 200;
        var results = new int[8];
        Parallel.For(0, results.Length, i =>
        {
            var host = new HeadlessHost(new EngineOptions { RethrowCallbackFailures = true, Seed = i });
            var counter = new SceneObject("counter" + i).AddComponent<FrameCounter>();
            host.StepFrames(frames);
            results[i] = SceneObject.FindAllWithTag("Untagged").Count == 1 && Clock.FrameCount == frames ? counter.Updates : -1;
        });
        Assert.All(results, r => Assert.Equal(frames, r));
    }

    [Fact]
    public void OneThreadSwitchingBetweenFlowsSeesEachFlowsRun()
    {
        var a = new HeadlessHost();
        var contextA = ExecutionContext.Capture()!;
        EngineRun? b = null;
        ExecutionContext? contextB = null;
        ExecutionContext.Run(contextA.CreateCopy(), _ =>
        {
            b = new HeadlessHost().Run;
            contextB = ExecutionContext.Capture();
        }, null);

        var seen = new List<EngineRun>();
        for (int i = 0; i < 3; i++)
        {
            ExecutionContext.Run(contextB!.CreateCopy(), _ => seen.Add(EngineRun.Current), null);
            seen.Add(EngineRun.Current);
        }
        Assert.Equal([b!, a.Run, b!, a.Run, b!, a.Run], seen);
    }

    [Fact]
    public void WithoutARunTheStaticsFailSayingSoUntilOneIsMadeCurrent()
    {
        Exception? before = null;
        int after = -1;
        // A thread that takes nothing of this test's flow, so no host's run either.
        var bare = new Thread(() =>
        {
            before = Record.Exception(() => Clock.FrameCount);
            EngineRun.MakeCurrent(new EngineRun());
            after = Clock.FrameCount;
        });
        bare.UnsafeStart();
        bare.Join();
        var e = Assert.IsType<InvalidOperationException>(before);
        Assert.Contains("No engine run is current", e.Message);
        Assert.Contains("EngineRun.MakeCurrent", e.Message);
        Assert.Equal(0, after);
    }

    private sealed class FrameCounter : Component
    {
        public int Updates;
        protected internal override void Update() => Updates++;
    }
}
