/*
 * Holds the canvas size, depth styles and helpers that the scenes import statically. Far and Near
 * are shared instances, which a scene varies through a with copy, while Mid builds a style around
 * the outline colour it is given. Canopy and Mist paint straight onto the canvas, so where they
 * are called decides what they cover.
 */
using SkiaSharp;

namespace ArtForge.Scenes;

/// <summary>The three depths of a landscape: far things are flat and pale, near things fully outlined.</summary>
public static class Layers
{
    public const float W = 1920;
    public const float H = 1080;

    public static readonly CartoonStyle Far = new()
    {
        Outline = 0, ShadowAlpha = 0, ShadowDy = 0, ShadowBlur = 0, Lip = 0.1f, Highlight = 0.1f, HighlightAlpha = 45, Gloss = false,
    };

    public static CartoonStyle Mid(SKColor outline) => new()
    {
        Outline = 3, OutlineColor = outline, ShadowAlpha = 0, ShadowDy = 0, ShadowBlur = 0,
        Lip = 0.12f, Highlight = 0.14f, HighlightAlpha = 60, Gloss = false,
    };

    public static readonly CartoonStyle Near = new()
    {
        Outline = 4.5f, ShadowDy = 5, ShadowBlur = 2, ShadowAlpha = 45, Lip = 0.12f, Highlight = 0.16f, HighlightAlpha = 80, Gloss = false,
    };

    public static Swatch Flat(SKColor color, float lift = 0.12f, float drop = 0.12f) =>
        new(Palette.Mix(color, SKColors.White, lift), color, Palette.Mix(color, SKColors.Black, drop));

    /// <summary>A line of tree crowns along a ridge: a bumpy canopy silhouette.</summary>
    public static void Canopy(SKCanvas c, Ridge ridge, float radius, SKColor color, Rng rng, float rim = 0)
    {
        var parts = new List<SKPath>();
        // Crowns start and end one radius outside the canvas so the edges show no gap; x is
        // clamped because the ridge is read only from 0 to W. Radius must be above zero, or x
        // would never advance.
        for (float x = -radius; x < W + radius; x += radius * rng.Range(0.9f, 1.3f))
            parts.Add(Shapes.Circle(x, ridge.At(Math.Clamp(x, 0, W)) - radius * rng.Range(0.2f, 0.6f), radius * rng.Range(0.8f, 1.2f)));
        parts.Add(ridge.Area(W, H + 20));
        using var canopy = Shapes.Union(parts.ToArray());
        Draw.FillPath(c, canopy, color);
        if (rim > 0)
        {
            // Subtracting a copy moved down by rim leaves a thin strip along the upper contour,
            // which becomes the highlight.
            using var lower = Shapes.Moved(canopy, 0, rim);
            using var edge = Shapes.Minus(canopy, lower);
            Draw.FillPath(c, edge, SKColors.White.WithAlpha(40));
        }
        foreach (var p in parts) p.Dispose();
    }

    /// <summary>A band of mist that thickens downward, laid over the far layers.</summary>
    public static void Mist(SKCanvas c, float top, float bottom, SKColor color)
    {
        using var p = Draw.Fill(color);
        p.Shader = Draw.Vertical(top, bottom, color.WithAlpha(0), color);
        c.DrawRect(0, top, W, bottom - top, p);
    }
}
