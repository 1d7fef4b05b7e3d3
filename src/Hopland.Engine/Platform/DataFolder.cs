using Hopland.Engine.Core;

namespace Hopland.Engine.Platform;

/// <summary>
/// The user's persistent data folder for the program (saves, preferences, crash log), named by the
/// host's options. Forwards to the current run.
/// </summary>
public static class DataFolder
{
    /// <summary>Set by --data-dir and by tests; null returns to the platform's usual place.</summary>
    public static string? Override
    {
        get => EngineRun.Current.DataFolder.Override;
        set => EngineRun.Current.DataFolder.Override = value;
    }

    public static string FullPath => EngineRun.Current.DataFolder.FullPath;

    /// <summary>The folder, created when missing.</summary>
    public static string Ensure() => EngineRun.Current.DataFolder.Ensure();

    public static string DefaultPath() => DefaultPath(EngineRun.Current.DataFolder.Name);

    /// <summary>
    /// The usual place of a program's data folder: $XDG_DATA_HOME/name, else ~/.local/share/name;
    /// on Windows and macOS the local application data folder, with the name's first letter in capitals
    /// as programs there name their folders.
    /// </summary>
    public static string DefaultPath(string name)
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), Capitalised(name));
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, name);
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share", name);
    }

    /// <summary>The folder a program would use with this override (null: the usual place).</summary>
    public static string Resolve(string name, string? overridePath) =>
        string.IsNullOrWhiteSpace(overridePath) ? DefaultPath(name) : Path.GetFullPath(overridePath);

    private static string Capitalised(string name) => name.Length == 0 ? name : char.ToUpperInvariant(name[0]) + name[1..];
}

/// <summary>The data folder of one run.</summary>
internal sealed class DataFolderState(string name, string? overridePath)
{
    private string? _override = Normalised(overridePath);

    public string Name { get; } = name;

    public string? Override
    {
        get => _override;
        set => _override = Normalised(value);
    }

    public string FullPath => _override ?? DataFolder.DefaultPath(Name);

    public string Ensure()
    {
        var path = FullPath;
        Directory.CreateDirectory(path);
        return path;
    }

    private static string? Normalised(string? path) => string.IsNullOrWhiteSpace(path) ? null : Path.GetFullPath(path);
}
