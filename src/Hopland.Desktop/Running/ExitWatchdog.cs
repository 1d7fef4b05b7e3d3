using System.Runtime.InteropServices;

namespace Hopland.Desktop.Running;

/// <summary>
/// Ends the process soon after the window has closed and the last save has reached the disk. What is
/// left by then is the window system and the graphics driver letting go, and there Mesa's software
/// rasteriser can deadlock (XCloseDisplay joining its worker threads): a game that has nothing left to
/// keep must not freeze on quit. Armed only by the program itself, never in a process that goes on.
/// </summary>
internal static partial class ExitWatchdog
{
    public static readonly TimeSpan Grace = TimeSpan.FromSeconds(2);

    /// <summary>Ends the process with <paramref name="exitCode"/> unless it has ended within <see cref="Grace"/>.</summary>
    public static void Arm(int exitCode)
    {
        // Bound now: by the end the runtime may be half shut down.
        Prepare();
        Arm(exitCode, Grace, EndProcess);
    }

    /// <summary>Calls <paramref name="end"/> with the code after <paramref name="grace"/>, on a thread that holds nothing up.</summary>
    internal static Thread Arm(int exitCode, TimeSpan grace, Action<int> end)
    {
        var thread = new Thread(() =>
        {
            Thread.Sleep(grace);
            end(exitCode);
        })
        { IsBackground = true, Name = "Exit watchdog" };
        thread.Start();
        return thread;
    }

    private static void EndProcess(int exitCode)
    {
        Console.Error.WriteLine($"Hopland: the window system had not let go {Grace.TotalSeconds:0} s after the window closed; ending (nothing was left to save).");
        Console.Out.Flush();
        Console.Error.Flush();
        // Straight out: exit handlers would run the driver's teardown that is stuck.
        if (OperatingSystem.IsWindows()) _ = TerminateProcess(GetCurrentProcess(), (uint)exitCode);
        else Exit(exitCode);
    }

    private static void Prepare()
    {
        if (OperatingSystem.IsWindows())
        {
            _ = GetCurrentProcess();
            return;
        }
        Marshal.Prelink(typeof(ExitWatchdog).GetMethod(nameof(Exit), System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static)!);
    }

    [DllImport("libc", EntryPoint = "_exit")]
    private static extern void Exit(int status);

    [LibraryImport("kernel32")]
    private static partial IntPtr GetCurrentProcess();

    [LibraryImport("kernel32")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool TerminateProcess(IntPtr process, uint exitCode);
}
