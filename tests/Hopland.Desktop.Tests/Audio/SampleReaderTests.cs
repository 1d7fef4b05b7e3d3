using Hopland.Desktop.Audio;

namespace Hopland.Desktop.Tests.Audio;

public class SampleReaderTests
{
    // A file of a 3-byte header, then the samples 1..n, then trailing bytes that are not samples.
    private static MemoryStream File(int samples) =>
        new([9, 9, 9, .. Enumerable.Range(1, samples).Select(i => (byte)i), 99, 99]);

    private static List<byte[]> Reads(SampleReader reader, int bufferBytes, bool loop, int times)
    {
        var reads = new List<byte[]>();
        var buffer = new byte[bufferBytes];
        for (int i = 0; i < times; i++)
        {
            int n = reader.Read(buffer, loop);
            reads.Add(buffer[..n]);
        }
        return reads;
    }

    [Theory]
    // 10 bytes of 2-byte frames in 4-byte buffers: looping goes round to the first sample
    [InlineData(10, 10, 2, true, "1 2 3 4|5 6 7 8|9 10 1 2|3 4 5 6")]
    // not looping: the last buffer is short, then nothing
    [InlineData(10, 10, 2, false, "1 2 3 4|5 6 7 8|9 10|")]
    // 11 bytes of 4-byte frames: the half frame at the end is never played, even round a loop
    [InlineData(11, 11, 4, true, "1 2 3 4|5 6 7 8|1 2 3 4|5 6 7 8")]
    // the header claims 20 bytes but the file holds 10: the sound ends where the file does
    [InlineData(10, 20, 2, true, "1 2 3 4|5 6 7 8|9 10|")]
    public void ReadsWholeFramesAndLoopsToTheStart(int samples, int claimed, int frame, bool loop, string expected)
    {
        var file = claimed > samples ? new MemoryStream([9, 9, 9, .. Enumerable.Range(1, samples).Select(i => (byte)i)]) : File(samples);
        var reader = new SampleReader(file, 3, claimed, frame);
        var reads = Reads(reader, 4, loop, expected.Split('|').Length);
        Assert.Equal(expected, string.Join("|", reads.Select(r => string.Join(" ", r))));
    }

    [Fact]
    public void DataShorterThanAFrameEndsAtOnceEvenWhenLooping()
    {
        var reader = new SampleReader(File(1), 3, 1, 2);
        Assert.Equal(0, reader.Read(new byte[4], loop: true));
    }
}
