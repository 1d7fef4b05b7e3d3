using Hopland.Engine.Core;

namespace Hopland.Game.level;

/// <summary>
/// Where the game finds the players' own levels. The content layer, which reads the files, installs
/// the listing; without it there are none (a headless test of the menus alone). The run keeps it.
/// </summary>
public static class CustomLevels
{
    private sealed record Hook(Func<IReadOnlyList<CustomLevel>> List, Func<string> Folder);

    /// <summary>The maps of the levels folder, in the order to list them, each read and checked afresh.</summary>
    public static Func<IReadOnlyList<CustomLevel>>? List => EngineRun.Current.GetInstance<Hook>()?.List;

    /// <summary>Where the players' maps go, for the empty list's hint.</summary>
    public static string? Folder => EngineRun.Current.GetInstance<Hook>()?.Folder();

    public static void Install(Func<IReadOnlyList<CustomLevel>> list, Func<string> folder) =>
        EngineRun.Current.SetInstance(new Hook(list, folder));

    /// <summary>Every custom level there is now; empty without a listing.</summary>
    public static IReadOnlyList<CustomLevel> All() => List?.Invoke() ?? [];
}
