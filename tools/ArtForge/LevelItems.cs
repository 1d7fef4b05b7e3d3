using SkiaSharp;
using static ArtForge.Shapes;

namespace ArtForge;

/// <summary>
/// What lies in a level to be collected or reached: the six items, the spark of their burst, and the
/// exit's frames (a swirling open door, and the closed one with its bars).
/// </summary>
public static class LevelItems
{
    public const int PortalFrames = 4;

    private static readonly Swatch Mushroom = Swatch.Of(0xFFFF8A7A, 0xFFE8413B, 0xFFA8242A);
    private static readonly Swatch Stem = Swatch.Of(0xFFFFFBEF, 0xFFF6E7C8, 0xFFD8C094);
    private static readonly Swatch Apple = Swatch.Of(0xFFFF9A8A, 0xFFF0443C, 0xFFB42A30);
    private static readonly Swatch Pineapple = Swatch.Of(0xFFFFE27A, 0xFFF5B82E, 0xFFC98416);
    private static readonly Swatch Potion = Swatch.Of(0xFFD9A6FF, 0xFFA45CF0, 0xFF6E34B8);
    private static readonly Swatch Glass = Swatch.Of(0xFFF2FBFF, 0xFFCFEAF5, 0xFF9CC4D6);
    private static readonly Swatch Stone = Swatch.Of(0xFFC8C2D8, 0xFF958CAE, 0xFF675E80);
    private static readonly Swatch Cork = Swatch.Of(0xFFE2B784, 0xFFB98352, 0xFF84552E);

    public static void AddTo(ArtBook book)
    {
        var item = CartoonStyle.Ui with { Outline = 5, ShadowDy = 4, ShadowBlur = 1.5f };
        book.Add("item_star", 96, 96, c =>
        {
            Draw.Glow(c, 48, 50, 46, new SKColor(255, 236, 120, 90));
            using var star = Star(48, 51, 40, 19, 5, 6);
            Draw.Cartoon(c, star, Palette.Gold, item);
        });
        book.Add("item_mushroom", 96, 96, c => MushroomItem(c, item));
        book.Add("item_apple", 96, 96, c => AppleItem(c, item));
        book.Add("item_pineapple", 96, 112, c => PineappleItem(c, item));
        book.Add("item_potion", 96, 104, c => PotionItem(c, item));
        book.Add("item_heart", 96, 96, c =>
        {
            Draw.Glow(c, 48, 50, 46, new SKColor(255, 120, 150, 70));
            using var heart = Heart(48, 51, 74, 66);
            Draw.Cartoon(c, heart, Palette.Heart, item);
        });
        book.Add("item_spark", 32, 32, Spark);

        for (int i = 0; i < PortalFrames; i++)
        {
            int frame = i;
            book.Add($"portal_on_{i}", 128, 160, c => PortalOpen(c, frame));
        }
        for (int i = 0; i < 2; i++)
        {
            int frame = i;
            book.Add($"portal_off_{i}", 128, 160, c => PortalClosed(c, frame));
        }
    }

    private static void MushroomItem(SKCanvas c, CartoonStyle style)
    {
        using var stem = RoundRect(34, 48, 28, 38, 12);
        Draw.Cartoon(c, stem, Stem, style with { Gloss = false });
        var cap = new SKPath();
        cap.MoveTo(10, 56);
        cap.CubicTo(10, 20, 30, 10, 48, 10);
        cap.CubicTo(66, 10, 86, 20, 86, 56);
        cap.Close();
        using var rounded = Rounded(cap, 8);
        Draw.Cartoon(c, rounded, Mushroom, style);
        foreach (var (x, y, r) in new[] { (30f, 34f, 7f), (55f, 24f, 6f), (68f, 42f, 7f), (44f, 46f, 5f) })
        {
            using var dot = Circle(x, y, r);
            Draw.FillPath(c, dot, new SKColor(0xFFFFF7EC));
        }
        using var eyes = Union(RoundRect(40, 60, 5, 10, 2.5f), RoundRect(51, 60, 5, 10, 2.5f));
        Draw.FillPath(c, eyes, Palette.Outline);
    }

    private static void AppleItem(SKCanvas c, CartoonStyle style)
    {
        using var stalk = Stroked(Line(48, 26, 52, 10), 5);
        Draw.FillPath(c, stalk, new SKColor(0xFF7A4A2A));
        var leaf = new SKPath();
        leaf.MoveTo(52, 18);
        leaf.QuadTo(66, 4, 80, 12);
        leaf.QuadTo(68, 26, 52, 18);
        leaf.Close();
        Draw.Cartoon(c, leaf, Palette.Leaf, style with { Outline = 3, ShadowDy = 0, Gloss = false });
        using var body = Union(Circle(36, 54, 28), Circle(60, 54, 28), Ellipse(48, 66, 30, 22));
        Draw.Cartoon(c, body, Apple, style);
    }

    private static void PineappleItem(SKCanvas c, CartoonStyle style)
    {
        using var crown = Union(
            Rounded(Polygon(new(48, 4), new(58, 36), new(38, 36)), 4),
            Rounded(Polygon(new(26, 12), new(50, 38), new(34, 42)), 4),
            Rounded(Polygon(new(70, 12), new(62, 42), new(46, 38)), 4));
        Draw.Cartoon(c, crown, Palette.Leaf, style with { Gloss = false });
        using var body = Ellipse(48, 72, 30, 36);
        Draw.Cartoon(c, body, Pineapple, style);
        c.Save();
        c.ClipPath(body, antialias: true);
        using var grid = Draw.Stroke(Pineapple.Dark.WithAlpha(170), 3);
        for (int k = -4; k <= 4; k++)
        {
            c.DrawLine(18 + k * 14, 36, 78 + k * 14, 108, grid);
            c.DrawLine(78 - k * 14, 36, 18 - k * 14, 108, grid);
        }
        c.Restore();
    }

    private static void PotionItem(SKCanvas c, CartoonStyle style)
    {
        using var bottle = Union(RoundRect(38, 18, 20, 30, 6), Circle(48, 68, 30));
        Draw.Cartoon(c, bottle, Glass, style with { Gloss = false });
        c.Save();
        c.ClipPath(bottle, antialias: true);
        using var liquid = Rect(0, 58, 96, 60);
        Draw.Body(c, liquid, Potion, CartoonStyle.Ui);
        c.Restore();
        using var shine = Ellipse(36, 62, 6, 12);
        Draw.FillPath(c, shine, SKColors.White.WithAlpha(190));
        using var cork = RoundRect(36, 8, 24, 16, 5);
        Draw.Cartoon(c, cork, Cork, style with { Outline = 4, ShadowDy = 0, Gloss = false });
    }

    private static SKPath Rect(float x, float y, float w, float h)
    {
        var p = new SKPath();
        p.AddRect(new SKRect(x, y, x + w, y + h));
        return p;
    }

    private static void Spark(SKCanvas c)
    {
        Draw.Glow(c, 16, 16, 16, new SKColor(255, 244, 170, 150));
        using var star = Star(16, 16, 13, 5, 4, 2);
        Draw.FillPath(c, star, new SKColor(0xFFFFF6C8));
        using var rim = Draw.Stroke(new SKColor(0xFFFFC928), 1.5f);
        c.DrawPath(star, rim);
    }

    /// <summary>The stone arch that frames both states of the exit.</summary>
    private static SKPath Arch(float inset)
    {
        var p = new SKPath();
        p.MoveTo(14 + inset, 154);
        p.LineTo(14 + inset, 64);
        p.ArcTo(new SKRect(14 + inset, 10 + inset, 114 - inset, 118 - inset), 180, 180, false);
        p.LineTo(114 - inset, 154);
        p.Close();
        return p;
    }

    private static void PortalOpen(SKCanvas c, int frame)
    {
        using var frameStone = Arch(0);
        Draw.Cartoon(c, frameStone, Stone, CartoonStyle.Scenery with { Outline = 5 });
        using var door = Arch(12);
        c.Save();
        c.ClipPath(door, antialias: true);
        using (var p = Draw.Fill(SKColors.White))
        {
            p.Shader = SKShader.CreateRadialGradient(new SKPoint(64, 92), 70,
                new[] { new SKColor(0xFFFFFFFF), new SKColor(0xFF9BF0FF), new SKColor(0xFF3FA6E8), new SKColor(0xFF5A3FC0) },
                new[] { 0f, 0.25f, 0.6f, 1f }, SKShaderTileMode.Clamp);
            c.DrawPath(door, p);
        }
        // A swirl of light turning a quarter of its symmetry each frame.
        float turn = frame * (360f / 3f / PortalFrames);
        using var swirl = Draw.Stroke(SKColors.White.WithAlpha(150), 6);
        for (int arm = 0; arm < 3; arm++)
        {
            var path = new SKPath();
            for (int k = 0; k <= 24; k++)
            {
                float t = k / 24f;
                double a = (turn + arm * 120 + t * 260) * Math.PI / 180;
                float r = 6 + t * 52;
                var pt = new SKPoint(64 + r * (float)Math.Cos(a), 92 + r * (float)Math.Sin(a));
                if (k == 0) path.MoveTo(pt);
                else path.LineTo(pt);
            }
            c.DrawPath(path, swirl);
            path.Dispose();
        }
        c.Restore();
        using var rim = Draw.Stroke(new SKColor(0xFF8CE8FF), 4);
        c.DrawPath(door, rim);
        KeyStone(c);
    }

    private static void PortalClosed(SKCanvas c, int frame)
    {
        using var frameStone = Arch(0);
        Draw.Cartoon(c, frameStone, Stone, CartoonStyle.Scenery with { Outline = 5 });
        using var door = Arch(12);
        Draw.FillVertical(c, door, new SKColor(0xFF3B2F56), new SKColor(0xFF241B38));
        c.Save();
        c.ClipPath(door, antialias: true);
        var bar = Swatch.Of(0xFFD8D2E6, 0xFFA59DBD, 0xFF6F6690);
        for (int i = 0; i < 4; i++)
        {
            using var b = RoundRect(30 + i * 20, 10, 10, 150, 4);
            Draw.Body(c, b, bar, CartoonStyle.Ui);
            Draw.Outline(c, b, Palette.Outline.WithAlpha(160), 0);
        }
        c.Restore();
        // The lock on the bars glints on every other frame.
        using var lockBody = RoundRect(48, 88, 32, 28, 7);
        Draw.Cartoon(c, lockBody, Palette.Gold, CartoonStyle.Ui with { Outline = 4, ShadowDy = 2, Gloss = frame == 1 });
        using var hole = Union(Circle(64, 99, 4), RoundRect(62, 100, 4, 9, 2));
        Draw.FillPath(c, hole, Palette.Outline);
        KeyStone(c);
    }

    private static void KeyStone(SKCanvas c)
    {
        using var key = Rounded(Polygon(new(52, 6), new(76, 6), new(70, 26), new(58, 26)), 3);
        Draw.Cartoon(c, key, Palette.Gold, CartoonStyle.Scenery with { Outline = 4 });
    }
}
