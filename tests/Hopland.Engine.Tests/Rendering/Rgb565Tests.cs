using Hopland.Engine.Rendering;

namespace Hopland.Engine.Tests.Rendering;

public sealed class Rgb565Tests
{
    private static DecodedPicture Picture(int width, int height, Func<int, int, (int R, int G, int B)> colour)
    {
        var pixels = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        for (int x = 0; x < width; x++)
        {
            var (r, g, b) = colour(x, y);
            int i = (y * width + x) * 4;
            (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = ((byte)r, (byte)g, (byte)b, 255);
        }
        return new DecodedPicture(width, height, pixels);
    }

    /// <summary>The 8-bit channels the GPU gives back for each packed pixel.</summary>
    private static (double R, double G, double B)[] Unpack(DecodedPicture packed)
    {
        var words = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, ushort>(packed.Pixels.AsSpan(0, packed.ByteCount));
        var result = new (double, double, double)[words.Length];
        for (int i = 0; i < words.Length; i++)
            result[i] = ((words[i] >> 11) * 255.0 / 31, ((words[i] >> 5) & 63) * 255.0 / 63, (words[i] & 31) * 255.0 / 31);
        return result;
    }

    /// <summary>
    /// A sky's gentle gradient, where plain rounding bands, and a flat colour that no 5-6-5 value
    /// holds: each pixel is off by less than one step, and each 4x4 tile averages to the source.
    /// </summary>
    [Theory]
    [InlineData("gradient")]
    [InlineData("flat")]
    public void DitheringKeepsEveryTileOfAnOpaquePictureAtItsOwnColour(string fixture)
    {
        Func<int, int, (int, int, int)> colour = fixture == "gradient"
            ? (x, y) => (80 + x * 40 / 255, 150 + x * 40 / 255 + y, 200 + x * 40 / 255)
            : (_, _) => (100, 150, 203);
        var source = Picture(256, 8, colour);
        var original = (byte[])source.Pixels.Clone();
        var packed = Rgb565.Pack(source);
        Assert.True(packed.Packed565);
        Assert.Same(source.Pixels, packed.Pixels); // packed in place
        Assert.Equal(256 * 8 * 2, packed.ByteCount);

        var back = Unpack(packed);
        double[] step = [255.0 / 31, 255.0 / 63, 255.0 / 31];
        for (int i = 0; i < back.Length; i++)
        {
            double[] got = [back[i].R, back[i].G, back[i].B];
            for (int c = 0; c < 3; c++)
                Assert.True(Math.Abs(got[c] - original[i * 4 + c]) < step[c], $"pixel {i} channel {c}: {got[c]:0.0} for {original[i * 4 + c]}");
        }
        for (int ty = 0; ty < 8; ty += 4)
        for (int tx = 0; tx < 256; tx += 4)
        {
            var sum = new double[3];
            var want = new double[3];
            for (int y = ty; y < ty + 4; y++)
            for (int x = tx; x < tx + 4; x++)
            {
                int i = y * 256 + x;
                sum[0] += back[i].R; sum[1] += back[i].G; sum[2] += back[i].B;
                for (int c = 0; c < 3; c++) want[c] += original[i * 4 + c];
            }
            for (int c = 0; c < 3; c++)
                Assert.True(Math.Abs(sum[c] - want[c]) / 16 <= 1.0, $"tile at {tx},{ty} channel {c}: {sum[c] / 16:0.00} for {want[c] / 16:0.00}");
        }
    }

    [Theory]
    [InlineData(255, 0, 0, 0xF800)] // red in the top bits, as the GPU's 5-6-5 reads it
    [InlineData(0, 255, 0, 0x07E0)]
    [InlineData(0, 0, 255, 0x001F)]
    [InlineData(255, 255, 255, 0xFFFF)] // no dither noise on white or black
    [InlineData(0, 0, 0, 0x0000)]
    public void FullAndEmptyChannelsPackExactly(int r, int g, int b, int word)
    {
        var packed = Rgb565.Pack(Picture(5, 5, (_, _) => (r, g, b)));
        var words = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, ushort>(packed.Pixels.AsSpan(0, packed.ByteCount));
        Assert.All(words.ToArray(), w => Assert.Equal(word, w));
    }

    /// <summary>37 pixels: more than a vector's worth, and a tail after the last whole vector.</summary>
    [Theory]
    [InlineData(-1, 255, true)]
    [InlineData(0, 254, false)]
    [InlineData(20, 0, false)]
    [InlineData(36, 254, false)]
    public void OnlyAPictureWithEveryAlphaFullIsOpaque(int at, byte alpha, bool opaque)
    {
        var picture = Picture(37, 1, (x, _) => (x, 2 * x, 3 * x));
        if (at >= 0) picture.Pixels[at * 4 + 3] = alpha;
        var before = (byte[])picture.Pixels.Clone();
        Assert.Equal(opaque, Rgb565.IsOpaque(picture.Pixels));

        var packed = Rgb565.Pack(picture);
        Assert.Equal(opaque, packed.Packed565);
        if (!opaque)
        {
            // Anything with transparency keeps its premultiplied RGBA as it was.
            Assert.Same(picture, packed);
            Assert.Equal(before, packed.Pixels);
        }
        else
        {
            var again = (byte[])packed.Pixels.Clone();
            Assert.Same(packed, Rgb565.Pack(packed)); // the upload may pack what a worker packed already
            Assert.Equal(again, packed.Pixels);
        }
    }
}
