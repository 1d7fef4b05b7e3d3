using SkiaSharp;
using static ArtForge.EnemyArt;
using static ArtForge.Shapes;

namespace ArtForge;

/// <summary>The flyers that cross the map: the bee and the vulture.</summary>
public static class Flyers
{
    public static readonly Swatch BeeYellow = Swatch.Of(0xFFFFF08A, 0xFFFFCC1F, 0xFFE09A12);
    public static readonly Swatch Wing = Swatch.Of(0xE0FFFFFF, 0xC8DDF3FF, 0xC0A9CDEB);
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
        Draw.Cartoon(c, far, Wing, Part);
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
        Draw.Cartoon(c, near, Wing, Part);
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
    /// A vulture gliding right: broad brown wings that flap through four frames, a white feather
    /// ruff, a bald pink head on a bent neck and a hooked yellow beak.
    /// </summary>
    private static void Vulture(SKCanvas c, int frame)
    {
        const float cx = 58, cy = 70;
        // Wing tip height over the flap: up, level, down, level.
        float tip = frame switch { 0 => -40, 1 => -8, 2 => 26, _ => -8 };
        using var farWing = Rounded(Polygon(
            new(cx - 6, cy - 4), new(cx + 10, cy + tip * 0.8f - 6), new(cx + 30, cy + tip * 0.8f - 2), new(cx + 22, cy + 4)), 8);
        Draw.Cartoon(c, farWing, Swatch.Of(0xFF9A6A4A, 0xFF6E4630, 0xFF4A2E1E), Part);
        using var tail = Rounded(Polygon(new(cx - 24, cy), new(cx - 56, cy - 6), new(cx - 56, cy + 14), new(cx - 24, cy + 14)), 6);
        Draw.Cartoon(c, tail, VultureBrown, Part);
        using var body = Ellipse(cx, cy + 6, 34, 20);
        Draw.Cartoon(c, body, VultureBrown, Body);
        // Near wing with three fingered feathers at its tip.
        using var wing = new SKPath();
        wing.MoveTo(cx - 22, cy);
        wing.LineTo(cx - 46, cy + tip);
        wing.LineTo(cx - 30, cy + tip + 4);
        wing.LineTo(cx - 20, cy + tip + 2);
        wing.LineTo(cx - 8, cy + tip + 8);
        wing.LineTo(cx + 16, cy + 6);
        wing.Close();
        using var roundWing = Rounded(wing, 7);
        Draw.Cartoon(c, roundWing, VultureBrown, Part);
        using var ruff = Union(Circle(cx + 28, cy - 2, 13), Circle(cx + 36, cy + 8, 10), Circle(cx + 20, cy + 6, 10));
        Draw.Cartoon(c, ruff, Ruff, Part);
        Limb(c, cx + 34, cy - 4, cx + 46, cy - 22, 7, VultureHead.Base);
        using var head = Ellipse(cx + 52, cy - 26, 14, 12);
        Draw.Cartoon(c, head, VultureHead, Part);
        using var beak = new SKPath();
        beak.MoveTo(cx + 62, cy - 32);
        beak.QuadTo(cx + 80, cy - 32, cx + 78, cy - 16);
        beak.QuadTo(cx + 72, cy - 22, cx + 62, cy - 20);
        beak.Close();
        Draw.Cartoon(c, beak, Beak, Part);
        Eye(c, cx + 54, cy - 30, 6, 1, 0);
        Brow(c, cx + 54, cy - 38, 6, 1);
        Limb(c, cx + 8, cy + 24, cx + 14, cy + 36, 4, Beak.Dark);
    }
}
