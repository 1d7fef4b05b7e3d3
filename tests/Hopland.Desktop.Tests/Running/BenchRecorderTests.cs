using System.Diagnostics;
using Hopland.Desktop.Running;

namespace Hopland.Desktop.Tests.Running;

public class BenchRecorderTests
{
    private static long Ms(double ms) => (long)(ms * Stopwatch.Frequency / 1000.0);

    [Theory]
    [InlineData(new double[] { 5 }, 5, 5, 5)]
    [InlineData(new double[] { 4, 1, 3, 2 }, 2, 4, 4)]
    [InlineData(new double[] { 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 30 }, 10, 10, 30)]
    [InlineData(new double[] { 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 20, 30 }, 10, 20, 30)]
    public void FiguresAreMedianNinetyFifthPercentileAndWorst(double[] values, double median, double p95, double worst) =>
        Assert.Equal((median, p95, worst), BenchRecorder.Figures(values));

    [Fact]
    public void WarmUpAndScreenshotFramesStayOutOfTheFigures()
    {
        var bench = new BenchRecorder();
        long t = Ms(1000);
        for (int frame = 1; frame <= 40; frame++)
        {
            // start-up frames are slow; frame 30 saves a screenshot, so it and the wait after it are long
            double work = frame <= BenchRecorder.WarmupFrames ? 200 : frame == 30 ? 300 : 4;
            bench.Frame(t, t + Ms(1), t + Ms(2), t + Ms(work), captured: frame == 30);
            t += Ms(Math.Max(work, 10));
        }
        var report = bench.Report(1280, 720, 100, 3);
        Assert.Contains("40 frames at 1280x720, target 100 fps; figures leave out the first 10 frames and the 1 that saved screenshots", report);
        Assert.Contains("frame time     median  10.00 ms, 95th percentile  10.00 ms, worst  10.00 ms", report);
        Assert.Contains("frame rate held 100.0 fps", report);
        Assert.Contains("work           median   4.00 ms", report);
        Assert.Contains("work alone would allow 250 fps", report);
        Assert.Contains("start-up frames worst 200.00 ms", report);
    }

    [Fact]
    public void EachSwitchReportsItsLongestFrameAndTheMemoryAfterIt()
    {
        var bench = new BenchRecorder();
        long t = Ms(1000);
        for (int frame = 1; frame <= 400; frame++)
        {
            // the first scene is the start-up's; the menu loads in frame 100 and frame 105 is slow;
            // frame 60 is slow inside the fade before it; frame 300 is slow long after it
            if (frame == 1) bench.SceneLoaded("Boot", 0);
            if (frame == 100) bench.SceneLoaded("GameMenu", t);
            double work = frame == 105 ? 60 : frame == 60 ? 30 : frame == 300 ? 90 : 4;
            bench.Frame(t, t + Ms(1), t + Ms(2), t + Ms(work));
            if (frame % 50 == 0) bench.Memory(t, frame >= 250 ? 150 + frame / 50 : 999);
            t += Ms(10);
        }
        var lines = bench.SwitchLines().ToList();
        Assert.Equal(["bench: switch to GameMenu (frame 100): longest frame 60.00 ms of work, steady memory there 156.0 MB"], lines);
        var report = bench.Report(1280, 720, 100, 3);
        Assert.Contains("bench: steady memory 156.0 MB (median of the run's second half)", report);
        Assert.Contains("bench: longest frame of work 90.00 ms, frame 300", report);
    }

    [Fact]
    public void CollectionsAreCountedInTheLastTenSecondsAndDrawCallsPerFrame()
    {
        var bench = new BenchRecorder();
        long t = Ms(1000);
        for (int frame = 1; frame <= 2000; frame++)
        {
            // one collection at 5 s, before the window; two at 12 and 18 s, inside it
            int collections = frame >= 1800 ? 3 : frame >= 1200 ? 2 : frame >= 500 ? 1 : 0;
            bench.Frame(t, t + Ms(1), t + Ms(2), t + Ms(4), drawCalls: frame == 1500 ? 9 : 5, binds: 4);
            if (frame % 25 == 0) bench.Memory(t, 150, collections);
            if (frame == 1800) bench.OwnCollection(t - Ms(5));
            t += Ms(10);
        }
        var (counted, own, seconds) = bench.LateCollections();
        Assert.Equal((2, 1), (counted, own));
        Assert.InRange(seconds, 9.7, 10.0);
        var report = bench.Report(1280, 720, 100, 5);
        Assert.Contains("bench: per frame draw calls median 5, most 9; texture binds median 4, most 4", report);
        Assert.Contains(": 2 (of generation 0 or older), 1 of them the program's own", report);
    }
}
