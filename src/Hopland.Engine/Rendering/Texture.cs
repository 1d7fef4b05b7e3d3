namespace Hopland.Engine.Rendering;

/// <summary>
/// A picture known by size and source. The drawing backend uploads the pixels when it first
/// draws it and keeps its GPU copy in <see cref="BackendHandle"/>.
/// </summary>
public sealed class Texture
{
    public Texture(string name, int width, int height, string? filePath = null)
    {
        Name = name;
        Width = width;
        Height = height;
        FilePath = filePath;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    /// <summary>The PNG file the pixels come from; null for textures made in code.</summary>
    public string? FilePath { get; }
    /// <summary>RGBA pixels for textures made in code (row-major, top row first).</summary>
    public byte[]? Pixels { get; init; }
    public object? BackendHandle { get; set; }

    /// <summary>One white pixel: plain fills and tinted rectangles.</summary>
    public static Texture White { get; } = new("white", 1, 1) { Pixels = [255, 255, 255, 255] };

    /// <summary>Reads the size from a PNG file's header without decoding it; null when it is not a PNG.</summary>
    public static Texture? FromPng(string name, string filePath)
    {
        Span<byte> head = stackalloc byte[24];
        using (var f = File.OpenRead(filePath))
        {
            if (f.Read(head) < 24) return null;
        }
        ReadOnlySpan<byte> signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
        if (!head[..8].SequenceEqual(signature)) return null;
        int w = (head[16] << 24) | (head[17] << 16) | (head[18] << 8) | head[19];
        int h = (head[20] << 24) | (head[21] << 16) | (head[22] << 8) | head[23];
        return new Texture(name, w, h, filePath);
    }
}
