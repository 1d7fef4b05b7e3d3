using System.Globalization;
using Hopland.Engine.Platform;
using Hopland.Game.core;

namespace Hopland.Desktop.Running;

/// <summary>Writes an unhandled exception to crash.log in the program's data folder.</summary>
internal static class CrashLog
{
    public const string FileName = "crash.log";

    /// <summary>The file written, or null when it could not be written.</summary>
    public static string? Write(Exception e, string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            var path = Path.Combine(folder, FileName);
            var text = string.Create(CultureInfo.InvariantCulture,
                $"Hopland {GameVersion.Text} crashed at {DateTimeOffset.Now:yyyy-MM-dd HH:mm:ss zzz}{Environment.NewLine}{e}{Environment.NewLine}");
            AtomicFile.WriteAllBytes(path, System.Text.Encoding.UTF8.GetBytes(text));
            return path;
        }
        catch (Exception)
        {
            // Crashing while reporting a crash helps nobody; the caller prints the exception instead.
            return null;
        }
    }
}
