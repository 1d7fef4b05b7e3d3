using SkiaSharp;
using static ArtForge.EnemyArt;
using static ArtForge.Shapes;

namespace ArtForge;

/// <summary>The enemies that pop up in place: the leaping fish, the snake's head and tail, the worm.</summary>
public static class PopUps
{
    public static readonly Swatch FishBlue = Swatch.Of(0xFF8FD8FF, 0xFF2F8FE0, 0xFF1D5FA8);
    public static readonly Swatch Fin = Swatch.Of(0xFFFFEE99, 0xFFFFC933, 0xFFE0931A);
    public static readonly Swatch SnakeTeal = Swatch.Of(0xFF7FF0C8, 0xFF1FBF8F, 0xFF10845F);
    public static readonly Swatch Belly = Swatch.Of(0xFFFFFBD0, 0xFFFFE98A, 0xFFE6C255);
    public static readonly Swatch WormPink = Swatch.Of(0xFFFFC7D6, 0xFFFF8AAE, 0xFFD9587E);
    public static readonly Swatch Dirt = Swatch.Of(0xFFB78A5E, 0xFF8A5F3A, 0xFF5E3E24);

    /// <summary>The snake's parts are 0.7 x 1.6 units: a neck long enough to reach into the ground when raised.</summary>
    public const int SnakePartWidth = 90, SnakePartHeight = 205;

    /// <summary>Distinct worm pictures: hole, rumbling hole, peeking, half out, and up leaning left, straight, right.</summary>
    public const int WormPictures = 7;

    public static void AddTo(ArtBook book)
    {
        book.Add("enemy_fish", Size, Size, Fish);
        book.Add("enemy_snake_head", SnakePartWidth, SnakePartHeight, SnakeHead);
        book.Add("enemy_snake_tail", SnakePartWidth, SnakePartHeight, SnakeTail);
        Frames(book, "enemy_worm", WormPictures, Worm);
    }

    /// <summary>
    /// A blue piranha leaping head up, drawn side on: a deep round body with a yellow tail fin at
    /// the bottom, a yellow back fin, scales, one big angry eye and a wide underbite full of teeth.
    /// </summary>
    private static void Fish(SKCanvas c)
    {
        // Drawn facing right, then turned so the head points up.
        c.Save();
        c.RotateDegrees(-90, 64, 64);
        const float cx = 60, cy = 64;
        using var tail = Rounded(Polygon(new(cx - 30, cy), new(cx - 58, cy - 26), new(cx - 50, cy), new(cx - 58, cy + 26)), 6);
        Draw.Cartoon(c, tail, Fin, Part);
        using var back = Rounded(Polygon(new(cx - 18, cy - 28), new(cx + 4, cy - 50), new(cx + 14, cy - 28)), 5);
        Draw.Cartoon(c, back, Fin, Part);
        using var belly = Rounded(Polygon(new(cx - 8, cy + 30), new(cx + 2, cy + 46), new(cx + 14, cy + 30)), 4);
        Draw.Cartoon(c, belly, Fin, Part);
        using var body = Ellipse(cx, cy, 40, 34);
        Draw.Cartoon(c, body, FishBlue, Body);
        c.Save();
        c.ClipPath(body, antialias: true);
        using var underside = Ellipse(cx + 6, cy + 26, 36, 16);
        Draw.FillPath(c, underside, new SKColor(0xFFBFE6FF));
        using var scale = Draw.Stroke(FishBlue.Dark.WithAlpha(160), 2.5f);
        for (int row = -1; row <= 1; row++)
            for (int i = 0; i < 3; i++)
                c.DrawArc(new SKRect(cx - 30 + i * 12, cy - 6 + row * 12, cx - 20 + i * 12, cy + 6 + row * 12), -60, 120, false, scale);
        c.Restore();
        Eye(c, cx + 18, cy - 12, 10, 1, 0);
        Brow(c, cx + 18, cy - 25, 10, 1);
        using var mouth = new SKPath();
        mouth.MoveTo(cx + 16, cy + 12);
        mouth.QuadTo(cx + 30, cy + 18, cx + 40, cy + 4);
        Ink(c, mouth, 3);
        Fangs(c, (cx + 22, cy + 13, 3.5f), (cx + 29, cy + 13, 3.5f), (cx + 35, cy + 9, 3.5f));
        using var gill = new SKPath();
        gill.MoveTo(cx + 4, cy - 16);
        gill.QuadTo(cx - 4, cy, cx + 4, cy + 16);
        Ink(c, gill, 3);
        c.Restore();
    }

    /// <summary>A teal snake's head on a long neck rising from the bottom edge: yellow belly scales, slit eyes, a red forked tongue.</summary>
    private static void SnakeHead(SKCanvas c)
    {
        const float cx = SnakePartWidth / 2f;
        using var neck = RoundRect(cx - 20, 50, 40, SnakePartHeight - 44, 18);
        using var head = Ellipse(cx + 2, 40, 38, 28);
        using var all = Union(neck, head);
        Draw.Cartoon(c, all, SnakeTeal, Body);
        Bands(c, neck, cx, 70);
        using var tongue = new SKPath();
        tongue.MoveTo(cx + 30, 52);
        tongue.LineTo(cx + 40, 62);
        tongue.MoveTo(cx + 40, 62);
        tongue.LineTo(cx + 44, 58);
        tongue.MoveTo(cx + 40, 62);
        tongue.LineTo(cx + 40, 68);
        using var red = Draw.Stroke(new SKColor(0xFFE8414B), 3);
        c.DrawPath(tongue, red);
        foreach (float ex in new[] { cx - 14, cx + 14 })
        {
            using var eye = Circle(ex, 32, 9);
            Draw.FillPath(c, eye, new SKColor(0xFFFFE14D));
            using var ring = Draw.Stroke(Palette.Outline, 2.5f);
            c.DrawPath(eye, ring);
            using var slit = Ellipse(ex + 1, 32, 2.2f, 7);
            Draw.FillPath(c, slit, Palette.Outline);
        }
        using var grin = new SKPath();
        grin.MoveTo(cx - 20, 52);
        grin.QuadTo(cx + 6, 60, cx + 30, 50);
        Ink(c, grin, 3);
    }

    /// <summary>The snake's tail rising from the bottom edge, tapering to a banded rattle tip.</summary>
    private static void SnakeTail(SKCanvas c)
    {
        const float cx = SnakePartWidth / 2f;
        using var tail = new SKPath();
        tail.MoveTo(cx - 20, SnakePartHeight + 4);
        tail.LineTo(cx - 18, 70);
        tail.QuadTo(cx - 12, 36, cx + 4, 20);
        tail.QuadTo(cx + 16, 50, cx + 18, 70);
        tail.LineTo(cx + 20, SnakePartHeight + 4);
        tail.Close();
        Draw.Cartoon(c, tail, SnakeTeal, Body);
        Bands(c, tail, cx, 80);
        for (int i = 0; i < 3; i++)
        {
            using var bead = Ellipse(cx + 3 - i * 0.5f, 12 + i * 11, 9 - i, 6.5f);
            Draw.Cartoon(c, bead, Belly, Part with { Outline = 3 });
        }
    }

    private static void Bands(SKCanvas c, SKPath clip, float cx, float fromY)
    {
        c.Save();
        c.ClipPath(clip, antialias: true);
        using var belly = Draw.Fill(Belly.Base);
        c.DrawRect(cx - 8, fromY - 10, 16, SnakePartHeight, belly);
        using var band = Draw.Stroke(SnakeTeal.Dark, 5);
        for (float y = fromY; y < SnakePartHeight; y += 22) c.DrawLine(cx - 24, y, cx + 24, y + 6, band);
        c.Restore();
    }

    /// <summary>
    /// A pink earthworm in a dirt mound on the bottom edge. Picture 0 is the bare hole, 1 the same
    /// with crumbs jumping (it is coming), 2 its head peeking, 3 half out, 4 to 6 fully out leaning
    /// left, straight and right, grinning.
    /// </summary>
    private static void Worm(SKCanvas c, int picture)
    {
        const float cx = 64, ground = 124;
        using var hole = Ellipse(cx, ground - 4, 30, 8);
        Draw.FillPath(c, hole, new SKColor(0xFF3A2616));
        if (picture >= 2)
        {
            float height = picture switch { 2 => 22, 3 => 52, _ => 84 };
            float lean = picture switch { 4 => -14, 6 => 14, _ => 0 };
            float topY = ground - 6 - height;
            using var spine = new SKPath();
            spine.MoveTo(cx, ground);
            spine.CubicTo(cx - lean * 0.6f, ground - height * 0.4f, cx + lean * 0.4f, topY + height * 0.3f, cx + lean, topY + 10);
            Limb(c, spine, 24, WormPink.Base);
            using var ring = Draw.Stroke(WormPink.Dark, 2.5f);
            if (picture >= 3)
            {
                for (int i = 1; i <= 3; i++)
                {
                    float t = i / 4f;
                    float y = ground - height * t;
                    float x = cx + lean * t * t;
                    c.DrawLine(x - 11, y, x + 11, y - 2, ring);
                }
            }
            using var head = Circle(cx + lean, topY + 8, 15);
            Draw.Cartoon(c, head, WormPink, Part);
            Eye(c, cx + lean - 6, topY + 4, 6, 0, 0.3f);
            Eye(c, cx + lean + 6, topY + 4, 6, 0, 0.3f);
            if (picture >= 3)
            {
                using var mouth = new SKPath();
                mouth.MoveTo(cx + lean - 7, topY + 14);
                mouth.QuadTo(cx + lean, topY + 20, cx + lean + 7, topY + 14);
                Ink(c, mouth, 2.5f);
            }
        }
        using var mound = new SKPath();
        mound.MoveTo(cx - 48, ground + 4);
        mound.QuadTo(cx - 40, ground - 14, cx - 20, ground - 8);
        mound.LineTo(cx - 20, ground + 4);
        mound.Close();
        mound.MoveTo(cx + 48, ground + 4);
        mound.QuadTo(cx + 40, ground - 14, cx + 20, ground - 8);
        mound.LineTo(cx + 20, ground + 4);
        mound.Close();
        using var front = Union(mound, RoundRect(cx - 48, ground - 4, 96, 10, 5));
        Draw.Cartoon(c, front, Dirt, Part);
        if (picture == 1)
        {
            using var crumb = Draw.Fill(Dirt.Dark);
            c.DrawCircle(cx - 10, ground - 20, 4, crumb);
            c.DrawCircle(cx + 8, ground - 26, 3.5f, crumb);
            c.DrawCircle(cx + 2, ground - 14, 3, crumb);
        }
    }
}
