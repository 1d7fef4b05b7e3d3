using SkiaSharp;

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

    // Zoomed well in on the left third of the landscape, resting on its ground.
    private static void Paint(SKCanvas c, Action<SKCanvas> scene)
    {
        float scale = Card.Height / Backgrounds.Height * 1.5f;
        PictureCard.Paint(c, Card, scene, scale, Card.Left - Backgrounds.Width * scale * 0.18f, 22, SKRect.Create(28, 16, 36, 9), 4.5f);
    }
}
