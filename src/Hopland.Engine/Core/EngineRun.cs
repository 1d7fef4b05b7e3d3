using Hopland.Engine.Audio;
using Hopland.Engine.Input;
using Hopland.Engine.Physics;
using Hopland.Engine.Platform;
using Hopland.Engine.Rendering;
using Hopland.Engine.Tweening;
using Hopland.Engine.UI;

namespace Hopland.Engine.Core;

/// <summary>
/// One run of the engine: every piece of state it has, made fresh when a host starts, so nothing
/// carries over from an earlier host. The static entry points the game uses (<see cref="Clock"/>,
/// <see cref="Scenes"/>, <see cref="Resources"/> ...) forward to the current run: the one whose host was
/// made or stepped last in this flow of control. Each test's host is a run of its own, so tests can run
/// side by side. Inside the engine, parts reach each other through the run, never through the statics.
/// </summary>
public sealed class EngineRun
{
    // Flows with the execution context: a test's tasks see the test's run, a parallel test its own.
    private static readonly AsyncLocal<EngineRun?> CurrentRun = new();
    // The game asks for the current run some dozens of times a frame. A context never changes (setting
    // an async-local makes a new one), so the run last found for this thread's context is still right
    // while the thread runs in that same context; finding it so costs far less than the async-local.
    [ThreadStatic] private static EngineRun? _threadRun;
    [ThreadStatic] private static ExecutionContext? _threadContext;
    private readonly Dictionary<Type, object> _instances = new();

    public EngineRun(EngineOptions? options = null)
    {
        Options = options ?? new EngineOptions();
        Log = new LogState(Options.LogSinks) { Enabled = Options.LogEnabled };
        Rand = new RandState(Options.Seed);
        Clock = new ClockState();
        World = new World(this);
        FrameLoop = new FrameLoopState(this);
        Smoothing = new MotionSmoothing();
        Physics = new PhysicsWorld();
        FrameLoop.PhysicsWorldStep = Physics.Step;
        Coroutines = new CoroutineRunner(this);
        Scenes = new ScenesState(this);
        Resources = new ResourcesState(this, Options.ContentRoot ?? ResourcesState.DefaultContentRoot);
        Tweens = new TweensState(this);
        InputGate = new InputGateState();
        InputTape = new InputTapeState(Clock, InputGate);
        EventSystem = new EventSystemState(this);
        Focus = new FocusState();
        Drawing = new DrawRegistry();
        Overlay = new OverlayState(this);
        Screen = new ScreenState(Options.ScreenWidth, Options.ScreenHeight);
        TextMeasurer = Options.TextMeasurer;
        Audio = new AudioState(Clock);
        Art = new ArtState(this, Options.ArtFolder);
        DataFolder = new DataFolderState(Options.DataFolderName, Options.DataDir);
        Preferences = new PreferenceState(this);
        FileWrites = new FileWriteQueue(this);
        if (!Options.RethrowCallbackFailures)
            World.CallbackFailed = (e, c) => Log.Error($"{c}: {e}");
        Art.RegisterLoaders();
        AudioState.RegisterLoaders(Resources);
    }

    public EngineOptions Options { get; }

    internal LogState Log { get; }
    internal RandState Rand { get; }
    internal ClockState Clock { get; }
    /// <summary>Scene objects and components and their lifecycle.</summary>
    internal World World { get; }
    internal FrameLoopState FrameLoop { get; }
    /// <summary>Where drawing shows what moved during the physics steps.</summary>
    internal MotionSmoothing Smoothing { get; }
    /// <summary>Colliders, rigid bodies and ray casts; stepped by the frame loop.</summary>
    internal PhysicsWorld Physics { get; private set; }
    internal CoroutineRunner Coroutines { get; }
    internal ScenesState Scenes { get; }
    internal ResourcesState Resources { get; }
    internal TweensState Tweens { get; }
    /// <summary>Closed while something covers the whole screen (an advert).</summary>
    internal InputGateState InputGate { get; }
    /// <summary>The devices' keyboard and pointer, and a recorded run's while one plays.</summary>
    internal InputTapeState InputTape { get; }
    /// <summary>The keys the game reads.</summary>
    internal KeyboardState Keyboard => InputTape.GameKeyboard;
    /// <summary>The pointer the game reads.</summary>
    internal PointerState Pointer => InputTape.GamePointer;
    internal EventSystemState EventSystem { get; }
    /// <summary>Keyboard and pad focus: the enabled groups and the highlight.</summary>
    internal FocusState Focus { get; }
    /// <summary>Enabled cameras, renderers and canvases, and the drawer's scratch lists.</summary>
    internal DrawRegistry Drawing { get; }
    internal OverlayState Overlay { get; }
    internal ScreenState Screen { get; }
    internal Rendering.Text.ITextMeasurer TextMeasurer { get; set; }
    internal AudioState Audio { get; }
    internal ArtState Art { get; }
    internal DataFolderState DataFolder { get; }
    internal PreferenceState Preferences { get; }
    /// <summary>The game asked to end the program (<see cref="Platform.Application.Quit"/>).</summary>
    internal bool QuitRequested { get; set; }

    /// <summary>Puts a physics world in place of the run's, stepped from now on.</summary>
    internal void UsePhysics(PhysicsWorld world)
    {
        Physics = world;
        FrameLoop.PhysicsWorldStep = world.Step;
    }

    /// <summary>
    /// The one object of a type that the layers above keep per run (the game's host, its singletons):
    /// a new run starts without any.
    /// </summary>
    public T? GetInstance<T>() where T : class => _instances.TryGetValue(typeof(T), out var value) ? (T)value : null;

    /// <summary>Keeps the run's one object of a type; null forgets it.</summary>
    public void SetInstance<T>(T? value) where T : class
    {
        if (value == null) _instances.Remove(typeof(T));
        else _instances[typeof(T)] = value;
    }

    /// <summary>Files written off the main thread; the host waits for them before it closes.</summary>
    public FileWriteQueue FileWrites { get; }

    /// <summary>Test seam of <see cref="AtomicFile"/>: runs between the flushed temporary file and the rename.</summary>
    internal Action<string>? BeforeFileRename { get; set; }

    /// <summary>Test seam of <see cref="DataFile"/>: runs before a file that cannot serve is moved aside.</summary>
    internal Action<string>? BeforeKeepAside { get; set; }

    /// <summary>
    /// The run the static entry points use: the one a host made or stepped last in this flow of control,
    /// or the one given to <see cref="MakeCurrent"/>. Without one it fails: a statics' call before any
    /// host would otherwise work on a run nobody owns.
    /// </summary>
    public static EngineRun Current => Peek() ?? throw new InvalidOperationException(
        "No engine run is current: make a host first (or EngineRun.MakeCurrent, for code that runs before any host).");

    /// <summary>The current run, without making one.</summary>
    internal static EngineRun? CurrentOrNull => Peek();

    /// <summary>Makes the run the one the static entry points use in this flow of control.</summary>
    public static EngineRun MakeCurrent(EngineRun run)
    {
        // Writing an async-local costs an allocation; a host steps its own run every frame.
        if (ReferenceEquals(Peek(), run)) return run;
        CurrentRun.Value = run;
        _threadRun = run;
        _threadContext = ExecutionContext.Capture();
        return run;
    }

    private static EngineRun? Peek()
    {
        var context = ExecutionContext.Capture();
        if (context != null && ReferenceEquals(context, _threadContext)) return _threadRun;
        var run = CurrentRun.Value;
        _threadRun = run;
        _threadContext = context;
        return run;
    }
}
