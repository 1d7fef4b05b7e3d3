using Hopland.Desktop.Running;

namespace Hopland.Desktop.Tests.Running;

public class HeapTrimTests
{
    /// <summary>The frames (1-based) in which a run of <paramref name="frames"/> frames collected.</summary>
    private static List<int> Collections(int frames, Action<HeapTrim, int> before)
    {
        var trim = new HeapTrim();
        var collected = new List<int>();
        for (int frame = 1; frame <= frames; frame++)
        {
            before(trim, frame);
            if (trim.Frame()) collected.Add(frame);
        }
        return collected;
    }

    [Fact]
    public void StartUpSceneLoadsAndDecodingBurstsEachCollectOnceSettled()
    {
        const long MB = 1024 * 1024;
        var collected = Collections(200, (trim, frame) =>
        {
            if (frame == 50) trim.SceneLoaded();
            // a panel decodes 1.5 MB in frame 120 (small decodes before it do not add up to a burst); 2 MB are let go in frame 170
            trim.Pictures(frame < 120 ? frame * 1000 : frame < 150 ? 3 * MB / 2 : 3 * MB / 2 + 100, released: frame < 170 ? 0 : 2 * MB);
        });
        Assert.Equal([HeapTrim.StartFrames, 50 + HeapTrim.SettleFrames - 1, 120 + HeapTrim.BurstFrames - 1, 170 + HeapTrim.BurstFrames - 1], collected);
    }

    [Fact]
    public void ABurstDuringASceneSettleWaitsForItsCollection()
    {
        var collected = Collections(100, (trim, frame) =>
        {
            if (frame == 10) trim.SceneLoaded();
            trim.Pictures(frame >= 12 ? 4L * 1024 * 1024 : 0, 0);
        });
        Assert.Equal([HeapTrim.StartFrames, 10 + HeapTrim.SettleFrames - 1], collected);
    }
}
