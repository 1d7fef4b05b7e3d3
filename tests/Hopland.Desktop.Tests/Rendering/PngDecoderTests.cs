using System.Buffers.Binary;
using System.IO.Compression;
using Hopland.Engine.Rendering;
using Hopland.Desktop.Tests.Assets;
using StbImageSharp;

namespace Hopland.Desktop.Tests.Rendering;

public class PngDecoderTests
{
    /// <summary>A PNG of 8-bit samples with every row under the given filter.</summary>
    internal static byte[] Png(int width, int height, int colour, byte[] samples, int filter, byte[]? palette = null, byte[]? transparency = null)
    {
        int channels = colour switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, _ => 4 };
        int stride = width * channels;
        var raw = new MemoryStream();
        var previous = new byte[stride];
        for (int y = 0; y < height; y++)
        {
            var row = samples.AsSpan(y * stride, stride);
            raw.WriteByte((byte)filter);
            for (int i = 0; i < stride; i++)
            {
                int a = i >= channels ? row[i - channels] : 0, b = previous[i], c = i >= channels ? previous[i - channels] : 0;
                int predicted = filter switch
                {
                    1 => a,
                    2 => b,
                    3 => (a + b) >> 1,
                    4 => Math.Abs(b - c) <= Math.Abs(a - c) && Math.Abs(b - c) <= Math.Abs(a + b - 2 * c) ? a
                        : Math.Abs(a - c) <= Math.Abs(a + b - 2 * c) ? b : c,
                    _ => 0,
                };
                raw.WriteByte((byte)(row[i] - predicted));
            }
            row.CopyTo(previous);
        }
        var packed = new MemoryStream();
        using (var z = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true)) z.Write(raw.ToArray());

        var png = new MemoryStream();
        png.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8;
        header[9] = (byte)colour;
        Chunk(png, "IHDR", header);
        if (palette != null) Chunk(png, "PLTE", palette);
        if (transparency != null) Chunk(png, "tRNS", transparency);
        var data = packed.ToArray();
        // Image data split over two chunks, as encoders may write it.
        Chunk(png, "IDAT", data[..(data.Length / 2)]);
        Chunk(png, "IDAT", data[(data.Length / 2)..]);
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    private static void Chunk(Stream s, string type, byte[] data)
    {
        var length = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(length, data.Length);
        s.Write(length);
        s.Write(System.Text.Encoding.ASCII.GetBytes(type));
        s.Write(data);
        s.Write(new byte[4]); // the reader does not check sums
    }

    private static byte[] Samples(int count, int seed)
    {
        var r = new Random(seed);
        var b = new byte[count];
        r.NextBytes(b);
        return b;
    }

    private static byte[] Decode(byte[] png, int w = int.MaxValue, int h = int.MaxValue) =>
        PngDecoder.Decode(new MemoryStream(png), w, h)!.Pixels;

    /// <summary>What the general decoder makes of the same file, premultiplied.</summary>
    private static byte[] Reference(byte[] png)
    {
        var image = ImageResult.FromMemory(png, ColorComponents.RedGreenBlueAlpha);
        var p = image.Data;
        for (int i = 0; i < p.Length; i += 4)
            for (int c = 0; c < 3; c++) p[i + c] = (byte)((p[i + c] * p[i + 3] + 127) / 255);
        return p;
    }

    [Theory]
    [InlineData(6, 0)] [InlineData(6, 1)] [InlineData(6, 2)] [InlineData(6, 3)] [InlineData(6, 4)]
    [InlineData(2, 4)] [InlineData(0, 3)] [InlineData(4, 1)]
    public void EveryColourTypeAndFilterReadsAsTheGeneralDecoderDoes(int colour, int filter)
    {
        int channels = colour switch { 0 => 1, 2 => 3, 4 => 2, _ => 4 };
        var png = Png(7, 5, colour, Samples(7 * 5 * channels, colour * 10 + filter), filter);
        Assert.Equal(Reference(png), Decode(png));
    }

    [Fact]
    public void PaletteEntriesTakeTheirTransparency()
    {
        byte[] palette = [255, 0, 0, 0, 255, 0, 0, 0, 255];
        var png = Png(3, 1, 3, [0, 1, 2], 0, palette, transparency: [255, 128]);
        Assert.Equal(new byte[] { 255, 0, 0, 255, 0, 128, 0, 128, 0, 0, 255, 255 }, Decode(png));
    }

    [Fact]
    public void ShrinkingAveragesTheAreaEachPixelCovers()
    {
        // 3 x 1 grey shrunk to 2 x 1: the middle pixel is shared half and half.
        var png = Png(3, 2, 0, [0, 90, 180, 0, 90, 180], 2);
        var shrunk = PngDecoder.Decode(new MemoryStream(png), 2, 1)!;
        Assert.Equal((2, 1), (shrunk.Width, shrunk.Height));
        // (0 + 45) / 1.5 = 30, (45 + 180) / 1.5 = 150
        Assert.Equal(new byte[] { 30, 30, 30, 255, 150, 150, 150, 255 }, shrunk.Pixels);
    }

    [Fact]
    public void ShrunkPicturesKeepTheirAverageColour()
    {
        var file = Path.Combine(RepoFiles.ContentAssets, "Art", "bg_menu.png");
        var png = File.ReadAllBytes(file);
        var whole = Decode(png);
        var shrunk = PngDecoder.Decode(new MemoryStream(png), 1280, 720)!;
        Assert.Equal((1280, 720), (shrunk.Width, shrunk.Height));
        for (int c = 0; c < 4; c++)
        {
            double a = 0, b = 0;
            for (int i = c; i < whole.Length; i += 4) a += whole[i];
            for (int i = c; i < shrunk.Pixels.Length; i += 4) b += shrunk.Pixels[i];
            Assert.InRange(b / (shrunk.Pixels.Length / 4) - a / (whole.Length / 4), -0.5, 0.5);
        }
    }

    [Fact]
    public void EveryShippedPictureReadsAsTheGeneralDecoderDoes()
    {
        foreach (var file in RepoFiles.Under(Path.Combine("src", "Hopland.Content", "Assets"), ".png"))
        {
            var png = File.ReadAllBytes(file);
            var ours = PngDecoder.Decode(new MemoryStream(png));
            Assert.True(ours != null, $"{RepoFiles.Relative(file)} is left to the general decoder");
            Assert.True(Reference(png).AsSpan().SequenceEqual(ours.Pixels), $"{RepoFiles.Relative(file)} reads differently");
        }
    }

    /// <summary>
    /// Packing while decoding gives what packing the decoded picture gives, whole and shrunk; only a
    /// file with no alpha at all is packed, whatever its pixels hold.
    /// </summary>
    [Theory]
    [InlineData(2, null, 9, 6, true)]
    [InlineData(2, null, 5, 3, true)]
    [InlineData(0, null, 5, 3, true)]
    [InlineData(2, new byte[] { 0, 1, 0, 2, 0, 3 }, 9, 6, false)] // a transparent colour
    [InlineData(6, null, 9, 6, false)]
    public void PicturesWithoutAlphaComeOutPackedAsTheyWouldBeAfterwards(int colour, byte[]? transparency, int w, int h, bool packed)
    {
        int channels = colour switch { 0 => 1, 2 => 3, _ => 4 };
        var samples = Samples(9 * 6 * channels, colour);
        if (colour == 6) for (int i = 3; i < samples.Length; i += 4) samples[i] = 255;
        var png = Png(9, 6, colour, samples, 4, transparency: transparency);
        var straight = PngDecoder.Decode(new MemoryStream(png), w, h)!;
        var direct = PngDecoder.Decode(new MemoryStream(png), w, h, packOpaque: true)!;
        Assert.Equal(packed, direct.Packed565);
        Assert.Equal(direct.ByteCount, direct.Pixels.Length); // never held at 32 bits
        var expected = packed ? Rgb565.Pack(straight) : straight;
        Assert.Equal(expected.Pixels.AsSpan(0, expected.ByteCount).ToArray(), direct.Pixels);
    }

    [Theory]
    [InlineData(24, 16)] // 16 bits a sample
    [InlineData(28, 1)]  // interlaced
    public void PicturesItCannotReadAreLeftToTheGeneralDecoder(int headerByte, byte value)
    {
        var png = Png(2, 2, 6, new byte[16], 0);
        png[headerByte] = value;
        Assert.Null(PngDecoder.Decode(new MemoryStream(png)));
    }

    [Theory]
    [InlineData(40, 0)] // the file ends inside its image data
    [InlineData(0, 8)]  // the header claims more rows than the data holds
    public void BrokenFilesFailAsUnreadable(int keep, int claimedRows)
    {
        var png = Png(4, 4, 6, Samples(64, 1), 1);
        if (keep > 0) png = png[..keep];
        if (claimedRows > 0) BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(20), claimedRows);
        var e = Record.Exception(() => PngDecoder.Decode(new MemoryStream(png)));
        Assert.True(e is InvalidDataException or EndOfStreamException, $"{e?.GetType().Name}: {e?.Message}");
    }
}
