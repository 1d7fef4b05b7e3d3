using SkiaSharp;
using static ArtForge.Shapes;

namespace ArtForge;

/// <summary>Picture cards for the theme select: each theme's landscape framed on a rounded, glossy card.</summary>
public static class ThemeCards
{
    private const int CardW = 400, CardH = 260;
    private static readonly SKRect Card = new(8, 6, 392, 246);

    public static void AddTo(ArtBook book)
    {
        foreach (var (theme, paint) in Backgrounds.Themes)
            book.Add("theme_" + theme, CardW, CardH, c => Paint(c, paint));
        book.Add("theme_custom", CardW, CardH, c => Paint(c, Workshop));
    }

    /// <summary>The players' own levels: a strip of every theme side by side under a map editor's tile grid.</summary>
    private static void Workshop(SKCanvas c)
    {
        var themes = Backgrounds.Themes;
        // the part of the landscape the card shows (see Paint), shared out evenly
        float shown = Card.Width / (Card.Height / Backgrounds.Height * 1.3f);
        float left = (Backgrounds.Width - shown) / 2f, strip = shown / themes.Length;
        for (int i = 0; i < themes.Length; i++)
        {
            c.Save();
            c.ClipRect(new SKRect(i == 0 ? 0 : left + i * strip, 0, i == themes.Length - 1 ? Backgrounds.Width : left + (i + 1) * strip, Backgrounds.Height));
            themes[i].Paint(c);
            c.Restore();
        }
        float cell = Backgrounds.Width / 16f;
        using var grid = Draw.Stroke(SKColors.White.WithAlpha(110), 3);
        for (float x = cell; x < Backgrounds.Width; x += cell) c.DrawLine(x, 0, x, Backgrounds.Height, grid);
        for (float y = cell; y < Backgrounds.Height; y += cell) c.DrawLine(0, y, Backgrounds.Width, y, grid);
        using var seam = Draw.Stroke(Palette.Outline.WithAlpha(160), 6);
        for (int i = 1; i < themes.Length; i++) c.DrawLine(left + i * strip, 0, left + i * strip, Backgrounds.Height, seam);
    }

    // The landscape a little zoomed in, centred and resting on its ground, so the front layer with
    // its big trees still frames the card.
    private static void Paint(SKCanvas c, Action<SKCanvas> scene)
    {
        float scale = Card.Height / Backgrounds.Height * 1.3f;
        PictureCard.Paint(c, Card, scene, scale, Card.Left - (Backgrounds.Width * scale - Card.Width) / 2, 26, SKRect.Create(30, 16, 46, 10), 5);
    }
}
