using System.Diagnostics;
using System.Globalization;

namespace Hopland.Desktop.Running;

/// <summary>Frame-time figures of one run, printed at exit by --bench: frames, scene switches and memory.</summary>
internal sealed class BenchRecorder
{
    /// <summary>The first frames load textures, fonts and code; the figures are of the frames after them.</summary>
    public const int WarmupFrames = 10;
    /// <summary>A switch is the fade before its scene loads and the first drawings after it.</summary>
    public const double SwitchBeforeSeconds = 2.0, SwitchAfterSeconds = 1.5;
    /// <summary>The working set is read this often; reading it costs a file read.</summary>
    public const int MemoryEveryFrames = 25;

    private readonly record struct Switch(string Scene, int Frame, long At);
    private readonly record struct MemorySample(long At, double Megabytes, int Gen0Collections, long Allocated = 0);
    private readonly List<long> _ownCollections = new();
    /// <summary>The window at the run's end in which collections are counted: steady play makes none.</summary>
    public const double CollectionWindowSeconds = 10.0;

    private readonly List<Switch> _switches = new();
    private readonly List<MemorySample> _memory = new();
    private readonly List<(int Frame, long Start, double Work)> _frameWork = new();

    private readonly List<double> _intervals = new();
    private readonly List<double> _update = new(), _draw = new(), _present = new(), _work = new(), _allocated = new();
    private readonly List<double> _drawCalls = new(), _binds = new();
    private long _lastStart;
    private int _frames;
    private bool _lastCaptured;
    private int _captured;

    public double? FirstFrameSeconds { get; set; }

    private long _cpuAtWarmup = -1;
    private int _framesAtWarmup;

    /// <summary>
    /// One frame's timestamps: its start (after pacing), after the update, after drawing, after presenting.
    /// A frame that saved a screenshot is left out of the figures, and so is the time to the next frame.
    /// <paramref name="allocated"/> is what the main thread allocated in the frame, in bytes; the frame
    /// drew in <paramref name="drawCalls"/> calls that bound a texture <paramref name="binds"/> times.
    /// </summary>
    public void Frame(long start, long updated, long drawn, long presented, bool captured = false, long allocated = 0, int drawCalls = 0, int binds = 0)
    {
        _frames++;
        if (_frames == WarmupFrames + 1)
        {
            _cpuAtWarmup = MainThreadCpuNanoseconds();
            _framesAtWarmup = _frames;
        }
        bool leaveOut = _lastCaptured;
        _lastCaptured = captured;
        if (_lastStart != 0 && !leaveOut) _intervals.Add(Milliseconds(start - _lastStart));
        _lastStart = start;
        if (captured)
        {
            _captured++;
            return;
        }
        _frameWork.Add((_frames, start, Milliseconds(presented - start)));
        _update.Add(Milliseconds(updated - start));
        _draw.Add(Milliseconds(drawn - updated));
        _present.Add(Milliseconds(presented - drawn));
        _work.Add(Milliseconds(presented - start));
        _allocated.Add(allocated);
        _drawCalls.Add(drawCalls);
        _binds.Add(binds);
    }

    /// <summary>A scene finished loading in the frame that started at <paramref name="frameStart"/>.</summary>
    public void SceneLoaded(string scene, long frameStart) => _switches.Add(new Switch(scene, _frames + 1, frameStart));

    /// <summary>Reads the working set every few frames (and whenever asked to by <paramref name="now"/>).</summary>
    public void SampleMemory(long at, bool now = false)
    {
        if (!now && _frames % MemoryEveryFrames != 0) return;
        _memory.Add(new MemorySample(at, Environment.WorkingSet / (1024.0 * 1024.0), GC.CollectionCount(0), GC.GetTotalAllocatedBytes()));
    }

    internal void Memory(long at, double megabytes, int gen0Collections = 0) => _memory.Add(new MemorySample(at, megabytes, gen0Collections));

    /// <summary>What every thread allocated in the window <see cref="LateCollections"/> counts in.</summary>
    internal long LateAllocated { get; private set; }

    /// <summary>The program collected on purpose (after a switch, or after letting pictures go) at that time.</summary>
    public void OwnCollection(long at) => _ownCollections.Add(at);

    /// <summary>
    /// Collections of generation 0 (the youngest, so any at all) in the run's last seconds, those among
    /// them the program made on purpose, and how long that window was.
    /// </summary>
    internal (int Collections, int Own, double Seconds) LateCollections()
    {
        if (_memory.Count < 2) return (0, 0, 0);
        var last = _memory[^1];
        var first = _memory.First(m => m.At >= last.At - Ticks(CollectionWindowSeconds));
        int own = _ownCollections.Count(t => t > first.At && t <= last.At);
        LateAllocated = last.Allocated - first.Allocated;
        return (last.Gen0Collections - first.Gen0Collections, own, (last.At - first.At) / (double)Stopwatch.Frequency);
    }

    private static long Ticks(double seconds) => (long)(seconds * Stopwatch.Frequency);

    /// <summary>
    /// Each switch after the first scene: its longest frame of work from the fade before the load to the
    /// first drawings after it, and the median working set from then until the next switch.
    /// </summary>
    internal IEnumerable<string> SwitchLines()
    {
        var c = CultureInfo.InvariantCulture;
        for (int i = 1; i < _switches.Count; i++)
        {
            var s = _switches[i];
            long from = Math.Max(s.At - Ticks(SwitchBeforeSeconds), _switches[i - 1].At + Ticks(SwitchAfterSeconds));
            long settled = s.At + Ticks(SwitchAfterSeconds);
            long until = i + 1 < _switches.Count ? _switches[i + 1].At - Ticks(SwitchBeforeSeconds) : long.MaxValue;
            // Start-up frames have their own line.
            var longest = _frameWork.Where(f => f.Frame > WarmupFrames && f.Start >= from && f.Start < settled).Select(f => f.Work).DefaultIfEmpty(0).Max();
            var held = _memory.Where(m => m.At >= settled && m.At < until).Select(m => m.Megabytes).ToArray();
            string steady = held.Length > 0 ? string.Format(c, ", steady memory there {0:0.0} MB", Figures(held).Median) : "";
            yield return string.Format(c, "bench: switch to {0} (frame {1}): longest frame {2:0.00} ms of work{3}", s.Scene, s.Frame, longest, steady);
        }
    }

    /// <summary>Where the worst frame after start-up was, to find what made it.</summary>
    private string LongestFrame(int warmup)
    {
        var worst = _frameWork.Where(f => f.Frame > warmup).DefaultIfEmpty().MaxBy(f => f.Work);
        return string.Format(CultureInfo.InvariantCulture, "bench: longest frame of work {0:0.00} ms, frame {1}", worst.Work, worst.Frame);
    }

    private string AllocatedLine(int warmup)
    {
        var (median, p95, _) = Figures(_allocated.Skip(warmup));
        return string.Format(CultureInfo.InvariantCulture, "bench: allocated on the main thread per frame: median {0:0} B, 95th percentile {1:0} B", median, p95);
    }

    private string DrawCallsLine(int warmup)
    {
        var (calls, _, mostCalls) = Figures(_drawCalls.Skip(warmup));
        var (binds, _, mostBinds) = Figures(_binds.Skip(warmup));
        return string.Format(CultureInfo.InvariantCulture, "bench: per frame draw calls median {0:0}, most {1:0}; texture binds median {2:0}, most {3:0}",
            calls, mostCalls, binds, mostBinds);
    }

    /// <summary>
    /// The time the main thread has run on a processor, from Linux's scheduler statistics (the first
    /// thread's id is the process's); -1 elsewhere. Unlike the work figure it leaves out waiting for
    /// the drawing threads.
    /// </summary>
    internal static long MainThreadCpuNanoseconds()
    {
        try
        {
            var stat = File.ReadAllText($"/proc/self/task/{Environment.ProcessId}/schedstat");
            int end = stat.IndexOf(' ', StringComparison.Ordinal);
            return end > 0 && long.TryParse(stat.AsSpan(0, end), NumberStyles.None, CultureInfo.InvariantCulture, out var ns) ? ns : -1;
        }
        catch (IOException)
        {
            return -1;
        }
        catch (UnauthorizedAccessException)
        {
            return -1;
        }
    }

    private string? MainThreadCpuLine()
    {
        long now = MainThreadCpuNanoseconds();
        int frames = _frames - _framesAtWarmup;
        if (_cpuAtWarmup < 0 || now < 0 || frames <= 0) return null;
        return string.Format(CultureInfo.InvariantCulture, "bench: main thread on a processor {0:0.000} ms a frame ({1} frames)", (now - _cpuAtWarmup) / 1e6 / frames, frames);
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

    public string Report(int width, int height, int targetFps, int drawCalls, long pictureBytes = 0)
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
            string.Format(c, "bench: {0} frames at {1}x{2}, {3}; figures leave out the first {4} frames{5}", _frames, width, height,
                targetFps > 0 ? string.Format(c, "target {0} fps", targetFps) : "uncapped", warmup,
                _captured > 0 ? string.Format(c, " and the {0} that saved screenshots", _captured) : ""),
            Line("frame time", intervals, trimmed: true),
            string.Format(c, "bench: frame rate held {0:0.0} fps", held),
            Line("work", _work),
            string.Format(c, "bench: work alone would allow {0:0} fps", Figures(_work.Skip(warmup)).Median is > 0 and var m ? 1000.0 / m : 0),
            Line("  update", _update),
            Line("  draw", _draw),
            Line("  present", _present),
            MainThreadCpuLine() ?? "bench: main thread on a processor: not known here",
            LongestFrame(warmup),
            AllocatedLine(warmup),
            string.Format(c, "bench: start-up frames worst {0:0.00} ms", _work.Take(warmup).DefaultIfEmpty(0).Max()),
            DrawCallsLine(warmup),
            string.Format(c, "bench: draw calls in the last frame {0}, pictures held {1:0.0} MB", drawCalls, pictureBytes / (1024.0 * 1024.0)),
        };
        if (FirstFrameSeconds is { } first) lines.Add(string.Format(c, "bench: first frame presented {0:0.000} s after start", first));
        lines.AddRange(SwitchLines());
        lines.Add(string.Format(c, "bench: peak memory {0:0.0} MB", Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0)));
        // Steady: the median of the second half of the run, past start-up and most switches.
        var late = _memory.Skip(_memory.Count / 2).Select(m => m.Megabytes).ToArray();
        var (collections, own, seconds) = LateCollections();
        lines.Add(string.Format(c, "bench: collections in the last {0:0.0} s: {1} (of generation 0 or older), {2} of them the program's own after letting pictures go; all threads allocated {3:0.0} KB then",
            seconds, collections, own, LateAllocated / 1024.0));
        if (late.Length > 0)
            lines.Add(string.Format(c, "bench: steady memory {0:0.0} MB (median of the run's second half), managed heap {1:0.0} MB",
                Figures(late).Median, GC.GetTotalMemory(false) / (1024.0 * 1024.0)));
        return string.Join(Environment.NewLine, lines);
    }
}
