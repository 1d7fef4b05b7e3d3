using Hopland.Engine.Core;

namespace Hopland.Engine.Platform;

/// <summary>How a host starts the engine.</summary>
public sealed record EngineOptions
{
    public string? ContentRoot { get; init; }
    public int? Seed { get; init; }
    /// <summary>Rethrow failures of component callbacks (tests) instead of logging them (the program).</summary>
    public bool RethrowCallbackFailures { get; init; }
    public IRenderBackend Render { get; init; } = NullBackend.Instance;
    public IInputBackend Input { get; init; } = NullBackend.Instance;
    public IAudioBackend Audio { get; init; } = NullBackend.Instance;
}

/// <summary>
/// Owns one run of the engine. Creating a host starts from an empty world; the desktop program
/// drives it from its window's loop, tests drive it frame by frame with a chosen delta.
/// </summary>
public class EngineHost
{
    public EngineHost(EngineOptions? options = null)
    {
        Options = options ?? new EngineOptions();
        ResetEngine(Options);
        if (!Options.RethrowCallbackFailures)
            World.CallbackFailed = static (e, c) => Log.Error($"{c}: {e}");
    }

    public EngineOptions Options { get; }

    /// <summary>Runs one frame's logic with the given real delta, then draws it.</summary>
    public void Step(float frameDelta)
    {
        Update(frameDelta);
        Draw();
    }

    public void Update(float frameDelta)
    {
        Options.Input.Poll();
        FrameLoop.RunFrame(frameDelta);
        Options.Audio.Update();
    }

    public void Draw() => Options.Render.DrawFrame();

    /// <summary>Loads the first scene at once, before any frame.</summary>
    public bool LoadScene(string name) => Scenes.LoadNow(name);

    private static void ResetEngine(EngineOptions options)
    {
        World.Reset();
        Coroutines.Reset();
        Scenes.Reset();
        Resources.Reset();
        FrameLoop.Reset();
        var physics = new Physics.PhysicsWorld();
        Physics.PhysicsWorld.Current = physics;
        FrameLoop.PhysicsWorldStep = physics.Step;
        Clock.Reset();
        UI.UISystem.Reset();
        Rand.Reset(options.Seed);
        PreferenceStore.Reload();
        Application.Reset();
        AtomicFile.BeforeRename = null;
        Log.Enabled = true;
        if (options.ContentRoot != null) Resources.ContentRoot = options.ContentRoot;
        Rendering.Art.RegisterLoaders();
        Audio.AudioSystem.RegisterLoaders();
    }
}

/// <summary>A host without window, devices or sound, stepped by hand.</summary>
public sealed class HeadlessHost : EngineHost
{
    public const float DefaultDelta = 1f / 60f;

    public HeadlessHost(EngineOptions? options = null)
        : base((options ?? new EngineOptions()) with { Render = NullBackend.Instance, Input = NullBackend.Instance, Audio = NullBackend.Instance }) { }

    public void StepFrames(int count, float delta = DefaultDelta)
    {
        for (int i = 0; i < count; i++) Step(delta);
    }

    /// <summary>Steps until the condition holds or the frame budget runs out; true when it held.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 6000, float delta = DefaultDelta)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step(delta);
        }
        return condition();
    }
}
