namespace Hopland.Game.level;

/// <summary>
/// Where the game finds the players' own levels. The content layer, which reads the files, installs
/// the listing; without it there are none (a headless test of the menus alone).
/// </summary>
public static class CustomLevels
{
    /// <summary>The maps of the levels folder, in the order to list them, each read and checked afresh.</summary>
    public static Func<IReadOnlyList<CustomLevel>>? List { get; set; }

    /// <summary>Every custom level there is now; empty without a listing.</summary>
    public static IReadOnlyList<CustomLevel> All() => List?.Invoke() ?? [];
}
