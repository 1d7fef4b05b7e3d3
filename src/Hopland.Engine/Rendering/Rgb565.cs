using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Hopland.Engine.Rendering;

/// <summary>
/// Opaque pictures (the backgrounds, mostly) need no alpha, so they are kept at 16 bits a pixel:
/// red 5, green 6, blue 5 bits, red in the top bits, half the memory of RGBA. An ordered 4x4
/// dither spreads the lost bits so the skies' gradients do not band.
/// </summary>
public static class Rgb565
{
    /// <summary>
    /// The 4x4 Bayer thresholds, in 255ths of one step of the target: a channel's value times the
    /// target's levels, plus the threshold, over 255, floored, averages to the exact value over a tile.
    /// </summary>
    private static ReadOnlySpan<byte> Bayer =>
    [
        8, 136, 40, 168,
        200, 72, 232, 104,
        56, 184, 24, 152,
        248, 120, 216, 88,
    ];

    /// <summary>Every pixel of premultiplied RGBA <paramref name="rgba"/> has alpha 255.</summary>
    public static bool IsOpaque(ReadOnlySpan<byte> rgba)
    {
        var pixels = MemoryMarshal.Cast<byte, uint>(rgba[..(rgba.Length & ~3)]);
        // Alpha is the fourth byte of each pixel: the top byte of a little-endian word.
        uint alpha = BitConverter.IsLittleEndian ? 0xFF000000u : 0x000000FFu;
        int i = 0;
        if (Vector.IsHardwareAccelerated && pixels.Length >= Vector<uint>.Count)
        {
            var mask = new Vector<uint>(alpha);
            var words = MemoryMarshal.Cast<uint, Vector<uint>>(pixels);
            foreach (var w in words)
                if (!Vector.EqualsAll(w & mask, mask)) return false;
            i = words.Length * Vector<uint>.Count;
        }
        for (; i < pixels.Length; i++)
            if ((pixels[i] & alpha) != alpha) return false;
        return true;
    }

    /// <summary>
    /// The picture at 16 bits a pixel when it is opaque, packed in place into the first half of its
    /// own pixel array; otherwise (or when it is packed already) the picture itself.
    /// </summary>
    public static DecodedPicture Pack(DecodedPicture picture)
    {
        if (picture.Packed565) return picture;
        int count = picture.Width * picture.Height;
        if (picture.Pixels.Length < count * 4 || !IsOpaque(picture.Pixels.AsSpan(0, count * 4))) return picture;
        Pack(picture.Pixels, picture.Width, picture.Height);
        return picture with { Packed565 = true };
    }

    /// <summary>
    /// The dithered 5- and 6-bit value of each 8-bit one at each of the 16 places of the 4x4 tile
    /// (place * 256 + value): a lookup per channel instead of a division.
    /// </summary>
    private static readonly byte[] Five = Levels(31), Six = Levels(63);

    private static byte[] Levels(int levels)
    {
        var table = new byte[16 * 256];
        for (int place = 0; place < 16; place++)
        for (int v = 0; v < 256; v++)
            table[place * 256 + v] = (byte)((v * levels + Bayer[place]) / 255);
        return table;
    }

    /// <summary>
    /// Packs <paramref name="width"/> x <paramref name="height"/> RGBA pixels into 5-6-5 words in the
    /// first half of the same array, dithered. Pixel i is read from byte 4i before word i is written
    /// at byte 2i, which never reaches a pixel not yet read.
    /// </summary>
    public static unsafe void Pack(byte[] pixels, int width, int height)
    {
        if (pixels.Length < width * height * 4) throw new ArgumentException("fewer pixels than the size says", nameof(pixels));
        fixed (byte* start = pixels)
            for (int y = 0; y < height; y++)
                PackRow(start + y * width * 4, (ushort*)start + y * width, width, y);
    }

    /// <summary>One row <paramref name="y"/> of RGBA pixels into 5-6-5 words, dithered; <paramref name="into"/> may be <paramref name="rgba"/>.</summary>
    public static unsafe void PackRow(ReadOnlySpan<byte> rgba, Span<byte> into, int y)
    {
        int width = rgba.Length / 4;
        if (into.Length < width * 2) throw new ArgumentException("the row has no room for its pixels", nameof(into));
        fixed (byte* src = rgba)
        fixed (byte* dst = into)
            PackRow(src, (ushort*)dst, width, y);
    }

    // Hot loop: compiled fully at once, not first as slow code.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static unsafe void PackRow(byte* src, ushort* dst, int width, int y)
    {
        fixed (byte* five = Five)
        fixed (byte* six = Six)
        {
            int row = (y & 3) * 4 * 256;
            for (int x = 0; x < width; x++, src += 4)
            {
                int place = row + (x & 3) * 256;
                *dst++ = (ushort)((five[place + src[0]] << 11) | (six[place + src[1]] << 5) | five[place + src[2]]);
            }
        }
    }
}
