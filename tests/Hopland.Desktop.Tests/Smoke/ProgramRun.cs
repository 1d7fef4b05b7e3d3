using System.Diagnostics;
using System.Text;

namespace Hopland.Desktop.Tests.Smoke;

/// <summary>What a run of the real program did.</summary>
internal sealed record RunResult(int ExitCode, string Out, string Err);

/// <summary>Starts the built program (Hopland.dll beside the tests) on the smoke tests' display.</summary>
internal static class ProgramRun
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(2);

    /// <summary>OpenAL Soft settings that give a working device that plays into nothing.</summary>
    public const string SilentDevice = "drivers = null,alsa\n[alsa]\ndevice = null\ncapture = null\n";

    /// <summary>OpenAL Soft settings under which no device opens.</summary>
    public const string NoDevice = "drivers = alsa\n[alsa]\ndevice = hopland-no-such-device\n";

    /// <summary>The program as a player starts it.</summary>
    public static string Program => Path.Combine(AppContext.BaseDirectory, "Hopland.dll");

    /// <summary>This test assembly run as a program: the real launcher with a start of a test's own (<see cref="Running.ScenarioProgram"/>).</summary>
    public static string Scenarios => Path.Combine(AppContext.BaseDirectory, "Hopland.Desktop.Tests.dll");

    public static RunResult Run(string workDir, string alsoft, params string[] args) => Run(Prepare(workDir, alsoft, Program, args));

    /// <summary>How to start <paramref name="program"/> on the display with a sound setting; not started yet.</summary>
    public static ProcessStartInfo Prepare(string workDir, string alsoft, string program, params string[] args)
    {
        var conf = Path.Combine(workDir, "alsoft.conf");
        File.WriteAllText(conf, alsoft);
        var info = new ProcessStartInfo("dotnet")
        {
            WorkingDirectory = workDir,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(program);
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment["DISPLAY"] = Display.Name;
        info.Environment["ALSOFT_CONF"] = conf;
        info.Environment[SoftwareGl.ThreadsVariable] = "0";
        // Whatever the options say, the user's own data folder stays out of it.
        info.Environment["XDG_DATA_HOME"] = Path.Combine(workDir, "xdg");
        return info;
    }

    /// <summary>Runs to the end; a run that outlasts <paramref name="limit"/> (2 minutes when null) is killed and fails.</summary>
    public static RunResult Run(ProcessStartInfo info, TimeSpan? limit = null)
    {
        var output = new StringBuilder();
        var errors = new StringBuilder();
        using var process = new Process { StartInfo = info };
        process.OutputDataReceived += (_, e) => { if (e.Data != null) lock (output) output.AppendLine(e.Data); };
        process.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (errors) errors.AppendLine(e.Data); };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        var wait = limit ?? Limit;
        if (!process.WaitForExit(wait))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"Hopland {string.Join(' ', info.ArgumentList)} did not finish in {wait.TotalSeconds} s.\n{errors}");
        }
        process.WaitForExit();
        return new RunResult(process.ExitCode, output.ToString(), errors.ToString());
    }
}
