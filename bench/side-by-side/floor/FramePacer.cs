using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Hopland.Bench.Floor;

/// <summary>Hopland's pacing: sleep to the next 1/fps deadline; 0 fps means no wait.</summary>
internal sealed class FramePacer
{
    private long deadline;
    private bool started;

    [StructLayout(LayoutKind.Sequential)]
    private struct Timespec { public long Seconds; public long Nanoseconds; }

    [DllImport("libc", SetLastError = true)]
    private static extern int nanosleep(ref Timespec request, IntPtr remaining);

    public long WaitForNextFrame(int fps)
    {
        long now = Stopwatch.GetTimestamp();
        if (fps <= 0) { started = false; return now; }
        long period = Stopwatch.Frequency / fps;
        if (!started) { started = true; deadline = now; return now; }
        deadline += period;
        if (now >= deadline)
        {
            if (now - deadline > period) deadline = now;
            return now;
        }
        long ns = (long)((deadline - now) * (1_000_000_000.0 / Stopwatch.Frequency));
        var req = new Timespec { Seconds = ns / 1_000_000_000, Nanoseconds = ns % 1_000_000_000 };
        nanosleep(ref req, IntPtr.Zero);
        return Stopwatch.GetTimestamp();
    }
}
