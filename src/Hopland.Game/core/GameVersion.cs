using System.Reflection;

namespace Hopland.Game.core;

/// <summary>The game's version as the build stamped it (one place: the repository's Directory.Build.props).</summary>
public static class GameVersion
{
    /// <summary>For example "1.0.0"; "0.0.0" only when an assembly was built without a version.</summary>
    public static string Text { get; } = Read();

    private static string Read()
    {
        var stamped = typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (string.IsNullOrWhiteSpace(stamped)) return "0.0.0";
        // A build that adds the commit after a '+' still shows the player the plain version.
        int plus = stamped.IndexOf('+', StringComparison.Ordinal);
        return plus > 0 ? stamped[..plus] : stamped;
    }
}
