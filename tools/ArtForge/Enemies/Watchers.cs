using SkiaSharp;
using static ArtForge.EnemyArt;
using static ArtForge.Shapes;

namespace ArtForge;

/// <summary>The enemies that watch the hero: the walking cactus and the ghost.</summary>
public static class Watchers
{
    public static readonly Swatch CactusGreen = Swatch.Of(0xFF9BE07A, 0xFF4FAE4A, 0xFF2E7A36);
    public static readonly Swatch Flower = Swatch.Of(0xFFFFB3D1, 0xFFFF5C9A, 0xFFD12E6E);
    public static readonly Swatch Pot = Swatch.Of(0xFFFFB27A, 0xFFE07A3E, 0xFFA84E22);
    public static readonly Swatch GhostWhite = Swatch.Of(0xF0FFFFFF, 0xE6EEF0FF, 0xE0B9BCE8);

    /// <summary>The cactus stands 0.38 units above the ground its rays find, so its feet sit that much higher.</summary>
    private const float FeetY = 113;

    public static void AddTo(ArtBook book)
    {
        Frames(book, "enemy_cactus_stand", 2, (c, f) => Cactus(c, f, walking: false));
        Frames(book, "enemy_cactus_walk", 4, (c, f) => Cactus(c, f, walking: true));
        book.Add("enemy_ghost", Size, Size, Ghost);
    }

    /// <summary>
    /// A saguaro cactus on two stubby feet, looking straight out: a tall ribbed green body with two
    /// raised arms, white spines, a pink flower on its head and a sly grin. Standing it sways;
    /// walking its feet take turns.
    /// </summary>
    private static void Cactus(SKCanvas c, int frame, bool walking)
    {
        const float cx = 64;
        float lean = walking ? Wave(frame, 4, 2) : Wave(frame, 2, 1.5f, 0.25f);
        float stepL = walking ? MathF.Max(0, Wave(frame, 4, 7)) : 0;
        float stepR = walking ? MathF.Max(0, -Wave(frame, 4, 7)) : 0;
        using var feet = Union(Ellipse(cx - 16, FeetY - 6 - stepL, 13, 7), Ellipse(cx + 16, FeetY - 6 - stepR, 13, 7));
        Draw.Cartoon(c, feet, Pot, Part);
        using var trunk = RoundRect(cx - 22 + lean, 26, 44, FeetY - 34, 22);
        using var armL = Union(RoundRect(cx - 46 + lean, 54, 14, 32, 7), RoundRect(cx - 46 + lean, 74, 30, 13, 6.5f));
        using var armR = Union(RoundRect(cx + 32 + lean, 40, 14, 34, 7), RoundRect(cx + 16 + lean, 62, 30, 13, 6.5f));
        using var body = Union(trunk, armL, armR);
        Draw.Cartoon(c, body, CactusGreen, Body);
        c.Save();
        c.ClipPath(trunk, antialias: true);
        using var rib = Draw.Stroke(CactusGreen.Dark.WithAlpha(150), 2.5f);
        c.DrawLine(cx - 10 + lean, 30, cx - 10 + lean, FeetY - 8, rib);
        c.DrawLine(cx + 10 + lean, 30, cx + 10 + lean, FeetY - 8, rib);
        c.Restore();
        using var spine = Draw.Stroke(SKColors.White, 2);
        foreach (var (sx, sy, dx) in new[] { (cx - 22, 70f, -5f), (cx + 22, 80f, 5f), (cx - 46, 62f, -5f), (cx + 46, 48f, 5f), (cx - 22, 96f, -5f), (cx + 22, 100f, 5f) })
            c.DrawLine(sx + lean, sy, sx + dx + lean, sy - 3, spine);
        foreach (float a in new[] { 0f, 72f, 144f, 216f, 288f })
        {
            using var petal = Transformed(Ellipse(cx + lean, 18, 6, 10), SKMatrix.CreateRotationDegrees(a, cx + lean, 26));
            Draw.Cartoon(c, petal, Flower, Part with { Outline = 3 });
        }
        using var heart = Circle(cx + lean, 26, 5);
        Draw.FillPath(c, heart, Beak());
        Eye(c, cx - 9 + lean, 50, 8);
        Eye(c, cx + 9 + lean, 50, 8);
        Brow(c, cx - 9 + lean, 40, 7, 1);
        Brow(c, cx + 9 + lean, 40, 7, -1);
        using var grin = new SKPath();
        grin.MoveTo(cx - 10 + lean, 66);
        grin.QuadTo(cx + lean, 72, cx + 12 + lean, 63);
        Ink(c, grin, 3.5f);
    }

    private static SKColor Beak() => new(0xFFFFD23F);

    /// <summary>
    /// A floating sheet ghost facing right: a pale lavender dome with a wavy hem, see-through at
    /// the edges, two little arms reaching forward, dark eyes and an open wailing mouth.
    /// </summary>
    private static void Ghost(SKCanvas c)
    {
        const float cx = 62;
        using var sheet = new SKPath();
        sheet.MoveTo(cx - 36, 64);
        sheet.CubicTo(cx - 36, 14, cx + 36, 14, cx + 36, 64);
        sheet.LineTo(cx + 36, 100);
        for (int i = 0; i < 4; i++)
        {
            float x0 = cx + 36 - i * 18;
            sheet.QuadTo(x0 - 4, 118, x0 - 9, 108);
            sheet.QuadTo(x0 - 14, 98, x0 - 18, 112);
        }
        sheet.Close();
        Draw.Cartoon(c, sheet, GhostWhite, Body with { OutlineColor = new SKColor(0xFF5A4C8A) });
        using var arm = Ellipse(cx + 40, 70, 12, 7);
        Draw.Cartoon(c, arm, GhostWhite, Part with { OutlineColor = new SKColor(0xFF5A4C8A) });
        using var eyeL = Ellipse(cx + 2, 52, 7, 10);
        using var eyeR = Ellipse(cx + 22, 52, 7, 10);
        Draw.FillPath(c, eyeL, Palette.Outline);
        Draw.FillPath(c, eyeR, Palette.Outline);
        using var glint = Draw.Fill(SKColors.White);
        c.DrawCircle(cx + 4, 48, 2.5f, glint);
        c.DrawCircle(cx + 24, 48, 2.5f, glint);
        using var mouth = Ellipse(cx + 14, 76, 7, 9);
        Draw.FillPath(c, mouth, new SKColor(0xFF3B2340));
        using var blush = Draw.Fill(new SKColor(0x90B48CFF));
        c.DrawOval(cx - 8, 66, 6, 4, blush);
    }
}
