using System.Buffers.Binary;

namespace ArtForge;

/// <summary>
/// The program's icon at the sizes desktops ask for, drawn at each size rather than scaled from one picture:
/// PNGs for the Linux icon theme, and an .ico of PNG frames for the Windows executable.
/// </summary>
public static class PackageIcons
{
    public static readonly int[] ThemeSizes = [16, 24, 32, 48, 64, 128, 256, 512];
    private static readonly int[] IcoSizes = [16, 24, 32, 48, 64, 128, 256];

    public static void Write(string outDir)
    {
        Directory.CreateDirectory(outDir);
        var frames = new Dictionary<int, byte[]>();
        foreach (int size in ThemeSizes.Union(IcoSizes).Order())
        {
            var png = Render(size);
            frames[size] = png;
            if (ThemeSizes.Contains(size)) File.WriteAllBytes(Path.Combine(outDir, $"hopland-{size}.png"), png);
            Console.WriteLine($"icon {size,4}x{size,-4} {png.Length,9} bytes");
        }
        File.WriteAllBytes(Path.Combine(outDir, "hopland.ico"), Ico(IcoSizes.Select(s => (s, frames[s])).ToList()));
        Console.WriteLine("hopland.ico");
    }

    private static byte[] Render(int size)
    {
        float scale = size / (float)AppIcon.Size;
        return ArtBook.Render(new Picture($"icon-{size}", size, size, c =>
        {
            c.Scale(scale, scale);
            AppIcon.Paint(c);
        }, null, false));
    }

    /// <summary>An icon file whose frames are PNG images, as Windows has read since Vista.</summary>
    private static byte[] Ico(IReadOnlyList<(int Size, byte[] Png)> frames)
    {
        const int header = 6, entry = 16;
        int offset = header + entry * frames.Count;
        using var ico = new MemoryStream();
        Span<byte> head = stackalloc byte[header];
        BinaryPrimitives.WriteUInt16LittleEndian(head, 0);
        BinaryPrimitives.WriteUInt16LittleEndian(head[2..], 1); // an icon, not a cursor
        BinaryPrimitives.WriteUInt16LittleEndian(head[4..], (ushort)frames.Count);
        ico.Write(head);
        Span<byte> e = stackalloc byte[entry];
        foreach (var (size, png) in frames)
        {
            e[0] = (byte)(size >= 256 ? 0 : size);  // 0 stands for 256
            e[1] = (byte)(size >= 256 ? 0 : size);
            e[2] = 0;                               // no palette
            e[3] = 0;
            BinaryPrimitives.WriteUInt16LittleEndian(e[4..], 1);   // colour planes
            BinaryPrimitives.WriteUInt16LittleEndian(e[6..], 32);  // bits per pixel
            BinaryPrimitives.WriteUInt32LittleEndian(e[8..], (uint)png.Length);
            BinaryPrimitives.WriteUInt32LittleEndian(e[12..], (uint)offset);
            ico.Write(e);
            offset += png.Length;
        }
        foreach (var (_, png) in frames) ico.Write(png);
        return ico.ToArray();
    }
}
