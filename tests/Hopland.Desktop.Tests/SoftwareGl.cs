using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Hopland.Desktop.Tests;

/// <summary>
/// Mesa's software rasteriser can deadlock joining its worker threads when a window closes on a
/// loaded machine (seen as a test run that never ends). The program ends itself past that
/// (<see cref="Running.ExitWatchdog"/>), but a window opened in this process has no such way out. The
/// tests draw little, so they run it on one thread, in this process and in the programs they start,
/// but for the test of that way out (Smoke/ExitTests.cs).
/// </summary>
internal static partial class SoftwareGl
{
    public const string ThreadsVariable = "LP_NUM_THREADS";

    [ModuleInitializer]
    internal static void SingleThreaded()
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable(ThreadsVariable) != null) return;
        // The driver reads the native environment, which Environment.SetEnvironmentVariable does not change.
        _ = SetEnv(ThreadsVariable, "0", 1);
        Environment.SetEnvironmentVariable(ThreadsVariable, "0");
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);
}
