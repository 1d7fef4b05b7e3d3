namespace Hopland.Content;

/// <summary>What the program decides about a run before the first scene loads.</summary>
public sealed record GameLaunchOptions
{
    /// <summary>Logging on, and every level, theme and hero open in the menus.</summary>
    public bool TestMode { get; init; }
    public int MaxFrameRate { get; init; } = 100;
    /// <summary>Start straight in this level (after the start-up, through the real level road).</summary>
    public int? StartLevel { get; init; }
    /// <summary>Start straight in this map file, a player's own level (in place of <see cref="StartLevel"/>).</summary>
    public string? StartLevelFile { get; init; }
    /// <summary>Play as this hero.</summary>
    public int? Hero { get; init; }
    /// <summary>Speak this language for the run, whatever the settings hold.</summary>
    public Hopland.Game.data.GameLanguage? Language { get; init; }
    /// <summary>Watch this replay, straight in its level; the program ends after it.</summary>
    public Game.replay.Replay? Replay { get; init; }
}
