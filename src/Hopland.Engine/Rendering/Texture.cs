using System.Buffers.Binary;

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

    /// <summary>
    /// The atlas page this picture is cut from, at (<see cref="PageX"/>, <see cref="PageY"/>); null for a
    /// picture of its own. Draw lists show the page, so pictures of one page draw in one batch.
    /// </summary>
    public Texture? Page { get; init; }
    public int PageX { get; init; }
    public int PageY { get; init; }

    /// <summary>
    /// For a page: the screen height at which its pictures are drawn at their own size (a level's pictures
    /// fill 1152 pixels of height), so a smaller window needs it decoded only that much smaller; the same for
    /// a picture of its own file that is never drawn at its full pixels on a small screen; 0 when unknown.
    /// </summary>
    public int FullSizeAtScreenHeight { get; init; }

    /// <summary>
    /// A picture from outside the game's own files (a player's map's tileset): the backend reads one
    /// the game's decoder cannot through a general decoder. The shipped art never is.
    /// </summary>
    public bool Foreign { get; init; }

    /// <summary>Every pixel is fully opaque, so drawing it untinted needs no blending.</summary>
    public bool Opaque { get; init; }

    /// <summary>One white pixel: plain fills and tinted rectangles.</summary>
    public static Texture White { get; } = new("white", 1, 1) { Pixels = [255, 255, 255, 255], Opaque = true };

    /// <summary>
    /// Reads the size from a PNG file's header without decoding it; null when it is not a PNG.
    /// A grey or colour image without an alpha channel or a transparency chunk is opaque.
    /// </summary>
    public static Texture? FromPng(string name, string filePath, bool foreign = false)
    {
        using var f = File.OpenRead(filePath);
        Span<byte> head = stackalloc byte[33];
        if (f.Read(head) < 33) return null;
        ReadOnlySpan<byte> signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
        if (!head[..8].SequenceEqual(signature) || !head[12..16].SequenceEqual("IHDR"u8)) return null;
        int w = BinaryPrimitives.ReadInt32BigEndian(head[16..]);
        int h = BinaryPrimitives.ReadInt32BigEndian(head[20..]);
        byte colourType = head[25];
        bool opaque = (colourType == 0 || colourType == 2) && !HasTransparencyChunk(f);
        return new Texture(name, w, h, filePath) { Opaque = opaque, Foreign = foreign };
    }

    /// <summary>Walks the chunks after the header up to the image data, looking for tRNS.</summary>
    private static bool HasTransparencyChunk(Stream f)
    {
        Span<byte> chunk = stackalloc byte[8];
        while (f.Read(chunk) == 8)
        {
            var type = chunk[4..8];
            if (type.SequenceEqual("tRNS"u8)) return true;
            if (type.SequenceEqual("IDAT"u8) || type.SequenceEqual("IEND"u8)) return false;
            long length = BinaryPrimitives.ReadUInt32BigEndian(chunk);
            f.Seek(length + 4, SeekOrigin.Current);
        }
        return false;
    }
}
