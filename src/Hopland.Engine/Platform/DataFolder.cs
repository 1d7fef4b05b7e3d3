namespace Hopland.Engine.Platform;

/// <summary>The user's persistent data folder for the game (saves, preferences, crash log).</summary>
public static class DataFolder
{
    private static string? _override;

    /// <summary>Set by --data-dir and by tests; null returns to the platform's usual place.</summary>
    public static string? Override
    {
        get => _override;
        set => _override = string.IsNullOrWhiteSpace(value) ? null : Path.GetFullPath(value);
    }

    public static string FullPath => _override ?? DefaultPath();

    /// <summary>The folder, created when missing.</summary>
    public static string Ensure()
    {
        var path = FullPath;
        Directory.CreateDirectory(path);
        return path;
    }

    public static string DefaultPath()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Hopland");
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "hopland");
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share", "hopland");
    }
}
