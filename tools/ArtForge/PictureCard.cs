using SkiaSharp;
using static ArtForge.Shapes;

namespace ArtForge;

/// <summary>
/// A window onto a landscape on a rounded, glossy card, as the select panels' picture cards are drawn:
/// shadow and outline, the scene clipped to the card, then a shine along its top, a white rim and a gloss mark.
/// </summary>
public static class PictureCard
{
    /// <param name="scale">How large the scene is drawn; it rests on the card's bottom edge.</param>
    /// <param name="left">Where the scene's left edge lies, in the card's pixels.</param>
    /// <param name="shineDrop">How far down the shine along the top reaches.</param>
    /// <param name="gloss">The gloss mark near the top left, and its corners' radius.</param>
    public static void Paint(SKCanvas c, SKRect frame, Action<SKCanvas> scene, float scale, float left, float shineDrop, SKRect gloss, float glossRadius)
    {
        using var card = RoundRect(frame.Left, frame.Top, frame.Width, frame.Height, 30);
        using var grown = Stroked(card, 14);
        Draw.Shadow(c, grown, 0, 6, 2, Palette.ShadowTint.WithAlpha(80));
        Draw.Outline(c, card, Palette.Outline, 7);

        c.Save();
        c.ClipPath(card, antialias: true);
        c.Translate(left, frame.Bottom - Backgrounds.Height * scale);
        c.Scale(scale);
        scene(c);
        c.Restore();

        c.Save();
        c.ClipPath(card, antialias: true);
        using var shine = Minus(card, Moved(card, 0, shineDrop));
        Draw.FillPath(c, shine, SKColors.White.WithAlpha(45));
        using var rim = Draw.Stroke(SKColors.White.WithAlpha(220), 8);
        c.DrawPath(card, rim);
        c.Restore();
        using var mark = RoundRect(gloss.Left, gloss.Top, gloss.Width, gloss.Height, glossRadius);
        Draw.FillPath(c, mark, SKColors.White.WithAlpha(200));
    }
}
