using SkiaSharp;
using static ArtForge.Shapes;

namespace ArtForge;

/// <summary>
/// Pictures of the desktop controls: the focus ring around the item the keys and the pad act on, the
/// full-screen and controls icons, and the key caps and pad parts of the controls page.
/// </summary>
public static class DesktopArt
{
    public static void AddTo(ArtBook book)
    {
        book.Add("ui_focus_ring", 128, 128, FocusRing, slice: new[] { 44, 44, 44, 44 });
        book.Add("ui_icon_fullscreen", 96, 96, c => Glyph(c, FullScreen()));
        book.Add("ui_icon_pad", 96, 96, c => Glyph(c, Pad()));
        book.Add("ui_key_cap", 96, 96, KeyCap, slice: new[] { 30, 26, 30, 34 });
        book.Add("ui_pad_stick", 96, 96, Stick);
        book.Add("ui_pad_dpad", 96, 96, c => Draw.Cartoon(c, Union(RoundRect(34, 8, 28, 80, 8), RoundRect(8, 34, 80, 28, 8)), Palette.Slate));
        book.Add("ui_pad_south", 96, 96, c => Draw.Cartoon(c, Circle(48, 46, 38), Palette.Green));
        book.Add("ui_pad_east", 96, 96, c => Draw.Cartoon(c, Circle(48, 46, 38), Palette.Red));
    }

    private static void Glyph(SKCanvas c, SKPath glyph)
    {
        Draw.Cartoon(c, glyph, Palette.White, UiKit.Glyph);
        glyph.Dispose();
    }

    /// <summary>Four corners pointing outward: the window grows to the whole display.</summary>
    private static SKPath FullScreen()
    {
        SKPath Corner(float x, float y, float dx, float dy) =>
            Union(RoundRect(dx > 0 ? x : x - 30, dy > 0 ? y : y - 12, 30, 12, 5), RoundRect(dx > 0 ? x : x - 12, dy > 0 ? y : y - 30, 12, 30, 5));
        return Union(Corner(14, 14, 1, 1), Corner(82, 14, -1, 1), Corner(14, 82, 1, -1), Corner(82, 82, -1, -1));
    }

    private static SKPath Pad()
    {
        using var body = Union(RoundRect(10, 28, 76, 40, 20), Circle(26, 62, 16), Circle(70, 62, 16));
        using var cross = Union(RoundRect(22, 40, 8, 22, 3), RoundRect(15, 47, 22, 8, 3));
        using var buttons = Union(Circle(66, 44, 5), Circle(76, 54, 5));
        return Minus(Minus(body, cross), buttons);
    }

    /// <summary>A cream key with a darker lip below; its letter is the game's own text on top.</summary>
    private static void KeyCap(SKCanvas c)
    {
        using var lip = RoundRect(6, 10, 84, 80, 20);
        Draw.Outline(c, lip, Palette.Outline, 4);
        Draw.FillPath(c, lip, new SKColor(0xFFC9B48A));
        using var top = RoundRect(10, 10, 76, 66, 16);
        Draw.FillVertical(c, top, new SKColor(0xFFFFFDF4), new SKColor(0xFFF3E6C6));
    }

    private static void Stick(SKCanvas c)
    {
        using var well = Circle(48, 50, 40);
        Draw.Cartoon(c, well, Palette.Slate, CartoonStyle.Ui with { Gloss = false });
        using var knob = Circle(48, 44, 24);
        Draw.Cartoon(c, knob, Palette.Grey);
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
