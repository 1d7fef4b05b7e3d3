using System.Buffers.Binary;
using System.Text;
using Hopland.Engine.Audio;

namespace Hopland.Engine.Tests.Audio;

public class WavReaderTests
{
    /// <summary>A RIFF WAVE file: optional chunks before the format, the format, then the data.</summary>
    private static MemoryStream Wav(int channels = 1, int rate = 22050, int bits = 16, ushort format = 1, int frames = 100,
        uint? declaredDataSize = null, bool extensible = false, byte[]? chunkBeforeFormat = null, bool dataFirst = false)
    {
        var ms = new MemoryStream();
        var w = new BinaryWriter(ms, Encoding.ASCII);
        w.Write("RIFF"u8);
        w.Write(0u);
        w.Write("WAVE"u8);
        if (chunkBeforeFormat != null)
        {
            w.Write("LIST"u8);
            w.Write((uint)chunkBeforeFormat.Length);
            w.Write(chunkBeforeFormat);
            if (chunkBeforeFormat.Length % 2 == 1) w.Write((byte)0);
        }
        int dataBytes = frames * channels * bits / 8;
        void Data()
        {
            w.Write("data"u8);
            w.Write(declaredDataSize ?? (uint)dataBytes);
            w.Write(new byte[dataBytes]);
        }
        if (dataFirst) Data();
        w.Write("fmt "u8);
        w.Write(extensible ? 40u : 16u);
        w.Write(extensible ? (ushort)0xFFFE : format);
        w.Write((ushort)channels);
        w.Write((uint)rate);
        w.Write((uint)(rate * channels * bits / 8));
        w.Write((ushort)(channels * bits / 8));
        w.Write((ushort)bits);
        if (extensible)
        {
            w.Write((ushort)22);
            w.Write((ushort)bits);
            w.Write(0u);
            w.Write(format);
            w.Write(new byte[14]);
        }
        if (!dataFirst) Data();
        BinaryPrimitives.WriteUInt32LittleEndian(ms.GetBuffer().AsSpan(4), (uint)(ms.Length - 8));
        ms.Position = 0;
        return ms;
    }

    [Theory]
    [InlineData(1, 22050, 22050, false, 1.0f)]
    [InlineData(2, 44100, 11025, false, 0.25f)]
    [InlineData(2, 48000, 4800, true, 0.1f)]
    public void FormatAndLengthComeFromTheHeader(int channels, int rate, int frames, bool extensible, float seconds)
    {
        var clip = WavReader.Read("Jump", Wav(channels, rate, frames: frames, extensible: extensible));
        Assert.Equal(("Jump", channels, rate, frames), (clip.Name, clip.Channels, clip.Frequency, clip.Samples));
        Assert.Equal(seconds, clip.Length, 5);
        Assert.Equal(frames * channels * 2, clip.DataLength);
    }

    [Fact]
    public void ChunksBeforeTheFormatAreSkippedWithTheirPadding()
    {
        var wav = Wav(frames: 10, chunkBeforeFormat: Encoding.ASCII.GetBytes("INFOodd"));
        var clip = WavReader.Read("x", wav);
        Assert.Equal(10, clip.Samples);
        Assert.Equal(wav.Length - 20, clip.DataOffset);
    }

    [Theory]
    [InlineData(0u)]            // size left open by a streaming writer
    [InlineData(0xFFFFFFFFu)]   // or larger than the file
    public void AnOpenDataSizeRunsToTheEndOfTheFile(uint declared)
    {
        var clip = WavReader.Read("x", Wav(frames: 300, declaredDataSize: declared));
        Assert.Equal(300, clip.Samples);
    }

    [Fact]
    public void HalfAFrameAtTheEndIsDropped()
    {
        var ms = Wav(channels: 2, frames: 10);
        ms.SetLength(ms.Length - 2);
        Assert.Equal(9, WavReader.Read("x", ms, null).Samples);
    }

    [Theory]
    [InlineData("not RIFF")]
    [InlineData("8-bit")]
    [InlineData("not PCM")]
    [InlineData("channels")]
    [InlineData("format chunk")]
    public void FilesThatCannotBePlayedSayWhy(string fault)
    {
        Stream stream = fault switch
        {
            "not RIFF" => new MemoryStream(Encoding.ASCII.GetBytes("RIFX....WAVEfmt ")),
            "8-bit" => Wav(bits: 8),
            "not PCM" => Wav(format: 3, bits: 16),
            "channels" => Wav(channels: 6),
            _ => Wav(dataFirst: true),
        };
        var e = Assert.Throws<FormatException>(() => WavReader.Read("x", stream));
        string expected = fault switch
        {
            "not RIFF" => "not a RIFF WAVE",
            "8-bit" => "8-bit",
            "not PCM" => "not PCM",
            "channels" => "6 channels",
            _ => "before the format chunk",
        };
        Assert.Contains(expected, e.Message);
    }
}
