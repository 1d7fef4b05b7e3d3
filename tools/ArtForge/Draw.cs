using SkiaSharp;

namespace ArtForge;

/// <summary>How a cartoon shape is dressed: outline, drop shadow, shaded lip and top highlight.</summary>
public sealed record CartoonStyle
{
    public float Outline { get; init; } = 6;
    public SKColor OutlineColor { get; init; } = Palette.Outline;
    public float ShadowDy { get; init; } = 5;
    public float ShadowBlur { get; init; } = 1.5f;
    public byte ShadowAlpha { get; init; } = 70;
    /// <summary>Depth of the darker band along the bottom edge, as a share of the shape's height.</summary>
    public float Lip { get; init; } = 0.12f;
    /// <summary>Depth of the light band along the top edge, as a share of the shape's height.</summary>
    public float Highlight { get; init; } = 0.22f;
    public byte HighlightAlpha { get; init; } = 110;
    public bool Gloss { get; init; } = true;
    /// <summary>How far down from the top the highlight may reach, and up from the bottom the lip (shares of height).</summary>
    public float HighlightReach { get; init; } = 1;
    public float LipReach { get; init; } = 1;

    public static readonly CartoonStyle Ui = new();
    public static readonly CartoonStyle Scenery = new()
    {
        Outline = 4, ShadowDy = 0, ShadowBlur = 0, Lip = 0.1f, Highlight = 0.12f, HighlightAlpha = 70, Gloss = false,
    };
}

/// <summary>Painting helpers shared by every picture group.</summary>
public static class Draw
{
    public static SKPaint Fill(SKColor c) => new() { IsAntialias = true, Style = SKPaintStyle.Fill, Color = c };

    public static SKPaint Stroke(SKColor c, float width) => new()
    {
        IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width, Color = c,
        StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round,
    };

    /// <summary>A vertical gradient: every row one colour, which also keeps the PNGs small.</summary>
    public static SKShader Vertical(float y0, float y1, params SKColor[] colors) =>
        SKShader.CreateLinearGradient(new SKPoint(0, y0), new SKPoint(0, y1), colors, SKShaderTileMode.Clamp);

    public static SKShader Vertical(float y0, float y1, SKColor[] colors, float[] stops) =>
        SKShader.CreateLinearGradient(new SKPoint(0, y0), new SKPoint(0, y1), colors, stops, SKShaderTileMode.Clamp);

    public static void FillPath(SKCanvas c, SKPath path, SKColor color)
    {
        using var p = Fill(color);
        c.DrawPath(path, p);
    }

    public static void FillVertical(SKCanvas c, SKPath path, SKColor top, SKColor bottom)
    {
        var b = path.Bounds;
        using var p = Fill(SKColors.White);
        p.Shader = Vertical(b.Top, b.Bottom, top, bottom);
        c.DrawPath(path, p);
    }

    public static void Outline(SKCanvas c, SKPath path, SKColor color, float width)
    {
        if (width <= 0) return;
        using var s = Stroke(color, width * 2);
        c.DrawPath(path, s);
        using var f = Fill(color);
        c.DrawPath(path, f);
    }

    public static void Shadow(SKCanvas c, SKPath path, float dx, float dy, float blur, SKColor color)
    {
        using var p = Fill(color);
        if (blur > 0) p.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur);
        c.Save();
        c.Translate(dx, dy);
        c.DrawPath(path, p);
        c.Restore();
    }

    /// <summary>The house style: drop shadow, thick outline, shaded body, lit top edge and a gloss spot.</summary>
    public static void Cartoon(SKCanvas c, SKPath shape, Swatch s, CartoonStyle? style = null)
    {
        style ??= CartoonStyle.Ui;
        var b = shape.Bounds;
        if (style.ShadowAlpha > 0 && (style.ShadowDy != 0 || style.ShadowBlur > 0))
        {
            using var grown = Shapes.Stroked(shape, style.Outline * 2);
            using var all = Shapes.Union(shape, grown);
            Shadow(c, all, 0, style.ShadowDy, style.ShadowBlur, Palette.ShadowTint.WithAlpha(style.ShadowAlpha));
        }
        Outline(c, shape, style.OutlineColor, style.Outline);
        Body(c, shape, s, style);
        if (style.Gloss)
        {
            c.Save();
            c.ClipPath(shape, antialias: true);
            using var gloss = Shapes.Ellipse(b.Left + b.Width * 0.24f, b.Top + b.Height * 0.2f,
                Math.Max(2, b.Width * 0.07f), Math.Max(1.5f, b.Height * 0.055f));
            FillPath(c, gloss, SKColors.White.WithAlpha(200));
            c.Restore();
        }
    }

    /// <summary>Fill, bottom lip and top highlight, without outline or shadow.</summary>
    public static void Body(SKCanvas c, SKPath shape, Swatch s, CartoonStyle style)
    {
        var b = shape.Bounds;
        using (var p = Fill(s.Base))
        {
            p.Shader = Vertical(b.Top, b.Bottom, new[] { s.Light, s.Base, s.Base }, new[] { 0f, 0.5f, 1f });
            c.DrawPath(shape, p);
        }
        c.Save();
        c.ClipPath(shape, antialias: true);
        if (style.Lip > 0)
        {
            using var up = Shapes.Moved(shape, 0, -b.Height * style.Lip);
            using var lip = Shapes.Minus(shape, up);
            c.Save();
            c.ClipRect(new SKRect(b.Left - 1, b.Bottom - b.Height * style.LipReach, b.Right + 1, b.Bottom + 1));
            FillPath(c, lip, s.Dark);
            c.Restore();
        }
        if (style.Highlight > 0)
        {
            using var down = Shapes.Moved(shape, 0, b.Height * style.Highlight);
            using var rim = Shapes.Minus(shape, down);
            c.Save();
            c.ClipRect(new SKRect(b.Left - 1, b.Top - 1, b.Right + 1, b.Top + b.Height * style.HighlightReach));
            FillPath(c, rim, SKColors.White.WithAlpha(style.HighlightAlpha));
            c.Restore();
        }
        c.Restore();
    }

    /// <summary>A sunken area: flat fill with an inner shadow along its top edge.</summary>
    public static void Inset(SKCanvas c, SKPath shape, SKColor top, SKColor bottom, float shadowDepth, SKColor shadow)
    {
        FillVertical(c, shape, top, bottom);
        c.Save();
        c.ClipPath(shape, antialias: true);
        using var down = Shapes.Moved(shape, 0, shadowDepth);
        using var band = Shapes.Minus(shape, down);
        FillPath(c, band, shadow);
        c.Restore();
    }

    /// <summary>A soft glow: a radial fade from <paramref name="color"/> to transparent.</summary>
    public static void Glow(SKCanvas c, float cx, float cy, float r, SKColor color)
    {
        using var p = Fill(color);
        p.Shader = SKShader.CreateRadialGradient(new SKPoint(cx, cy), r,
            new[] { color, color.WithAlpha(0) }, SKShaderTileMode.Clamp);
        c.DrawCircle(cx, cy, r, p);
    }
}
