using SkiaSharp;
using static ArtForge.Shapes;

namespace ArtForge;

/// <summary>Square picture cards of the level select: a window onto each theme's landscape, a different stretch of it than the theme card.</summary>
public static class LevelCards
{
    private const int Size = 240;
    private static readonly SKRect Card = new(8, 6, 232, 226);

    public static void AddTo(ArtBook book)
    {
        foreach (var (theme, paint) in Backgrounds.Themes)
            book.Add("level_" + theme, Size, Size, c => Paint(c, paint));
    }

    private static void Paint(SKCanvas c, Action<SKCanvas> scene)
    {
        using var card = RoundRect(Card.Left, Card.Top, Card.Width, Card.Height, 30);
        using var grown = Stroked(card, 14);
        Draw.Shadow(c, grown, 0, 6, 2, Palette.ShadowTint.WithAlpha(80));
        Draw.Outline(c, card, Palette.Outline, 7);

        // Zoomed well in on the left third of the landscape, resting on its ground.
        c.Save();
        c.ClipPath(card, antialias: true);
        float scale = Card.Height / Backgrounds.Height * 1.5f;
        float dx = Card.Left - Backgrounds.Width * scale * 0.18f;
        float dy = Card.Bottom - Backgrounds.Height * scale;
        c.Translate(dx, dy);
        c.Scale(scale);
        scene(c);
        c.Restore();

        c.Save();
        c.ClipPath(card, antialias: true);
        using var shine = Minus(card, Moved(card, 0, 22));
        Draw.FillPath(c, shine, SKColors.White.WithAlpha(45));
        using var rim = Draw.Stroke(SKColors.White.WithAlpha(220), 8);
        c.DrawPath(card, rim);
        c.Restore();
        using var gloss = RoundRect(28, 16, 36, 9, 4.5f);
        Draw.FillPath(c, gloss, SKColors.White.WithAlpha(200));
    }
}
