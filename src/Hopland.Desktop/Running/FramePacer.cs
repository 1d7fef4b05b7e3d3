using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Hopland.Desktop.Running;

/// <summary>
/// Holds a frame rate by sleeping until each frame's start is due. Deadlines follow one another by a
/// whole period, so short oversleeps do not add up; a frame that runs late starts the count afresh
/// instead of hurrying the next ones.
/// </summary>
internal sealed class FramePacer
{
    private long _deadline;
    private bool _started;

    /// <summary>Sleeps until the next frame is due at the given rate (0 or less: no wait); returns the time then.</summary>
    public long WaitForNextFrame(int framesPerSecond)
    {
        long now = Stopwatch.GetTimestamp();
        if (framesPerSecond <= 0)
        {
            _started = false;
            return now;
        }
        long period = Stopwatch.Frequency / framesPerSecond;
        if (!_started)
        {
            _started = true;
            _deadline = now;
            return now;
        }
        _deadline += period;
        if (now >= _deadline)
        {
            if (now - _deadline > period) _deadline = now;
            return now;
        }
        SleepFor(_deadline - now);
        return Stopwatch.GetTimestamp();
    }

    private static void SleepFor(long ticks)
    {
        long nanoseconds = (long)(ticks * (1_000_000_000.0 / Stopwatch.Frequency));
        if (OperatingSystem.IsLinux() || OperatingSystem.IsMacOS())
        {
            var request = new Timespec { Seconds = nanoseconds / 1_000_000_000, Nanoseconds = nanoseconds % 1_000_000_000 };
            // Interrupted sleeps are simply cut short; the next deadline absorbs the difference.
            _ = nanosleep(ref request, IntPtr.Zero);
            return;
        }
        int ms = (int)(nanoseconds / 1_000_000);
        if (ms > 0) Thread.Sleep(ms);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct Timespec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc", SetLastError = false)]
    private static extern int nanosleep(ref Timespec request, IntPtr remaining);
}
