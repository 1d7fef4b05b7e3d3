using System.Reflection;

namespace Hopland.Game.replay;

/// <summary>The game's version, as the build stamps it on the assembly, without the build's source metadata (after '+').</summary>
public static class GameVersion
{
    public static string Current { get; } = Read();

    private static string Read()
    {
        var info = typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
                   ?? typeof(GameVersion).Assembly.GetName().Version?.ToString() ?? "0";
        int plus = info.IndexOf('+');
        return plus > 0 ? info[..plus] : info;
    }
}
