namespace Hopland.Desktop.CommandLine;

/// <summary>A screenshot to take of what frame <see cref="Frame"/> drew (frames count from 1).</summary>
public readonly record struct ScreenshotRequest(int Frame, string File);

/// <summary>What the command line asked for.</summary>
public sealed record LaunchOptions
{
    public bool TestMode { get; init; }
    public string? DataDir { get; init; }
    public int? Seed { get; init; }
    /// <summary>Quit after this many frames; null runs until the window closes.</summary>
    public int? Frames { get; init; }
    public IReadOnlyList<ScreenshotRequest> Screenshots { get; init; } = [];
    public string? InputFile { get; init; }
    /// <summary>Seconds every frame takes in game time, whatever the real clock says.</summary>
    public float? FixedDelta { get; init; }
    public bool Bench { get; init; }
    /// <summary>Frames follow one another without waiting for the game's frame rate (to measure how many the machine can draw).</summary>
    public bool Uncapped { get; init; }
    /// <summary>A level id of the level table to start in; null opens the menus.</summary>
    public int? Level { get; init; }
    /// <summary>A hero id of the hero table to play as.</summary>
    public int? Hero { get; init; }
    /// <summary>A map file (a player's own level) to start in; null for none.</summary>
    public string? LevelFile { get; init; }
    /// <summary>The language to speak for this run; null takes the settings'.</summary>
    public Hopland.Game.data.GameLanguage? Language { get; init; }
    /// <summary>A replay file to watch, straight in its level.</summary>
    public string? ReplayFile { get; init; }
    /// <summary>The replay read from <see cref="ReplayFile"/> once the launcher has checked it.</summary>
    public Game.replay.Replay? Replay { get; init; }
    public bool Help { get; init; }
    public bool Version { get; init; }
}
