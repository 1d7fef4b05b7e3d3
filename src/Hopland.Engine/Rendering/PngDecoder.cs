using System.Buffers;
using System.Buffers.Binary;
using System.IO.Compression;
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Hopland.Engine.Rendering;

/// <summary>
/// Premultiplied RGBA pixels, row-major, top row first; or, once <see cref="Rgb565.Pack(DecodedPicture)"/>
/// packed an opaque one, its 16-bit pixels in the first half of the same array.
/// </summary>
public sealed record DecodedPicture(int Width, int Height, byte[] Pixels)
{
    /// <summary>The pixels are 5-6-5 words, not RGBA.</summary>
    public bool Packed565 { get; init; }
    public int BytesPerPixel => Packed565 ? 2 : 4;
    /// <summary>The bytes of <see cref="Pixels"/> that hold the picture.</summary>
    public int ByteCount => Width * Height * BytesPerPixel;
}

/// <summary>
/// Decodes the game's PNGs (8-bit, not interlaced: grey, RGB, palette, grey with alpha, RGBA) into
/// premultiplied RGBA, optionally shrunk by averaging to a smaller size. It reads row by row with the
/// runtime's native inflater, so a shrunk picture never exists at full size in memory. Other PNGs
/// return null and are left to the general decoder. A picture with no alpha at all may come out packed
/// to 16 bits a pixel (<see cref="Rgb565"/>), row by row, so it never takes 32 in memory.
/// </summary>
public static class PngDecoder
{
    private static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>
    /// The picture at <paramref name="width"/> x <paramref name="height"/> (at most its own size); null when
    /// this decoder cannot read it. With <paramref name="packOpaque"/>, a grey or colour picture without a
    /// transparency chunk comes out packed.
    /// </summary>
    public static DecodedPicture? Decode(Stream file, int width = int.MaxValue, int height = int.MaxValue, bool packOpaque = false)
    {
        var head = new byte[8];
        if (file.Read(head) != 8 || !head.AsSpan().SequenceEqual(Signature)) return null;
        int w = 0, h = 0, colour = -1;
        byte[]? palette = null, transparency = null;
        using var idat = new MemoryStream();
        var chunk = new byte[8];
        while (true)
        {
            if (file.Read(chunk) != 8) throw new InvalidDataException("the PNG ends before its last chunk");
            int length = BinaryPrimitives.ReadInt32BigEndian(chunk);
            if (length < 0) throw new InvalidDataException("a PNG chunk has a negative length");
            var type = chunk.AsSpan(4, 4);
            if (type.SequenceEqual("IEND"u8)) break;
            if (type.SequenceEqual("IDAT"u8))
            {
                CopyExactly(file, idat, length);
                file.Seek(4, SeekOrigin.Current);
                continue;
            }
            var data = new byte[length];
            file.ReadExactly(data);
            file.Seek(4, SeekOrigin.Current);
            if (type.SequenceEqual("IHDR"u8))
            {
                w = BinaryPrimitives.ReadInt32BigEndian(data);
                h = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(4));
                colour = data[9];
                // 8 bits a sample, deflate, no interlacing: everything the art tools write.
                if (data[8] != 8 || data[10] != 0 || data[11] != 0 || data[12] != 0) return null;
                if (w <= 0 || h <= 0 || (long)w * h > 64L * 1024 * 1024) throw new InvalidDataException($"a PNG of {w}x{h} pixels");
            }
            else if (type.SequenceEqual("PLTE"u8)) palette = data;
            else if (type.SequenceEqual("tRNS"u8)) transparency = data;
        }
        int channels = colour switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, 6 => 4, _ => 0 };
        if (channels == 0 || colour == 3 && palette == null) return null;
        int tw = Math.Clamp(width, 1, w), th = Math.Clamp(height, 1, h);
        idat.Position = 0;
        using var inflate = new ZLibStream(idat, CompressionMode.Decompress);
        var rows = new RowReader(inflate, w, channels, colour, palette, transparency);
        bool packed = packOpaque && (colour == 0 || colour == 2) && transparency == null;
        try
        {
            return tw == w && th == h ? Whole(rows, w, h, packed) : Shrunk(rows, w, h, tw, th, packed);
        }
        finally
        {
            rows.Return();
        }
    }

    private static void CopyExactly(Stream from, Stream to, int length)
    {
        var buffer = ArrayPool<byte>.Shared.Rent(Math.Min(length, 81920));
        try
        {
            while (length > 0)
            {
                int n = from.Read(buffer, 0, Math.Min(length, buffer.Length));
                if (n <= 0) throw new EndOfStreamException("the PNG ends inside its image data");
                to.Write(buffer, 0, n);
                length -= n;
            }
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    // Hot loops: compiled fully at once, not first as slow code.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static DecodedPicture Whole(RowReader rows, int w, int h, bool packed)
    {
        if (!packed)
        {
            var pixels = GC.AllocateUninitializedArray<byte>(w * h * 4);
            for (int y = 0; y < h; y++) rows.Next(pixels.AsSpan(y * w * 4, w * 4));
            return new DecodedPicture(w, h, pixels);
        }
        var words = GC.AllocateUninitializedArray<byte>(w * h * 2);
        var row = ArrayPool<byte>.Shared.Rent(w * 4);
        try
        {
            for (int y = 0; y < h; y++)
            {
                rows.Next(row.AsSpan(0, w * 4));
                Rgb565.PackRow(row.AsSpan(0, w * 4), words.AsSpan(y * w * 2, w * 2), y);
            }
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(row);
        }
        return new DecodedPicture(w, h, words) { Packed565 = true };
    }

    /// <summary>
    /// Area averaging: each source pixel adds its share to the one or two target pixels it overlaps
    /// across, then each source row to the one or two target rows it overlaps down.
    /// </summary>
    // Hot loops: compiled fully at once, not first as slow code.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static unsafe DecodedPicture Shrunk(RowReader rows, int w, int h, int tw, int th, bool packed)
    {
        var pixels = GC.AllocateUninitializedArray<byte>(tw * th * (packed ? 2 : 4));
        var row = ArrayPool<byte>.Shared.Rent(w * 4);
        var packRow = packed ? ArrayPool<byte>.Shared.Rent(tw * 4) : null;
        var across = new Vector4[tw];
        var current = new Vector4[tw];
        var next = new Vector4[tw];
        float sx = (float)tw / w, sy = (float)th / h;
        // Where each source pixel lands across, and its share of the first target pixel.
        var target = new int[w];
        var share = new float[w];
        for (int x = 0; x < w; x++)
        {
            float start = x * sx;
            target[x] = Math.Min((int)start, tw - 1);
            share[x] = Math.Min(start + sx, target[x] + 1) - start;
        }
        int outRow = 0;
        try
        {
            for (int y = 0; y < h && outRow < th; y++)
            {
                rows.Next(row.AsSpan(0, w * 4));
                Array.Clear(across);
                fixed (byte* src = row)
                fixed (Vector4* acc = across)
                {
                    for (int x = 0; x < w; x++)
                    {
                        byte* p = src + x * 4;
                        var px = new Vector4(p[0], p[1], p[2], p[3]);
                        int o = target[x];
                        float first = share[x];
                        acc[o] += px * first;
                        if (first < sx && o + 1 < tw) acc[o + 1] += px * (sx - first);
                    }
                }
                float top = y * sy, bottom = top + sy;
                float into = Math.Min(bottom, outRow + 1) - top;
                for (int i = 0; i < tw; i++) current[i] += across[i] * into;
                if (bottom >= outRow + 1 - 1e-4f)
                {
                    Emit(current, pixels, outRow, packRow);
                    outRow++;
                    (current, next) = (next, current);
                    Array.Clear(next);
                    float rest = sy - into;
                    if (rest > 0f) for (int i = 0; i < tw; i++) current[i] += across[i] * rest;
                }
            }
            // Rounding can leave the last row a hair short.
            for (; outRow < th; outRow++) Emit(current, pixels, outRow, packRow);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(row);
            if (packRow != null) ArrayPool<byte>.Shared.Return(packRow);
        }
        return new DecodedPicture(tw, th, pixels) { Packed565 = packed };
    }

    /// <summary>Row <paramref name="y"/> of the target from its sums, through <paramref name="packRow"/> into 16 bits when it is given.</summary>
    private static void Emit(Vector4[] sums, byte[] pixels, int y, byte[]? packRow)
    {
        int width = sums.Length;
        if (packRow == null)
        {
            Store(sums, pixels.AsSpan(y * width * 4, width * 4));
            return;
        }
        var rgba = packRow.AsSpan(0, width * 4);
        Store(sums, rgba);
        Rgb565.PackRow(rgba, pixels.AsSpan(y * width * 2, width * 2), y);
    }

    // Hot loops: compiled fully at once, not first as slow code.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Store(Vector4[] sums, Span<byte> into)
    {
        var half = new Vector4(0.5f);
        var max = new Vector4(255f);
        for (int i = 0; i < sums.Length; i++)
        {
            var v = Vector4.Clamp(sums[i] + half, Vector4.Zero, max);
            into[i * 4] = (byte)v.X;
            into[i * 4 + 1] = (byte)v.Y;
            into[i * 4 + 2] = (byte)v.Z;
            into[i * 4 + 3] = (byte)v.W;
        }
    }

    /// <summary>Unfilters the inflated rows one at a time and turns each into premultiplied RGBA.</summary>
    private sealed class RowReader
    {
        private readonly Stream _data;
        private readonly int _width, _channels, _colour;
        private readonly byte[]? _palette, _transparency;
        private byte[] _previous, _current;
        private readonly int _stride;

        public RowReader(Stream data, int width, int channels, int colour, byte[]? palette, byte[]? transparency)
        {
            _data = data;
            _width = width;
            _channels = channels;
            _colour = colour;
            _palette = palette;
            _transparency = transparency;
            _stride = width * channels;
            _previous = ArrayPool<byte>.Shared.Rent(_stride + 1);
            _current = ArrayPool<byte>.Shared.Rent(_stride + 1);
            Array.Clear(_previous);
        }

        public void Next(Span<byte> rgba)
        {
            var line = _current.AsSpan(0, _stride + 1);
            try
            {
                _data.ReadExactly(line);
            }
            catch (EndOfStreamException)
            {
                throw new InvalidDataException("the PNG holds fewer rows than its header says");
            }
            Unfilter(line[0], line[1..], _previous.AsSpan(1, _stride), _channels);
            ToRgba(line[1..], rgba);
            (_previous, _current) = (_current, _previous);
        }

        // Hot loops: compiled fully at once, not first as slow code.
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        private static unsafe void Unfilter(byte filter, Span<byte> row, ReadOnlySpan<byte> up, int bpp)
        {
            int n = row.Length;
            fixed (byte* r = row)
            fixed (byte* u = up)
            {
                switch (filter)
                {
                    case 0: break;
                    case 1:
                        for (int i = bpp; i < n; i++) r[i] += r[i - bpp];
                        break;
                    case 2:
                        for (int i = 0; i < n; i++) r[i] += u[i];
                        break;
                    case 3:
                        for (int i = 0; i < bpp; i++) r[i] += (byte)(u[i] >> 1);
                        for (int i = bpp; i < n; i++) r[i] += (byte)((r[i - bpp] + u[i]) >> 1);
                        break;
                    case 4:
                        for (int i = 0; i < bpp; i++) r[i] += u[i];
                        for (int i = bpp; i < n; i++)
                        {
                            int a = r[i - bpp], b = u[i], c = u[i - bpp];
                            int pa = Math.Abs(b - c), pb = Math.Abs(a - c), pc = Math.Abs(a + b - c - c);
                            r[i] += (byte)(pa <= pb && pa <= pc ? a : pb <= pc ? b : c);
                        }
                        break;
                    default: throw new InvalidDataException($"a PNG row has the unknown filter {filter}");
                }
            }
        }

        // Hot loop: compiled fully at once, not first as slow code.
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        private unsafe void ToRgba(ReadOnlySpan<byte> row, Span<byte> rgba)
        {
            fixed (byte* s = row)
            fixed (byte* d = rgba)
            {
                switch (_colour)
                {
                    case 6:
                        for (int x = 0; x < _width; x++)
                        {
                            byte* p = s + x * 4, o = d + x * 4;
                            int a = p[3];
                            if (a == 255) { *(uint*)o = *(uint*)p; continue; }
                            o[0] = (byte)((p[0] * a + 127) / 255);
                            o[1] = (byte)((p[1] * a + 127) / 255);
                            o[2] = (byte)((p[2] * a + 127) / 255);
                            o[3] = (byte)a;
                        }
                        return;
                    case 2 when _transparency == null:
                        for (int x = 0; x < _width; x++)
                        {
                            byte* p = s + x * 3, o = d + x * 4;
                            o[0] = p[0]; o[1] = p[1]; o[2] = p[2]; o[3] = 255;
                        }
                        return;
                }
                for (int x = 0; x < _width; x++) Pixel(s, x, d + x * 4);
            }
        }

        private unsafe void Pixel(byte* row, int x, byte* o)
        {
            byte r, g, b, a = 255;
            switch (_colour)
            {
                case 6:
                    r = row[x * 4]; g = row[x * 4 + 1]; b = row[x * 4 + 2]; a = row[x * 4 + 3];
                    break;
                case 2:
                    r = row[x * 3]; g = row[x * 3 + 1]; b = row[x * 3 + 2];
                    if (_transparency is { Length: >= 6 } t && r == t[1] && g == t[3] && b == t[5]) a = 0;
                    break;
                case 3:
                    int index = row[x];
                    if (index * 3 + 2 >= _palette!.Length) throw new InvalidDataException("a PNG pixel is outside its palette");
                    r = _palette[index * 3]; g = _palette[index * 3 + 1]; b = _palette[index * 3 + 2];
                    if (_transparency != null && index < _transparency.Length) a = _transparency[index];
                    break;
                case 4:
                    r = g = b = row[x * 2]; a = row[x * 2 + 1];
                    break;
                default:
                    r = g = b = row[x];
                    if (_transparency is { Length: >= 2 } gt && r == gt[1]) a = 0;
                    break;
            }
            if (a != 255)
            {
                r = (byte)((r * a + 127) / 255);
                g = (byte)((g * a + 127) / 255);
                b = (byte)((b * a + 127) / 255);
            }
            o[0] = r; o[1] = g; o[2] = b; o[3] = a;
        }

        public void Return()
        {
            ArrayPool<byte>.Shared.Return(_previous);
            ArrayPool<byte>.Shared.Return(_current);
        }
    }
}
