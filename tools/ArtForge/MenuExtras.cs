using SkiaSharp;
using static ArtForge.Shapes;

namespace ArtForge;

/// <summary>Small pieces of the menus: the settings rows and the plus badge of the star and score counters.</summary>
public static class MenuExtras
{
    public static void AddTo(ArtBook book)
    {
        book.Add("ui_row_bg", 160, 96, RowBoard, slice: new[] { 40, 40, 40, 40 });
        book.Add("ui_icon_plus", 64, 64, PlusBadge);
    }

    /// <summary>A sunken strip of the board's cream, darker than the card it lies on.</summary>
    private static void RowBoard(SKCanvas c)
    {
        using var strip = RoundRect(4, 4, 152, 88, 30);
        Draw.Inset(c, strip, new SKColor(0xFFF3DDB0), new SKColor(0xFFF8E8C6), 6, new SKColor(0x40B9651F));
        Draw.Outline(c, strip, new SKColor(0x90D9A25E), 3);
    }

    private static void PlusBadge(SKCanvas c)
    {
        using var disc = Circle(32, 30, 25);
        Draw.Cartoon(c, disc, Palette.Green, CartoonStyle.Ui with { Outline = 4, ShadowDy = 3, Lip = 0.12f, Highlight = 0.24f });
        using var plus = Union(RoundRect(20, 25, 24, 10, 4), RoundRect(27, 18, 10, 24, 4));
        Draw.Cartoon(c, plus, Palette.White, UiKit.Glyph with { Outline = 3, ShadowDy = 1 });
    }
}
