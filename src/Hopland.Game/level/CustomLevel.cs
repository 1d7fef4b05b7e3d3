namespace Hopland.Game.level;

/// <summary>
/// A player's own level: a map from the data folder's levels/ (or a file named on the command line),
/// played like a level of the level table but outside it. What the table gives a shipped level (its
/// name, time and theme) the map's own properties give this one.
/// </summary>
public sealed record CustomLevel
{
    /// <summary>The level scene registered for the map.</summary>
    public required string SceneName { get; init; }
    /// <summary>Full path of the map file.</summary>
    public required string File { get; init; }
    /// <summary>The map's name in the custom records (its file name in levels/); null for a map kept nowhere.</summary>
    public string? RecordKey { get; init; }
    /// <summary>The map's "name" property, else its file name.</summary>
    public required string Name { get; init; }
    /// <summary>Seconds on the level timer.</summary>
    public int Time { get; init; }
    /// <summary>The chapter id whose background and ground the level has (ice slides).</summary>
    public int Theme { get; init; }
    /// <summary>Every rule the map breaks, each naming the file, the object and the rule; empty when it can be played.</summary>
    public IReadOnlyList<string> Problems { get; init; } = [];

    public bool Playable => Problems.Count == 0;

    /// <summary>
    /// The reasons as the screen shows them: the map's folder left out of the paths (the levels folder
    /// shown as "levels/"), so each line names the file in a few words.
    /// </summary>
    public string ShortProblems(string problems)
    {
        var folder = Path.GetDirectoryName(File);
        if (string.IsNullOrEmpty(folder)) return problems;
        return problems.Replace(folder + Path.DirectorySeparatorChar, RecordKey != null ? "levels/" : "", StringComparison.Ordinal);
    }

    public const int IceTheme = 2;
    public const int DesertTheme = 3;
}
