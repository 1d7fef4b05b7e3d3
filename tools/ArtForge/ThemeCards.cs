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
    }

    private static void Paint(SKCanvas c, Action<SKCanvas> scene)
    {
        using var card = RoundRect(Card.Left, Card.Top, Card.Width, Card.Height, 30);
        using var grown = Stroked(card, 14);
        Draw.Shadow(c, grown, 0, 6, 2, Palette.ShadowTint.WithAlpha(80));
        Draw.Outline(c, card, Palette.Outline, 7);

        // The landscape a little zoomed in, centred and resting on its ground, so the front layer
        // with its big trees still frames the card.
        c.Save();
        c.ClipPath(card, antialias: true);
        float scale = Card.Height / Backgrounds.Height * 1.3f;
        float dx = Card.Left - (Backgrounds.Width * scale - Card.Width) / 2;
        float dy = Card.Bottom - Backgrounds.Height * scale;
        c.Translate(dx, dy);
        c.Scale(scale);
        scene(c);
        c.Restore();

        c.Save();
        c.ClipPath(card, antialias: true);
        using var shine = Minus(card, Moved(card, 0, 26));
        Draw.FillPath(c, shine, SKColors.White.WithAlpha(45));
        using var rim = Draw.Stroke(SKColors.White.WithAlpha(220), 8);
        c.DrawPath(card, rim);
        c.Restore();
        using var gloss = RoundRect(30, 16, 46, 10, 5);
        Draw.FillPath(c, gloss, SKColors.White.WithAlpha(200));
    }
}
