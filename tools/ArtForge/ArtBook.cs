using SkiaSharp;

namespace ArtForge;

/// <summary>One picture to draw: its sprite name, pixel size and painter.</summary>
/// <param name="Slice">Nine-slice border (left, top, right, bottom) in pixels, for pictures that stretch.</param>
/// <param name="Opaque">Full-screen pictures without transparency are stored as RGB, a quarter smaller.</param>
public sealed record Picture(string Name, int Width, int Height, Action<SKCanvas> Paint, int[]? Slice, bool Opaque);

/// <summary>The list of pictures every group adds to; names must be unique.</summary>
public sealed class ArtBook
{
    private readonly List<Picture> _pictures = new();
    private readonly HashSet<string> _names = new(StringComparer.Ordinal);

    public IReadOnlyList<Picture> Pictures => _pictures;

    public void Add(string name, int width, int height, Action<SKCanvas> paint, int[]? slice = null, bool opaque = false)
    {
        if (!_names.Add(name))
            throw new InvalidOperationException($"picture '{name}' is added twice");
        if (slice != null && (slice.Length != 4 || slice[0] + slice[2] >= width || slice[1] + slice[3] >= height))
            throw new InvalidOperationException($"picture '{name}': slice borders must leave a middle");
        _pictures.Add(new Picture(name, width, height, paint, slice, opaque));
    }

    public static byte[] Render(Picture picture)
    {
        using var image = Snapshot(picture);
        return Encode(image, picture.Name);
    }

    /// <summary>The picture's pixels, RGBA premultiplied by alpha, row by row from the top.</summary>
    public static byte[] Pixels(Picture picture)
    {
        using var image = Snapshot(picture);
        var pixels = new byte[picture.Width * picture.Height * 4];
        var info = new SKImageInfo(picture.Width, picture.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        var handle = System.Runtime.InteropServices.GCHandle.Alloc(pixels, System.Runtime.InteropServices.GCHandleType.Pinned);
        bool read;
        try { read = image.ReadPixels(info, handle.AddrOfPinnedObject(), info.RowBytes, 0, 0); }
        finally { handle.Free(); }
        if (!read)
            throw new InvalidOperationException($"picture '{picture.Name}': pixels cannot be read");
        return pixels;
    }

    /// <summary>A PNG of premultiplied RGBA pixels; the same bytes on every run.</summary>
    public static byte[] EncodePixels(string name, int width, int height, byte[] pixels)
    {
        using var data = SKData.CreateCopy(pixels);
        using var image = SKImage.FromPixels(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul), data, width * 4)
            ?? throw new InvalidOperationException($"picture '{name}': no image of its pixels");
        return Encode(image, name);
    }

    private static SKImage Snapshot(Picture picture)
    {
        var info = new SKImageInfo(picture.Width, picture.Height, SKColorType.Rgba8888,
            picture.Opaque ? SKAlphaType.Opaque : SKAlphaType.Premul);
        using var surface = SKSurface.Create(info)
            ?? throw new InvalidOperationException($"picture '{picture.Name}': no drawing surface");
        var canvas = surface.Canvas;
        canvas.Clear(picture.Opaque ? SKColors.Black : SKColors.Transparent);
        picture.Paint(canvas);
        return surface.Snapshot();
    }

    private static byte[] Encode(SKImage image, string name)
    {
        using var pixmap = image.PeekPixels();
        using var data = pixmap.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.AllFilters, 9))
            ?? throw new InvalidOperationException($"picture '{name}': PNG encoding failed");
        return data.ToArray();
    }
}
