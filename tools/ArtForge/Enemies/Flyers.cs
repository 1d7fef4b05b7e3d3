using SkiaSharp;
using static ArtForge.EnemyArt;
using static ArtForge.Shapes;

namespace ArtForge;

/// <summary>The flyers that cross the map: the bee and the vulture.</summary>
public static class Flyers
{
    public static readonly Swatch BeeYellow = Swatch.Of(0xFFFFF08A, 0xFFFFCC1F, 0xFFE09A12);
    public static readonly Swatch BeeWing = Swatch.Of(0xE0FFFFFF, 0xC8DDF3FF, 0xC0A9CDEB);
    public static readonly Swatch VultureBrown = Swatch.Of(0xFFB98A66, 0xFF8A5A3C, 0xFF5E3B26);
    public static readonly Swatch VultureHead = Swatch.Of(0xFFFFD3CC, 0xFFF29A90, 0xFFC8665E);
    public static readonly Swatch Beak = Swatch.Of(0xFFFFEB8A, 0xFFFFC233, 0xFFD98E16);
    public static readonly Swatch Ruff = Swatch.Of(0xFFFFFFFF, 0xFFF4F0EA, 0xFFCFC6B8);

    public static void AddTo(ArtBook book)
    {
        Frames(book, "enemy_bee", 2, Bee);
        Frames(book, "enemy_vulture", 4, Vulture);
    }

    /// <summary>
    /// A plump bee flying left: yellow with three black stripes, a stinger at the back, two glassy
    /// wings beating up and down, antennae and one big eye.
    /// </summary>
    private static void Bee(SKCanvas c, int frame)
    {
        const float cx = 66, cy = 74;
        float up = frame == 0 ? -1 : 1;
        // The far wing behind the body.
        using var far = Transformed(Ellipse(cx + 10, cy - 30, 16, 26), SKMatrix.CreateRotationDegrees(up * 28, cx + 6, cy - 10));
        Draw.Cartoon(c, far, BeeWing, Part);
        using var stinger = Rounded(Polygon(new(cx + 36, cy - 6), new(cx + 56, cy + 4), new(cx + 34, cy + 10)), 2);
        Draw.Cartoon(c, stinger, Palette.Slate, Part);
        using var body = Ellipse(cx, cy, 40, 30);
        Draw.Cartoon(c, body, BeeYellow, Body);
        c.Save();
        c.ClipPath(body, antialias: true);
        using var stripe = Draw.Fill(Palette.Outline);
        for (int i = 0; i < 3; i++) c.DrawRect(cx - 6 + i * 16, cy - 40, 8, 80, stripe);
        c.Restore();
        using var near = Transformed(Ellipse(cx - 2, cy - 34, 16, 26), SKMatrix.CreateRotationDegrees(up * -22, cx - 4, cy - 12));
        Draw.Cartoon(c, near, BeeWing, Part);
        Limb(c, cx - 28, cy - 22, cx - 36, cy - 40, cx - 46, cy - 42, 3, Palette.Outline);
        using var tip = Circle(cx - 47, cy - 42, 4);
        Draw.FillPath(c, tip, Palette.Outline);
        Eye(c, cx - 22, cy - 4, 10, -1, 0);
        Brow(c, cx - 22, cy - 16, 9, 1);
        using var mouth = new SKPath();
        mouth.MoveTo(cx - 34, cy + 12);
        mouth.QuadTo(cx - 28, cy + 8, cx - 22, cy + 14);
        Ink(c, mouth, 3);
    }

    /// <summary>
    /// A vulture gliding right: broad brown wings with fingered tips that flap through four frames (tip angle up, level, down, level),
    /// a white feather ruff, a bald pink head on a bent neck and a hooked yellow beak.
    /// </summary>
    private static void Vulture(SKCanvas c, int frame)
    {
        const float cx = 56, cy = 72;
        // Wings spread and beak stay inside the picture.
        c.Scale(0.84f, 0.84f, 64, 64);
        float tip = frame switch { 0 => 45, 1 => 12, 2 => -30, _ => 12 };
        Wing(c, cx + 10, cy - 2, tip * 0.8f, 0.75f, Swatch.Of(0xFF9A6A4A, 0xFF6E4630, 0xFF4A2E1E));
        using var tail = Rounded(Polygon(new(cx - 22, cy - 2), new(cx - 54, cy - 8), new(cx - 54, cy + 14), new(cx - 22, cy + 12)), 6);
        Draw.Cartoon(c, tail, VultureBrown, Part);
        using var body = Ellipse(cx, cy + 4, 34, 19);
        Draw.Cartoon(c, body, VultureBrown, Body);
        Limb(c, cx + 6, cy + 20, cx + 12, cy + 34, 4, Beak.Dark);
        Limb(c, cx - 6, cy + 20, cx - 2, cy + 34, 4, Beak.Dark);
        Wing(c, cx - 4, cy, tip, 1f, VultureBrown);
        using var ruff = Union(Circle(cx + 28, cy - 4, 13), Circle(cx + 36, cy + 6, 10), Circle(cx + 20, cy + 4, 10));
        Draw.Cartoon(c, ruff, Ruff, Part);
        Limb(c, cx + 34, cy - 6, cx + 46, cy - 24, 7, VultureHead.Base);
        using var head = Ellipse(cx + 52, cy - 28, 14, 12);
        Draw.Cartoon(c, head, VultureHead, Part);
        using var beak = new SKPath();
        beak.MoveTo(cx + 62, cy - 34);
        beak.QuadTo(cx + 80, cy - 34, cx + 78, cy - 18);
        beak.QuadTo(cx + 72, cy - 24, cx + 62, cy - 22);
        beak.Close();
        Draw.Cartoon(c, beak, Beak, Part);
        Eye(c, cx + 54, cy - 32, 6, 1, 0);
        Brow(c, cx + 54, cy - 40, 6, 1);
    }

    /// <summary>A broad wing from the shoulder, raised by <paramref name="angle"/> degrees, ending in three fingered feathers.</summary>
    private static void Wing(SKCanvas c, float sx, float sy, float angle, float reach, Swatch s)
    {
        float length = 48 * reach;
        var rotate = SKMatrix.CreateRotationDegrees(angle, sx, sy);
        var parts = new List<SKPath> { Ellipse(sx - length / 2, sy, length / 2 + 6, 15 * reach) };
        for (int i = 0; i < 3; i++)
            parts.Add(Transformed(Ellipse(sx - length - 4 + i * 9, sy + 6 + i * 5, 12 * reach, 5 * reach),
                SKMatrix.CreateRotationDegrees(-25 + i * 20, sx - length + i * 9, sy + 6 + i * 5)));
        using var flat = Union(parts.ToArray());
        foreach (var p in parts) p.Dispose();
        using var wing = Transformed(flat, rotate);
        Draw.Cartoon(c, wing, s, Part);
        using var rib = Transformed(Line(sx - 4, sy + 2, sx - length + 6, sy + 4), rotate);
        using var ink = Draw.Stroke(s.Dark, 2.5f);
        c.DrawPath(rib, ink);
    }
}
