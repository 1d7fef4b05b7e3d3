namespace Hopland.Engine.Core;

/// <summary>
/// Game time. It changes once per frame (and per physics step) under the frame loop's control;
/// nothing in the game reads the system clock.
/// </summary>
public static class Clock
{
    public const float PhysicsStep = 0.02f;
    public const float MaxFrameDelta = 1f / 3f;

    private static float _timeScale = 1f;

    /// <summary>Scaled delta of the current frame, or <see cref="PhysicsStep"/> scaled while physics steps run.</summary>
    public static float DeltaTime { get; internal set; }
    public static float UnscaledDeltaTime { get; internal set; }
    /// <summary>Length of one physics step (fixed).</summary>
    public static float FixedDeltaTime => PhysicsStep;
    public static float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f ? 0f : value;
    }
    /// <summary>Scaled seconds since the run began.</summary>
    public static float Time => (float)PreciseTime;
    public static float UnscaledTime => (float)PreciseUnscaledTime;
    /// <summary>Scaled seconds since the current scene finished loading.</summary>
    public static float TimeSinceLevelLoad => (float)(PreciseTime - LevelLoadTime);

    // Kept in double so long runs do not lose precision.
    internal static double PreciseTime;
    internal static double PreciseUnscaledTime;
    internal static double LevelLoadTime;
    public static int FrameCount { get; internal set; }
    /// <summary>Requested frame rate; the desktop host paces its frames by it.</summary>
    public static int TargetFrameRate { get; set; } = 60;
    /// <summary>True while physics-step callbacks run.</summary>
    public static bool InPhysicsStep { get; internal set; }

    internal static void Reset()
    {
        _timeScale = 1f;
        DeltaTime = UnscaledDeltaTime = 0f;
        PreciseTime = PreciseUnscaledTime = LevelLoadTime = 0;
        FrameCount = 0;
        TargetFrameRate = 60;
        InPhysicsStep = false;
    }
}
