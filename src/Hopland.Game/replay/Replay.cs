namespace Hopland.Game.replay;

/// <summary>
/// One recorded level play: what it was played with (level, hero, game version, the digest of the
/// level's data), how the level started (the random numbers, the physics clock's phase, the fade's point),
/// and per frame the delta and the input the level received; per physics step from the hero's birth,
/// where the hero was and what it showed (the ghost). The two streams stay encoded
/// (<see cref="ReplayFrames"/>, <see cref="GhostTrack"/>), so playing them allocates nothing.
/// </summary>
public sealed class Replay
{
    public required string GameVersion { get; init; }
    public required int LevelId { get; init; }
    public required int HeroId { get; init; }
    /// <summary>SHA-256 of the level's data (<see cref="LevelDataDigest"/>).</summary>
    public required byte[] Digest { get; init; }
    /// <summary>Where the random numbers stood when the level was built (<see cref="Engine.Core.Rand.CaptureState"/>).</summary>
    public required int[] RandState { get; init; }
    /// <summary>Scaled seconds the physics clock held when the level was built.</summary>
    public required double Accumulator { get; init; }
    /// <summary>Where the level's fade stood when the level was built: seconds into its phase, and its length.</summary>
    public required float FadeElapsed { get; init; }
    public required float FadeDuration { get; init; }
    /// <summary>The assist it was played with: the game speed in percent, and whether a fall cost one heart.</summary>
    public required int GameSpeed { get; init; }
    public required bool OneHeartPerFall { get; init; }
    /// <summary>The window's size in pixels: pointer positions are scaled from it to the window that plays.</summary>
    public required int ScreenWidth { get; init; }
    public required int ScreenHeight { get; init; }
    /// <summary>The result the run ended with.</summary>
    public required int Score { get; init; }
    public required int Stars { get; init; }
    public required int FrameCount { get; init; }
    public required byte[] Frames { get; init; }
    public required int GhostCount { get; init; }
    public required byte[] Ghost { get; init; }
}
