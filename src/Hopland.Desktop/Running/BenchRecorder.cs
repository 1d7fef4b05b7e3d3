using System.Diagnostics;
using System.Globalization;

namespace Hopland.Desktop.Running;

/// <summary>Frame-time figures of one run, printed at exit by --bench.</summary>
internal sealed class BenchRecorder
{
    public const int WarmupFrames = 10;

    private readonly List<double> _intervals = new();
    private readonly List<double> _work = new();
    private long _lastStart;

    public double? FirstFrameSeconds { get; set; }
    public int Frames => _intervals.Count + (_lastStart != 0 ? 1 : 0);

    /// <summary>A frame began at <paramref name="start"/>; the previous frame's work ended at <paramref name="previousEnd"/>.</summary>
    public void FrameStarted(long start, long previousEnd)
    {
        if (_lastStart != 0)
        {
            _intervals.Add(Milliseconds(start - _lastStart));
            _work.Add(Milliseconds(previousEnd - _lastStart));
        }
        _lastStart = start;
    }

    private static double Milliseconds(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    public static (double Median, double P95, double Worst) Figures(IReadOnlyList<double> values)
    {
        if (values.Count == 0) return (0, 0, 0);
        var sorted = values.OrderBy(v => v).ToArray();
        return (Percentile(sorted, 0.5), Percentile(sorted, 0.95), sorted[^1]);
    }

    /// <summary>Nearest-rank percentile of sorted values.</summary>
    internal static double Percentile(double[] sorted, double p)
    {
        int rank = (int)Math.Ceiling(p * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }

    public string Report(int width, int height, int targetFps, int drawCalls)
    {
        var c = CultureInfo.InvariantCulture;
        // The first frames load textures, fonts and code; the figures are of the frames after them.
        int warmup = Math.Min(WarmupFrames, _intervals.Count / 2);
        var intervals = _intervals.Skip(warmup).ToList();
        var work = _work.Skip(warmup).ToList();
        var (im, i95, iw) = Figures(intervals);
        var (wm, w95, ww) = Figures(work);
        double held = intervals.Count > 0 ? 1000.0 * intervals.Count / intervals.Sum() : 0;
        double startWorst = _intervals.Take(warmup).DefaultIfEmpty(0).Max();
        var lines = new List<string>
        {
            string.Format(c, "bench: {0} frames at {1}x{2}, target {3} fps; figures after the first {4} frames", Frames, width, height, targetFps, warmup),
            string.Format(c, "bench: frame time median {0:0.00} ms, 95th percentile {1:0.00} ms, worst {2:0.00} ms", im, i95, iw),
            string.Format(c, "bench: frame rate held {0:0.0} fps", held),
            string.Format(c, "bench: start-up frames worst {0:0.00} ms", startWorst),
            string.Format(c, "bench: work per frame (update, draw, present) median {0:0.00} ms, 95th percentile {1:0.00} ms, worst {2:0.00} ms", wm, w95, ww),
            string.Format(c, "bench: draw calls in the last frame {0}", drawCalls),
        };
        if (FirstFrameSeconds is { } first) lines.Add(string.Format(c, "bench: first frame presented {0:0.000} s after start", first));
        lines.Add(string.Format(c, "bench: peak memory {0:0.0} MB", Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0)));
        return string.Join(Environment.NewLine, lines);
    }
}
