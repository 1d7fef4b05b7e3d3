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
        var info = new SKImageInfo(picture.Width, picture.Height, SKColorType.Rgba8888,
            picture.Opaque ? SKAlphaType.Opaque : SKAlphaType.Premul);
        using var surface = SKSurface.Create(info)
            ?? throw new InvalidOperationException($"picture '{picture.Name}': no drawing surface");
        var canvas = surface.Canvas;
        canvas.Clear(picture.Opaque ? SKColors.Black : SKColors.Transparent);
        picture.Paint(canvas);
                using var image = surface.Snapshot();
        using var pixmap = image.PeekPixels();
        using var data = pixmap.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.AllFilters, 9))
            ?? throw new InvalidOperationException($"picture '{picture.Name}': PNG encoding failed");
        return data.ToArray();
    }
}
