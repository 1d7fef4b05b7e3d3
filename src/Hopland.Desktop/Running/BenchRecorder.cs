using System.Diagnostics;
using System.Globalization;

namespace Hopland.Desktop.Running;

/// <summary>Frame-time figures of one run, printed at exit by --bench.</summary>
internal sealed class BenchRecorder
{
    /// <summary>The first frames load textures, fonts and code; the figures are of the frames after them.</summary>
    public const int WarmupFrames = 10;

    private readonly List<double> _intervals = new();
    private readonly List<double> _update = new(), _draw = new(), _present = new(), _work = new();
    private long _lastStart;
    private int _frames;
    private bool _lastCaptured;
    private int _captured;

    public double? FirstFrameSeconds { get; set; }

    /// <summary>
    /// One frame's timestamps: its start (after pacing), after the update, after drawing, after presenting.
    /// A frame that saved a screenshot is left out of the figures, and so is the time to the next frame.
    /// </summary>
    public void Frame(long start, long updated, long drawn, long presented, bool captured = false)
    {
        _frames++;
        bool leaveOut = _lastCaptured;
        _lastCaptured = captured;
        if (_lastStart != 0 && !leaveOut) _intervals.Add(Milliseconds(start - _lastStart));
        _lastStart = start;
        if (captured)
        {
            _captured++;
            return;
        }
        _update.Add(Milliseconds(updated - start));
        _draw.Add(Milliseconds(drawn - updated));
        _present.Add(Milliseconds(presented - drawn));
        _work.Add(Milliseconds(presented - start));
    }

    private static double Milliseconds(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    /// <summary>Median, 95th percentile (nearest rank) and worst.</summary>
    public static (double Median, double P95, double Worst) Figures(IEnumerable<double> values)
    {
        var sorted = values.OrderBy(v => v).ToArray();
        if (sorted.Length == 0) return (0, 0, 0);
        return (Percentile(sorted, 0.5), Percentile(sorted, 0.95), sorted[^1]);
    }

    internal static double Percentile(double[] sorted, double p)
    {
        int rank = (int)Math.Ceiling(p * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }

    public string Report(int width, int height, int targetFps, int drawCalls)
    {
        var c = CultureInfo.InvariantCulture;
        int warmup = Math.Min(WarmupFrames, _frames / 2);
        var intervals = _intervals.Skip(warmup).ToList();
        double held = intervals.Count > 0 ? 1000.0 * intervals.Count / intervals.Sum() : 0;
        string Line(string what, IEnumerable<double> values, bool trimmed = false)
        {
            var (m, p95, worst) = Figures(trimmed ? values : values.Skip(warmup));
            return string.Format(c, "bench: {0,-14} median {1,6:0.00} ms, 95th percentile {2,6:0.00} ms, worst {3,6:0.00} ms", what, m, p95, worst);
        }
        var lines = new List<string>
        {
            string.Format(c, "bench: {0} frames at {1}x{2}, target {3} fps; figures leave out the first {4} frames{5}", _frames, width, height, targetFps, warmup,
                _captured > 0 ? string.Format(c, " and the {0} that saved screenshots", _captured) : ""),
            Line("frame time", intervals, trimmed: true),
            string.Format(c, "bench: frame rate held {0:0.0} fps", held),
            Line("work", _work),
            string.Format(c, "bench: work alone would allow {0:0} fps", Figures(_work.Skip(warmup)).Median is > 0 and var m ? 1000.0 / m : 0),
            Line("  update", _update),
            Line("  draw", _draw),
            Line("  present", _present),
            string.Format(c, "bench: start-up frames worst {0:0.00} ms", _work.Take(warmup).DefaultIfEmpty(0).Max()),
            string.Format(c, "bench: draw calls in the last frame {0}", drawCalls),
        };
        if (FirstFrameSeconds is { } first) lines.Add(string.Format(c, "bench: first frame presented {0:0.000} s after start", first));
        lines.Add(string.Format(c, "bench: peak memory {0:0.0} MB", Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0)));
        return string.Join(Environment.NewLine, lines);
    }
}
