using Hopland.Engine.Core;

namespace Hopland.Game.level;

/// <summary>
/// Where the view manager asks whether a level scene can be built before it leaves the menus.
/// The content layer, which reads the maps, installs the check; the run keeps it, so a new run starts without one.
/// </summary>
public static class LevelMaps
{
    private sealed record Hook(Func<string, string?> Check);
    private sealed record DataHook(Func<string, IReadOnlyList<byte[]>> Read);

    /// <summary>Reads and checks the map of a level scene: null when it can serve, else why not.</summary>
    public static Func<string, string?>? Prepare
    {
        get => EngineRun.Current.GetInstance<Hook>()?.Check;
        set => EngineRun.Current.SetInstance(value == null ? null : new Hook(value));
    }

    /// <summary>The bytes a level scene is built from (its map, then its tileset files), for the replays' digest.</summary>
    public static Func<string, IReadOnlyList<byte[]>>? DataOf
    {
        get => EngineRun.Current.GetInstance<DataHook>()?.Read;
        set => EngineRun.Current.SetInstance(value == null ? null : new DataHook(value));
    }

    /// <summary>Null when the scene can be built (or nothing is installed to check it), else the reason.</summary>
    public static string? Check(string sceneName) => Prepare?.Invoke(sceneName);
}
