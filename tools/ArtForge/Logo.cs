using SkiaSharp;
using static ArtForge.Shapes;

namespace ArtForge;

/// <summary>
/// The title art: "Hopland" in chunky, bouncing letters drawn from round strokes (no font needed),
/// with a sticker-like white border, a little frog mid-hop and a sprouting leaf.
/// </summary>
public static class Logo
{
    private const int CanvasW = 1200, CanvasH = 520;
    private const float Stem = 66;          // stroke width of every letter
    private const float XHeight = 200;
    private const float Ascender = 300;
    private const float Descender = 110;
    private const float Gap = 14;
    private const float R = (XHeight - Stem) / 2;   // centre-line radius of the bowls
    private const float Scale = 0.79f;

    private static readonly float[] Bounce = { 0, -16, 8, -10, 6, -14, 2 };
    private static readonly float[] Tilt = { -5, 4, -3, 5, -4, 3, -3 };

    private static readonly Swatch[] Colours =
    {
        Swatch.Of(0xFFA8F07A, 0xFF66CF3F, 0xFF3C9A2C),
        Swatch.Of(0xFFFFEE80, 0xFFFFC629, 0xFFE08F12),
        Swatch.Of(0xFF8FDCFF, 0xFF3FAAF2, 0xFF2470C4),
        Swatch.Of(0xFFB8F58C, 0xFF7ED957, 0xFF4AA532),
        Swatch.Of(0xFFFFC27A, 0xFFFF8F33, 0xFFD8621A),
        Swatch.Of(0xFFFF9EB5, 0xFFFF5C86, 0xFFCC2F60),
        Swatch.Of(0xFFD6B8FF, 0xFFA879F5, 0xFF7548C4),
    };

    public static void AddTo(ArtBook book) => book.Add("logo_title", CanvasW, CanvasH, Paint);

    private static void Paint(SKCanvas c)
    {
        var letters = Letters();
        float total = letters.Sum(l => l.Width) + Gap * (letters.Count - 1);
        float x = (CanvasW / Scale - total) / 2;
        const float baseline = 395 / Scale;
        var placed = new List<SKPath>();
        for (int i = 0; i < letters.Count; i++)
        {
            var (path, width) = letters[i];
            var m = SKMatrix.CreateTranslation(x, baseline + Bounce[i])
                .PostConcat(SKMatrix.CreateRotationDegrees(Tilt[i], x + width / 2, baseline + Bounce[i] - XHeight / 2))
                .PostConcat(SKMatrix.CreateScale(Scale, Scale));
            placed.Add(Transformed(path, m));
            path.Dispose();
            x += width + Gap;
        }

        using var word = Union(placed.ToArray());
        using var border = Union(word, Stroked(word, 2 * 26));
        Draw.Shadow(c, border, 0, 12, 5, Palette.ShadowTint.WithAlpha(90));
        Draw.FillPath(c, border, SKColors.White);
        Draw.Outline(c, word, Palette.Outline, 11);

        var style = CartoonStyle.Ui with { Lip = 0.1f, Highlight = 0.16f, HighlightAlpha = 120, HighlightReach = 0.4f, LipReach = 0.3f };
        for (int i = 0; i < placed.Count; i++)
        {
            Draw.Body(c, placed[i], Colours[i], style);
            var b = placed[i].Bounds;
            c.Save();
            c.ClipPath(placed[i], antialias: true);
            using var gloss = Ellipse(b.Left + b.Width * 0.24f, b.Top + b.Height * 0.17f, 9, 6);
            Draw.FillPath(c, gloss, SKColors.White.WithAlpha(220));
            c.Restore();
        }

        var dTop = placed[^1].Bounds;
        Sprout(c, dTop.Right - 30, dTop.Top + 8);
        var lBounds = placed[3].Bounds;
        HopTrail(c, placed[0].Bounds, lBounds);
        Frog(c, lBounds.MidX + 20, lBounds.Top - 38);
        foreach (var (sx, sy, sr) in new[] { (70f, 70f, 16f), (1165f, 50f, 18f), (1150f, 420f, 12f), (40f, 430f, 12f), (560f, 40f, 11f) })
        {
            using var sparkle = Star(sx, sy, sr, sr * 0.3f, 4, 1.5f);
            Draw.Outline(c, sparkle, Palette.Outline, 3);
            Draw.FillPath(c, sparkle, new SKColor(0xFFFFF3A0));
        }
        foreach (var p in placed) p.Dispose();
    }

    /// <summary>Centre-line strokes of each letter, turned into fillable shapes, with their widths.</summary>
    private static List<(SKPath Path, float Width)> Letters()
    {
        const float h = Stem / 2;
        var list = new List<(SKPath, float)>();

        var H = new SKPath();
        H.MoveTo(h, -Ascender + h); H.LineTo(h, -h);
        H.MoveTo(h + 150, -Ascender + h); H.LineTo(h + 150, -h);
        H.MoveTo(h, -Ascender / 2 + 6); H.LineTo(h + 150, -Ascender / 2 + 6);
        list.Add((Stroked(H, Stem), 150 + Stem));

        list.Add((Stroked(Bowl(), Stem), 2 * R + Stem));

        var p = Bowl();
        p.MoveTo(h, -XHeight + h); p.LineTo(h, Descender - h);
        list.Add((Stroked(p, Stem), 2 * R + Stem));

        list.Add((Stroked(Line(h, -Ascender + h, h, -h), Stem), Stem));

        var a = Bowl();
        a.MoveTo(h + 2 * R, -XHeight + h); a.LineTo(h + 2 * R, -h);
        list.Add((Stroked(a, Stem), 2 * R + Stem));

        var n = new SKPath();
        n.MoveTo(h, -XHeight + h); n.LineTo(h, -h);
        n.MoveTo(h, -XHeight / 2);
        n.ArcTo(new SKRect(h, -XHeight + h, h + 2 * R, -h), 180, 180, false);
        n.LineTo(h + 2 * R, -h);
        list.Add((Stroked(n, Stem), 2 * R + Stem));

        var d = Bowl();
        d.MoveTo(h + 2 * R, -Ascender + h); d.LineTo(h + 2 * R, -h);
        list.Add((Stroked(d, Stem), 2 * R + Stem));
        return list;
    }

    private static SKPath Bowl()
    {
        var p = new SKPath();
        p.AddCircle(Stem / 2 + R, -XHeight / 2, R);
        return p;
    }

    /// <summary>Two young leaves growing out of the top of the last letter.</summary>
    private static void Sprout(SKCanvas c, float x, float y)
    {
        using var stalk = Draw.Stroke(Palette.Outline, 12);
        c.DrawLine(x, y + 10, x + 4, y - 30, stalk);
        using var stalkFill = Draw.Stroke(new SKColor(0xFF4AA532), 5);
        c.DrawLine(x, y + 10, x + 4, y - 30, stalkFill);
        var style = CartoonStyle.Ui with { Outline = 5, ShadowDy = 3 };
        Flora.Leaf(c, x + 4, y - 28, 74, 26, -30, Palette.Leaf, style);
        Flora.Leaf(c, x + 2, y - 22, 60, 22, -150, Palette.Leaf, style);
    }

    /// <summary>A dotted arc from the first letter up to the frog, and puffs where it took off.</summary>
    private static void HopTrail(SKCanvas c, SKRect from, SKRect to)
    {
        using var arc = new SKPath();
        arc.MoveTo(from.MidX + 10, from.Top - 14);
        arc.QuadTo((from.MidX + to.MidX) / 2, from.Top - 150, to.MidX - 40, to.Top - 50);
        using var dark = Draw.Stroke(Palette.Outline, 13);
        dark.PathEffect = SKPathEffect.CreateDash(new[] { 1f, 26f }, 0);
        c.DrawPath(arc, dark);
        using var light = Draw.Stroke(SKColors.White, 7);
        light.PathEffect = SKPathEffect.CreateDash(new[] { 1f, 26f }, 0);
        c.DrawPath(arc, light);
        foreach (var (dx, r) in new[] { (-18f, 13f), (6f, 17f), (30f, 11f) })
        {
            using var puff = Circle(from.MidX + dx, from.Top - 6, r);
            Draw.Outline(c, puff, Palette.Outline, 4);
            Draw.FillPath(c, puff, SKColors.White);
        }
    }

    /// <summary>A round green frog mid-hop: big eyes, pink cheeks, a happy grin.</summary>
    internal static void Frog(SKCanvas c, float cx, float cy)
    {
        var green = Swatch.Of(0xFFB4F27C, 0xFF6ED142, 0xFF3E9B2E);
        var style = CartoonStyle.Ui with { Outline = 7, ShadowDy = 6, ShadowBlur = 3 };
        using var legs = Union(
            Transformed(Ellipse(cx - 40, cy + 42, 24, 13), SKMatrix.CreateRotationDegrees(35, cx - 40, cy + 42)),
            Transformed(Ellipse(cx + 40, cy + 42, 24, 13), SKMatrix.CreateRotationDegrees(-35, cx + 40, cy + 42)));
        Draw.Cartoon(c, legs, green, style with { Gloss = false });
        using var body = Union(Ellipse(cx, cy, 60, 48), Circle(cx - 28, cy - 40, 22), Circle(cx + 28, cy - 40, 22));
        Draw.Cartoon(c, body, green, style with { Gloss = false, Highlight = 0.14f });
        using var belly = Ellipse(cx, cy + 16, 34, 24);
        Draw.FillPath(c, belly, new SKColor(0xFFE4FFB8));
        foreach (float ex in new[] { cx - 28, cx + 28 })
        {
            using var eye = Circle(ex, cy - 40, 14);
            Draw.FillPath(c, eye, SKColors.White);
            using var pupil = Circle(ex + 3, cy - 38, 7.5f);
            Draw.FillPath(c, pupil, Palette.Outline);
            using var glint = Circle(ex + 5.5f, cy - 41, 2.6f);
            Draw.FillPath(c, glint, SKColors.White);
        }
        foreach (float bx in new[] { cx - 40, cx + 40 })
        {
            using var cheek = Ellipse(bx, cy - 6, 10, 6);
            Draw.FillPath(c, cheek, new SKColor(0xB0FF7A9C));
        }
        using var grin = new SKPath();
        grin.MoveTo(cx - 20, cy - 8);
        grin.QuadTo(cx, cy + 10, cx + 20, cy - 8);
        using var mouth = Draw.Stroke(Palette.Outline, 5);
        c.DrawPath(grin, mouth);
        using var gloss = Ellipse(cx - 34, cy - 14, 8, 5);
        Draw.FillPath(c, gloss, SKColors.White.WithAlpha(200));
    }
}
