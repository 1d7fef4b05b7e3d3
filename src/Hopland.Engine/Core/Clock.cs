namespace Hopland.Engine.Core;

/// <summary>
/// Game time. It changes once per frame (and per physics step) under the frame loop's control;
/// nothing in the game reads the system clock. Reads the current run's <see cref="ClockState"/>.
/// </summary>
public static class Clock
{
    public const float PhysicsStep = 0.02f;
    public const float MaxFrameDelta = 1f / 3f;

    private static ClockState State => EngineRun.Current.Clock;

    /// <summary>Scaled delta of the current frame, or <see cref="PhysicsStep"/> scaled while physics steps run.</summary>
    public static float DeltaTime => State.DeltaTime;
    public static float UnscaledDeltaTime => State.UnscaledDeltaTime;
    /// <summary>Length of one physics step (fixed).</summary>
    public static float FixedDeltaTime => PhysicsStep;
    public static float TimeScale
    {
        get => State.TimeScale;
        set => State.TimeScale = value;
    }
    /// <summary>Scaled seconds since the run began.</summary>
    public static float Time => (float)State.PreciseTime;
    public static float UnscaledTime => (float)State.PreciseUnscaledTime;
    /// <summary>Scaled seconds since the current scene finished loading.</summary>
    public static float TimeSinceLevelLoad => (float)(State.PreciseTime - State.LevelLoadTime);
    public static int FrameCount => State.FrameCount;
    /// <summary>Requested frame rate; the desktop host paces its frames by it.</summary>
    public static int TargetFrameRate
    {
        get => State.TargetFrameRate;
        set => State.TargetFrameRate = value;
    }
    /// <summary>True while physics-step callbacks run.</summary>
    public static bool InPhysicsStep => State.InPhysicsStep;
}

/// <summary>The time of one run, advanced by its frame loop.</summary>
internal sealed class ClockState
{
    private float _timeScale = 1f;

    public float DeltaTime { get; set; }
    public float UnscaledDeltaTime { get; set; }
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f ? 0f : value;
    }
    // Kept in double so long runs do not lose precision.
    public double PreciseTime;
    public double PreciseUnscaledTime;
    public double LevelLoadTime;
    public int FrameCount { get; set; }
    public int TargetFrameRate { get; set; } = 60;
    public bool InPhysicsStep { get; set; }
}
