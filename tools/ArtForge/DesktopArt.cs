using SkiaSharp;
using static ArtForge.Shapes;

namespace ArtForge;

/// <summary>Pictures of the desktop controls: the focus ring around the item the keys and the pad act on.</summary>
public static class DesktopArt
{
    public static void AddTo(ArtBook book)
    {
        book.Add("ui_focus_ring", 128, 128, FocusRing, slice: new[] { 44, 44, 44, 44 });
    }

    /// <summary>A warm gold band with a dark ink edge on both sides and a soft glow, hollow inside.</summary>
    private static void FocusRing(SKCanvas c)
    {
        using var outer = RoundRect(4, 4, 120, 120, 40);
        using var inner = RoundRect(16, 16, 96, 96, 30);
        using var band = Minus(outer, inner);
        using var glow = new SKPaint { IsAntialias = true, Color = new SKColor(0x80FFE27A), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Outer, 3) };
        c.DrawPath(band, glow);
        // The ink goes first: an outline here is a wider shape of its own, under the band.
        Draw.Outline(c, band, new SKColor(0xFF5A3A22), 3);
        using var fill = new SKPaint { IsAntialias = true, Shader = Draw.Vertical(4, 124, new SKColor(0xFFFFF0A0), new SKColor(0xFFFFC531)) };
        c.DrawPath(band, fill);
    }
}
