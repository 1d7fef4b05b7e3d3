using System.Buffers.Binary;

namespace Hopland.Desktop.Rendering;

/// <summary>Which characters an OpenType font has glyphs for, from its character map (formats 4 and 12).</summary>
internal sealed class OpenTypeCmap
{
    private readonly HashSet<int> _codepoints;

    private OpenTypeCmap(HashSet<int> codepoints) => _codepoints = codepoints;

    public int Count => _codepoints.Count;

    public bool Has(int codepoint) => _codepoints.Contains(codepoint);

    public static OpenTypeCmap Read(string file) => Read(File.ReadAllBytes(file), file);

    public static OpenTypeCmap Read(byte[] data, string name)
    {
        int tables = U16(data, 4);
        for (int t = 0; t < tables; t++)
        {
            int record = 12 + t * 16;
            if (data.AsSpan(record, 4).SequenceEqual("cmap"u8)) return new OpenTypeCmap(ReadCmap(data, (int)U32(data, record + 8)));
        }
        throw new InvalidDataException($"{name}: no character map.");
    }

    private static HashSet<int> ReadCmap(byte[] d, int cmap)
    {
        int count = U16(d, cmap + 2);
        int format4 = -1, format12 = -1;
        for (int i = 0; i < count; i++)
        {
            int rec = cmap + 4 + i * 8;
            int platform = U16(d, rec), encoding = U16(d, rec + 2);
            int sub = cmap + (int)U32(d, rec + 4);
            bool unicode = platform == 0 || platform == 3 && encoding is 1 or 10;
            if (!unicode) continue;
            int format = U16(d, sub);
            if (format == 12) format12 = sub;
            else if (format == 4 && format4 < 0) format4 = sub;
        }
        if (format12 >= 0) return Format12(d, format12);
        if (format4 >= 0) return Format4(d, format4);
        throw new InvalidDataException("no Unicode character map of format 4 or 12.");
    }

    private static HashSet<int> Format12(byte[] d, int sub)
    {
        var set = new HashSet<int>();
        uint groups = U32(d, sub + 12);
        for (uint g = 0; g < groups; g++)
        {
            int at = sub + 16 + (int)g * 12;
            uint start = U32(d, at), end = U32(d, at + 4), glyph = U32(d, at + 8);
            for (uint c = start; c <= end; c++)
                if (glyph + (c - start) != 0) set.Add((int)c);
        }
        return set;
    }

    private static HashSet<int> Format4(byte[] d, int sub)
    {
        var set = new HashSet<int>();
        int segments = U16(d, sub + 6) / 2;
        int ends = sub + 14, starts = ends + segments * 2 + 2, deltas = starts + segments * 2, offsets = deltas + segments * 2;
        for (int s = 0; s < segments; s++)
        {
            int end = U16(d, ends + s * 2), start = U16(d, starts + s * 2);
            short delta = (short)U16(d, deltas + s * 2);
            int rangeAt = offsets + s * 2, range = U16(d, rangeAt);
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (range == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    int raw = U16(d, rangeAt + range + (c - start) * 2);
                    glyph = raw == 0 ? 0 : (raw + delta) & 0xFFFF;
                }
                if (glyph != 0) set.Add(c);
            }
        }
        return set;
    }

    private static int U16(byte[] d, int at) => BinaryPrimitives.ReadUInt16BigEndian(d.AsSpan(at));
    private static uint U32(byte[] d, int at) => BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan(at));
}
