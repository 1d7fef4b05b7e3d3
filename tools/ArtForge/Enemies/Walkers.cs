using SkiaSharp;
using static ArtForge.EnemyArt;
using static ArtForge.Shapes;

namespace ArtForge;

/// <summary>The patrolling enemies: the scorpion, the snail and the spider on its thread.</summary>
public static class Walkers
{
    public static readonly Swatch ScorpionShell = Swatch.Of(0xFFFFA25C, 0xFFE8612C, 0xFFA83A1C);
    public static readonly Swatch SnailShell = Swatch.Of(0xFFE6B8FF, 0xFFB36AE8, 0xFF7C3FB0);
    public static readonly Swatch SnailBody = Swatch.Of(0xFFFFF6C2, 0xFFF5DE7A, 0xFFCFAE45);
    public static readonly Swatch SpiderBody = Swatch.Of(0xFF6E6A8E, 0xFF3F3A5C, 0xFF25213A);

    public static void AddTo(ArtBook book)
    {
        Frames(book, "enemy_scorpion", 4, Scorpion);
        Frames(book, "enemy_snail", 2, Snail);
        Frames(book, "enemy_spider_climb", 2, (c, f) => Spider(c, f, climbing: true));
        Frames(book, "enemy_spider_drop", 2, (c, f) => Spider(c, f, climbing: false));
    }

    /// <summary>
    /// A brick-orange scorpion low on the ground, facing left: two big pincers out in front, four
    /// pairs of scuttling legs, and a segmented tail curled high over its back with a dark stinger.
    /// </summary>
    private static void Scorpion(SKCanvas c, int frame)
    {
        var s = ScorpionShell;
        // Legs under the body, alternate pairs swinging.
        for (int i = 0; i < 4; i++)
        {
            float x = 44 + i * 14;
            float swing = Wave(frame, 4, 6, i * 0.5f);
            Limb(c, x, 100, x - 6 + swing, 112, x - 10 + swing, 124, 4, s.Dark);
        }
        // Tail: a chain of beads from the back up and over, swaying a little.
        float sway = Wave(frame, 4, 3);
        var beads = new (float X, float Y, float R)[]
        {
            (92, 94, 12), (104, 80, 11), (110, 63, 10), (106, 46, 9.5f), (94, 34, 9),
        };
        foreach (var (bx, by, br) in beads)
        {
            using var bead = Circle(bx + sway * (94 - by) / 60, by, br);
            Draw.Cartoon(c, bead, s, Part);
        }
        using var stinger = Rounded(Polygon(new(86 + sway, 30), new(76 + sway, 44), new(90 + sway, 40)), 2);
        Draw.Cartoon(c, stinger, Palette.Slate, Part);
        // Pincers on short arms.
        float nip = frame % 2 == 0 ? 0 : 3;
        Limb(c, 40, 98, 26, 88, 6, s.Base);
        using var claw = Minus(Ellipse(18, 84, 15, 11), Polygon(new(2, 80 - nip), new(16, 84), new(2, 90 + nip)));
        Draw.Cartoon(c, claw, s, Part);
        // Body and head.
        using var body = Union(Ellipse(70, 100, 32, 16), Ellipse(42, 98, 18, 15));
        Draw.Cartoon(c, body, s, Body);
        using var bands = Draw.Stroke(s.Dark, 3);
        for (int i = 0; i < 3; i++) c.DrawLine(66 + i * 10, 88, 66 + i * 10, 112, bands);
        Eye(c, 36, 90, 8, -1, 0.2f);
        Eye(c, 50, 89, 7, -1, 0.2f);
        Brow(c, 36, 80, 7, 1);
        Brow(c, 50, 80, 6, -1);
        using var mouth = Line(30, 105, 40, 104);
        Ink(c, mouth, 3);
    }

    /// <summary>
    /// A snail facing left: a big violet spiral shell on its back, a soft butter-yellow foot
    /// stretching along the ground and two eye stalks that bob.
    /// </summary>
    private static void Snail(SKCanvas c, int frame)
    {
        float stretch = frame == 0 ? 0 : 5;
        using var foot = Union(
            RoundRect(14 - stretch, 104, 100 + stretch, 20, 10),
            Ellipse(26 - stretch, 96, 18, 20));
        Draw.Cartoon(c, foot, SnailBody, Body);
        // Eye stalks.
        float bob = frame == 0 ? 0 : 4;
        Limb(c, 20 - stretch, 84, 12 - stretch, 58 + bob, 4, SnailBody.Base);
        Limb(c, 32 - stretch, 84, 34 - stretch, 56 + bob, 4, SnailBody.Base);
        Eye(c, 12 - stretch, 56 + bob, 7, -1, 0.1f);
        Eye(c, 34 - stretch, 54 + bob, 7, -1, 0.1f);
        using var smile = new SKPath();
        smile.MoveTo(14 - stretch, 100);
        smile.QuadTo(22 - stretch, 106, 30 - stretch, 100);
        Ink(c, smile, 3);
        // Shell with its spiral.
        using var shell = Circle(76, 78, 34);
        Draw.Cartoon(c, shell, SnailShell, Body);
        using var spiral = new SKPath();
        float cx = 78, cy = 78;
        spiral.MoveTo(cx, cy);
        for (int i = 1; i <= 40; i++)
        {
            float a = i * 0.42f;
            float r = i * 0.65f;
            spiral.LineTo(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        using var curl = Draw.Stroke(SnailShell.Dark, 5);
        c.DrawPath(spiral, curl);
        using var shine = Ellipse(62, 58, 8, 5);
        Draw.FillPath(c, shine, SKColors.White.WithAlpha(170));
    }

    /// <summary>
    /// A round navy spider hanging on a silver thread from above: eight bent legs, a red hourglass
    /// on its back and four eyes. Climbing it hauls the thread with its legs raised; dropping it
    /// spreads them out wide.
    /// </summary>
    private static void Spider(SKCanvas c, int frame, bool climbing)
    {
        const float cx = 64, cy = 70;
        using var thread = Draw.Stroke(new SKColor(0xFFE8EEF7), 3);
        c.DrawLine(cx, 0, cx, cy - 20, thread);
        float kick = frame == 0 ? 0 : 5;
        for (int side = -1; side <= 1; side += 2)
        {
            for (int i = 0; i < 4; i++)
            {
                float hipY = cy - 10 + i * 8;
                float kneeX = cx + side * (28 + i * 3);
                float kneeY = climbing ? hipY - 22 + i * 6 - (i % 2 == 0 ? kick : 0) : hipY - 12 + i * 4;
                float footX = cx + side * (climbing ? 30 + i * 6 : 46 + i * 4 + (i % 2 == 0 ? kick : 0));
                float footY = climbing ? hipY - 4 + i * 10 : hipY + 14 + i * 6;
                Limb(c, cx + side * 14, hipY, kneeX, kneeY, footX, footY, 4, SpiderBody.Dark);
            }
        }
        using var body = Union(Circle(cx, cy + 6, 26), Circle(cx, cy - 18, 15));
        Draw.Cartoon(c, body, SpiderBody, Body);
        using var glass = Union(
            Polygon(new(cx - 7, cy + 2), new(cx + 7, cy + 2), new(cx, cy + 11)),
            Polygon(new(cx - 7, cy + 20), new(cx + 7, cy + 20), new(cx, cy + 11)));
        Draw.FillPath(c, glass, new SKColor(0xFFF24B4B));
        Eye(c, cx - 7, cy - 20, 6, 0, climbing ? -0.6f : 0.6f);
        Eye(c, cx + 7, cy - 20, 6, 0, climbing ? -0.6f : 0.6f);
        using var small = Draw.Fill(SKColors.White);
        c.DrawCircle(cx - 13, cy - 28, 2.5f, small);
        c.DrawCircle(cx + 13, cy - 28, 2.5f, small);
        Fangs(c, (cx - 4, cy - 9, 3.5f), (cx + 4, cy - 9, 3.5f));
    }
}
