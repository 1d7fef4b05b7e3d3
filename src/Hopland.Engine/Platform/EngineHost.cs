using Hopland.Engine.Core;
using Hopland.Engine.Rendering.Text;

namespace Hopland.Engine.Platform;

/// <summary>How a host starts the engine: the program's own settings come in here.</summary>
public sealed record EngineOptions
{
    /// <summary>The folder that holds the content; null for Assets beside the program.</summary>
    public string? ContentRoot { get; init; }
    public int? Seed { get; init; }
    /// <summary>Rethrow failures of component callbacks (tests) instead of logging them (the program).</summary>
    public bool RethrowCallbackFailures { get; init; }
    /// <summary>
    /// Whole-file writes of the file queue go to a background writer (the window, where a flush must not
    /// cost a frame); otherwise they are done where they are asked, so a headless run plays the same every time.
    /// </summary>
    public bool BackgroundFileWrites { get; init; }
    /// <summary>The name of the program's folder in the user's data folder.</summary>
    public string DataFolderName { get; init; } = "engine";
    /// <summary>A data folder in place of the user's (--data-dir); null for the usual place.</summary>
    public string? DataDir { get; init; }
    /// <summary>The screen's size in pixels until the window says otherwise.</summary>
    public int ScreenWidth { get; init; } = Rendering.Screen.DefaultWidth;
    public int ScreenHeight { get; init; } = Rendering.Screen.DefaultHeight;
    /// <summary>How text is measured for layout; the estimate when there are no fonts.</summary>
    public ITextMeasurer TextMeasurer { get; init; } = EstimatedTextMeasurer.Instance;
    /// <summary>The content folder of the pictures (and of their slices.json).</summary>
    public string ArtFolder { get; init; } = Rendering.Art.Folder;
    /// <summary>Where log lines go from the start.</summary>
    public IReadOnlyList<Action<LogLine>> LogSinks { get; init; } = [];
    /// <summary>Whether the log writes from the start; off, it stays quiet until someone turns it on.</summary>
    public bool LogEnabled { get; init; }
    public IRenderBackend Render { get; init; } = NullBackend.Instance;
    public IInputBackend Input { get; init; } = NullBackend.Instance;
    public IAudioBackend Audio { get; init; } = NullBackend.Instance;
}

/// <summary>
/// Owns one run of the engine. Creating a host starts a new run with nothing of an earlier one; the
/// desktop program drives it from its window's loop, tests drive it frame by frame with a chosen delta.
/// </summary>
public class EngineHost
{
    public EngineHost(EngineOptions? options = null)
    {
        Options = options ?? new EngineOptions();
        Run = EngineRun.MakeCurrent(new EngineRun(Options));
    }

    public EngineOptions Options { get; }

    /// <summary>This host's run; stepping the host makes it the current one.</summary>
    public EngineRun Run { get; }

    /// <summary>Runs one frame's logic with the given real delta, then draws it.</summary>
    public void Step(float frameDelta)
    {
        Update(frameDelta);
        Draw();
    }

    public void Update(float frameDelta)
    {
        EngineRun.MakeCurrent(Run);
        Run.FileWrites.ReportFinished();
        Options.Input.Poll();
        if (Run.InputTape.Player is { } player)
        {
            // A recorded run plays its own frames, as many as its speed asks for in this one.
            int frames = player.FramesFor(frameDelta);
            for (int i = 0; i < frames; i++) Run.FrameLoop.RunFrame(player.NextFrame(frameDelta));
        }
        else Run.FrameLoop.RunFrame(frameDelta);
        Options.Audio.Update();
    }

    public void Draw()
    {
        EngineRun.MakeCurrent(Run);
        Options.Render.DrawFrame();
    }

    /// <summary>Waits for the files still being written; call before closing.</summary>
    public void FinishWrites() => EngineRun.MakeCurrent(Run).FileWrites.Finish();

    /// <summary>Any thread: waits for the files still being written and tells nothing (a crash).</summary>
    public void DrainWrites() => Run.FileWrites.Drain();

    /// <summary>
    /// Ends the run: every object is destroyed, so what components hold outside the engine (a file
    /// watcher, a thread) is let go now, not when the process ends. A tool that makes run after run needs it.
    /// </summary>
    public void Close() => EngineRun.MakeCurrent(Run).World.DestroyAll();

    /// <summary>Loads the first scene at once, before any frame.</summary>
    public bool LoadScene(string name) => EngineRun.MakeCurrent(Run).Scenes.LoadNow(name);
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
