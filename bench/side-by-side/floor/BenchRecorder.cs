using System.Diagnostics;
using System.Globalization;

namespace Hopland.Bench.Floor;

/// <summary>The figures Hopland's --bench prints, measured the same way and printed in the same words.</summary>
internal sealed class BenchRecorder
{
    public const int WarmupFrames = 10, MemoryEveryFrames = 25;
    public const double CollectionWindowSeconds = 10.0;
    private readonly List<double> intervals = new(), work = new(), update = new(), draw = new(), present = new(), allocated = new(), calls = new(), binds = new();
    private readonly List<(long At, double Mb, int Gen0, long Alloc)> memory = new();
    private long lastStart, cpuAtWarmup = -1;
    private int frames, framesAtWarmup;
    public double? FirstFrameSeconds;

    public void Frame(long start, long updated, long drawn, long presented, long alloc, int drawCalls, int textureBinds)
    {
        frames++;
        if (frames == WarmupFrames + 1) { cpuAtWarmup = MainThreadCpuNanoseconds(); framesAtWarmup = frames; }
        if (lastStart != 0) intervals.Add(Ms(start - lastStart));
        lastStart = start;
        work.Add(Ms(presented - start)); update.Add(Ms(updated - start)); draw.Add(Ms(drawn - updated)); present.Add(Ms(presented - drawn));
        allocated.Add(alloc); calls.Add(drawCalls); binds.Add(textureBinds);
    }

    public void SampleMemory(long at)
    {
        if (frames % MemoryEveryFrames != 0) return;
        memory.Add((at, Environment.WorkingSet / (1024.0 * 1024.0), GC.CollectionCount(0), GC.GetTotalAllocatedBytes()));
    }

    static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    static long MainThreadCpuNanoseconds()
    {
        try
        {
            var stat = File.ReadAllText($"/proc/self/task/{Environment.ProcessId}/schedstat");
            int end = stat.IndexOf(' ');
            return end > 0 && long.TryParse(stat.AsSpan(0, end), NumberStyles.None, CultureInfo.InvariantCulture, out var ns) ? ns : -1;
        }
        catch (IOException) { return -1; }
    }

    public static (double Median, double P95, double Worst) Figures(IEnumerable<double> values)
    {
        var s = values.OrderBy(v => v).ToArray();
        if (s.Length == 0) return (0, 0, 0);
        double P(double p) => s[Math.Clamp((int)Math.Ceiling(p * s.Length) - 1, 0, s.Length - 1)];
        return (P(0.5), P(0.95), s[^1]);
    }

    public string Report(int width, int height, int targetFps)
    {
        var c = CultureInfo.InvariantCulture;
        int warmup = Math.Min(WarmupFrames, frames / 2);
        var iv = intervals.Skip(warmup).ToList();
        string Line(string what, IEnumerable<double> v)
        {
            var (m, p95, worst) = Figures(v);
            return string.Format(c, "bench: {0,-14} median {1,6:0.00} ms, 95th percentile {2,6:0.00} ms, worst {3,6:0.00} ms", what, m, p95, worst);
        }
        var lines = new List<string>
        {
            string.Format(c, "bench: {0} frames at {1}x{2}, {3}; figures leave out the first {4} frames", frames, width, height,
                targetFps > 0 ? string.Format(c, "target {0} fps", targetFps) : "uncapped", warmup),
            Line("frame time", iv),
            string.Format(c, "bench: frame rate held {0:0.0} fps", iv.Count > 0 ? 1000.0 * iv.Count / iv.Sum() : 0),
            Line("work", work.Skip(warmup)),
            Line("  update", update.Skip(warmup)),
            Line("  draw", draw.Skip(warmup)),
            Line("  present", present.Skip(warmup)),
        };
        long now = MainThreadCpuNanoseconds();
        int n = frames - framesAtWarmup;
        lines.Add(cpuAtWarmup >= 0 && now >= 0 && n > 0
            ? string.Format(c, "bench: main thread on a processor {0:0.000} ms a frame ({1} frames)", (now - cpuAtWarmup) / 1e6 / n, n)
            : "bench: main thread on a processor: not known here");
        var (am, ap, _) = Figures(allocated.Skip(warmup));
        lines.Add(string.Format(c, "bench: allocated on the main thread per frame: median {0:0} B, 95th percentile {1:0} B", am, ap));
        var (cm, _, cw) = Figures(calls.Skip(warmup));
        var (bm, _, bw) = Figures(binds.Skip(warmup));
        lines.Add(string.Format(c, "bench: per frame draw calls median {0:0}, most {1:0}; texture binds median {2:0}, most {3:0}", cm, cw, bm, bw));
        if (FirstFrameSeconds is { } first) lines.Add(string.Format(c, "bench: first frame presented {0:0.000} s after start", first));
        lines.Add(string.Format(c, "bench: peak memory {0:0.0} MB", Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0)));
        if (memory.Count >= 2)
        {
            var last = memory[^1];
            var firstIn = memory.First(m => m.At >= last.At - (long)(CollectionWindowSeconds * Stopwatch.Frequency));
            lines.Add(string.Format(c, "bench: collections in the last {0:0.0} s: {1} (of generation 0 or older); all threads allocated {2:0.0} KB then",
                (last.At - firstIn.At) / (double)Stopwatch.Frequency, last.Gen0 - firstIn.Gen0, (last.Alloc - firstIn.Alloc) / 1024.0));
            var late = memory.Skip(memory.Count / 2).Select(m => m.Mb).ToArray();
            lines.Add(string.Format(c, "bench: steady memory {0:0.0} MB (median of the run's second half), managed heap {1:0.0} MB",
                Figures(late).Median, GC.GetTotalMemory(false) / (1024.0 * 1024.0)));
        }
        return string.Join(Environment.NewLine, lines);
    }
}
