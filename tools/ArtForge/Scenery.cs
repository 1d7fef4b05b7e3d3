using SkiaSharp;
using static ArtForge.Shapes;

namespace ArtForge;

/// <summary>A ground line across the picture: its height at any x, for planting things on it.</summary>
public sealed class Ridge(float[] heights, float step)
{
    public float At(float x)
    {
        float i = Math.Clamp(x / step, 0, heights.Length - 1.001f);
        int k = (int)i;
        return heights[k] + (heights[k + 1] - heights[k]) * (i - k);
    }

    public SKPath Outline()
    {
        var p = new SKPath();
        p.MoveTo(-20, At(0));
        for (int i = 0; i < heights.Length; i++) p.LineTo(i * step, heights[i]);
        return p;
    }

    public SKPath Area(float width, float bottom)
    {
        var p = Outline();
        p.LineTo(width + 20, At(width));
        p.LineTo(width + 20, bottom);
        p.LineTo(-20, bottom);
        p.Close();
        return p;
    }
}

/// <summary>Sky, sun, clouds, hills and mountains: the layers a landscape is built from.</summary>
public static class Scenery
{
    public static void Sky(SKCanvas c, float w, float h, SKColor top, SKColor bottom, float horizon)
    {
        using var p = Draw.Fill(top);
        p.Shader = Draw.Vertical(0, horizon, top, bottom);
        c.DrawRect(0, 0, w, h, p);
    }

    public static void Sun(SKCanvas c, float x, float y, float r, SKColor core, SKColor glow)
    {
        Draw.Glow(c, x, y, r * 3.2f, glow);
        using var disc = Circle(x, y, r);
        Draw.FillPath(c, disc, Palette.Mix(core, SKColors.White, 0.35f));
        using var inner = Circle(x, y, r * 0.86f);
        Draw.FillPath(c, inner, core);
    }

    /// <summary>Soft wedges of light fanning out from a point.</summary>
    public static void Rays(SKCanvas c, float x, float y, float length, int count, SKColor color, float turn = 0)
    {
        for (int i = 0; i < count; i++)
        {
            double a0 = turn + i * 2 * Math.PI / count, a1 = a0 + Math.PI / count * 0.55;
            using var wedge = Polygon(new(x, y),
                new(x + length * (float)Math.Cos(a0), y + length * (float)Math.Sin(a0)),
                new(x + length * (float)Math.Cos(a1), y + length * (float)Math.Sin(a1)));
            Draw.FillPath(c, wedge, color);
        }
    }

    public static void Cloud(SKCanvas c, float x, float y, float w, float h, SKColor shade, float outline = 3, byte alpha = 255)
    {
        using var cloud = Shapes.Cloud(x, y, w, h);
        using var layer = new SKPaint { Color = SKColors.White.WithAlpha(alpha) };
        if (alpha < 255) c.SaveLayer(layer);
        Draw.Outline(c, cloud, Palette.Mix(shade, Palette.Outline, 0.15f).WithAlpha(150), outline);
        Draw.Body(c, cloud, new Swatch(SKColors.White, SKColors.White, shade),
            CartoonStyle.Scenery with { Lip = 0.2f, Highlight = 0 });
        if (alpha < 255) c.Restore();
    }

    /// <summary>A rolling ridge: a base height plus a few gentle waves with seeded phases.</summary>
    public static Ridge Rolling(float width, float baseY, float amp, ulong seed, float waves = 3)
    {
        var rng = new Rng(seed);
        var parts = Enumerable.Range(0, 3).Select(k => (
            freq: waves * (k + 1) * (0.7f + 0.6f * rng.Next()) * 2 * MathF.PI / width,
            phase: rng.Next() * 2 * MathF.PI,
            amp: amp / (k + 1.3f))).ToArray();
        const float step = 8;
        int n = (int)(width / step) + 2;
        var hs = new float[n];
        for (int i = 0; i < n; i++)
        {
            float x = i * step;
            hs[i] = baseY + parts.Sum(p => p.amp * MathF.Sin(x * p.freq + p.phase));
        }
        return new Ridge(hs, step);
    }

    /// <summary>Fills a ridge's ground with a top-lit gradient and draws its edge.</summary>
    public static void Ground(SKCanvas c, Ridge ridge, float width, float height, SKColor top, SKColor bottom,
        SKColor edge, float edgeWidth, float topY, float bottomY)
    {
        using var area = ridge.Area(width, height + 20);
        using var p = Draw.Fill(top);
        p.Shader = Draw.Vertical(topY, bottomY, top, bottom);
        c.DrawPath(area, p);
        if (edgeWidth > 0)
        {
            using var line = ridge.Outline();
            using var s = Draw.Stroke(edge, edgeWidth);
            c.DrawPath(line, s);
        }
    }

    /// <summary>A band of light along a ridge's top: the lit lip of a hill.</summary>
    public static void RimLight(SKCanvas c, Ridge ridge, float width, float height, float depth, SKColor color)
    {
        using var area = ridge.Area(width, height + 20);
        using var lower = Moved(area, 0, depth);
        using var rim = Minus(area, lower);
        Draw.FillPath(c, rim, color);
    }

    /// <summary>A range of rounded peaks; <paramref name="snow"/> caps them in white.</summary>
    public static void Mountains(SKCanvas c, float baseY, (float X, float Height, float HalfWidth)[] peaks,
        SKColor body, SKColor shade, SKColor? snow, SKColor? edge = null)
    {
        foreach (var (x, hgt, half) in peaks)
        {
            using var m = Rounded(Polygon(new(x - half, baseY + 40), new(x, baseY - hgt), new(x + half, baseY + 40)), half * 0.18f);
            if (edge is SKColor e) Draw.Outline(c, m, e, 3);
            Draw.FillPath(c, m, body);
            c.Save();
            c.ClipPath(m, antialias: true);
            using var side = Polygon(new(x, baseY - hgt - 10), new(x + half + 10, baseY + 50), new(x + half * 0.15f, baseY + 50));
            Draw.FillPath(c, side, shade);
            if (snow is SKColor s)
            {
                float cap = hgt * 0.32f;
                var pts = new List<SKPoint> { new(x - half, baseY - hgt - 20), new(x + half, baseY - hgt - 20) };
                float capY = baseY - hgt + cap;
                pts.Add(new(x + half, capY));
                for (int k = 5; k >= -5; k--)
                    pts.Add(new(x + k * half / 5 * 0.6f, capY + (k % 2 == 0 ? 0 : cap * 0.22f)));
                pts.Add(new(x - half, capY));
                using var capPath = Rounded(Polygon(pts.ToArray()), 8);
                Draw.FillPath(c, capPath, s);
                using var capShade = Intersect(capPath, side);
                Draw.FillPath(c, capShade, Palette.Mix(s, shade, 0.35f));
            }
            c.Restore();
        }
    }

    /// <summary>Small scattered dots: snowflakes, sparkles, pollen.</summary>
    public static void Specks(SKCanvas c, Rng rng, int count, SKRect area, float minR, float maxR, SKColor color)
    {
        using var p = Draw.Fill(color);
        for (int i = 0; i < count; i++)
            c.DrawCircle(rng.Range(area.Left, area.Right), rng.Range(area.Top, area.Bottom), rng.Range(minR, maxR), p);
    }
}
