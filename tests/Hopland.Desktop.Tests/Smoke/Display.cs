using System.Diagnostics;

namespace Hopland.Desktop.Tests.Smoke;

/// <summary>
/// An X display for the smoke tests: the one in DISPLAY, else a private Xvfb started for this run
/// (and stopped with it). Without either the smoke tests are skipped, saying why.
/// </summary>
internal static class Display
{
    private static readonly Lazy<string> Started = new(Start);
    private static Process? _xvfb;

    /// <summary>Null when a display can be had; else the reason there is none.</summary>
    public static string? Unavailable
    {
        get
        {
            if (!OperatingSystem.IsLinux()) return null; // other desktops always have a display
            if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
            if (FindOnPath("Xvfb") != null) return null;
            return "no display: DISPLAY is unset and Xvfb is not installed (apt-get install xvfb xauth libgl1-mesa-dri libglx-mesa0 libgl1)";
        }
    }

    /// <summary>The DISPLAY value to run the program with.</summary>
    public static string Name => Started.Value;

    private static string Start()
    {
        var current = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(current) || !OperatingSystem.IsLinux()) return current ?? "";
        var xvfb = FindOnPath("Xvfb") ?? throw new InvalidOperationException("Xvfb is not installed.");
        for (int n = 90; n < 190; n++)
        {
            if (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}")) continue;
            var info = new ProcessStartInfo(xvfb, $":{n} -screen 0 1280x720x24 -nolisten tcp -noreset")
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
                UseShellExecute = false,
            };
            var process = Process.Start(info)!;
            process.BeginErrorReadLine();
            process.BeginOutputReadLine();
            var deadline = Stopwatch.StartNew();
            while (deadline.Elapsed < TimeSpan.FromSeconds(15) && !process.HasExited)
            {
                if (File.Exists($"/tmp/.X11-unix/X{n}"))
                {
                    _xvfb = process;
                    AppDomain.CurrentDomain.ProcessExit += (_, _) => Stop();
                    return $":{n}";
                }
                process.WaitForExit(50);
            }
            if (!process.HasExited) process.Kill();
        }
        throw new InvalidOperationException("Xvfb did not start on any display from :90 to :189.");
    }

    private static void Stop()
    {
        if (_xvfb is not { HasExited: false } xvfb) return;
        // A terminated Xvfb removes its socket and lock; a killed one leaves them behind.
        _ = kill(xvfb.Id, 15);
        if (!xvfb.WaitForExit(5000)) xvfb.Kill();
    }

    [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);

    private static string? FindOnPath(string program)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (dir.Length == 0) continue;
            var candidate = Path.Combine(dir, program);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}

/// <summary>A fact that needs a display; skipped, with the reason, where none can be had.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (Display.Unavailable is { } why) Skip = why;
    }
}

/// <summary>A theory that needs a display; skipped, with the reason, where none can be had.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        if (Display.Unavailable is { } why) Skip = why;
    }
}
