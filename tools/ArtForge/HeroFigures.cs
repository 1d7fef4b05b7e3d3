using SkiaSharp;
using static ArtForge.Shapes;

namespace ArtForge;

/// <summary>
/// The heroes as they move in a level, frame by frame: their portraits' bodies (HeroIcons) shrunk
/// to a 160-pixel frame that covers 1.25 units, feet on row 150, with the feet, bob, squash and lean
/// of each pose drawn here. Names are the portrait's name, the clip and the frame:
/// "hero_doudou_run0" ... Clips: stand (3 breaths and a blink), run (6), rise (2), fall (2),
/// dead (2), climb (4); "hero_ghost" is the soul that rises from a hero who lost its last life.
/// </summary>
public static class HeroFigures
{
    public const int Frame = 160;
    private const float FootRow = 150;
    private const float Cx = 128;

    private static readonly CartoonStyle Part = CartoonStyle.Ui with
    {
        Outline = 6, ShadowDy = 0, ShadowBlur = 0, Gloss = false, Highlight = 0.2f,
    };

    /// <summary>How one hero is drawn: its body painter, where its feet are, its eyes, its colours.</summary>
    private sealed record Hero(
        string Name, Action<SKCanvas> Body, float Bottom, float Scale, Swatch Skin, float FootY, float FootSpread,
        bool HasFeet, (float X, float Y, float R) EyeL, (float X, float Y, float R) EyeR);

    private static readonly Hero[] Heroes =
    [
        new("hero_doudou", HeroIcons.DoudouBody, 235, 0.6f, HeroIcons.FrogGreen, 222, 44, true, (86, 90, 20), (170, 90, 20)),
        new("hero_tiaotiao", HeroIcons.TiaotiaoBody, 239, 0.56f, HeroIcons.BunnyPink, 226, 36, true, (102, 138, 17), (154, 138, 17)),
        new("hero_xuebao", HeroIcons.XuebaoBody, 242, 0.6f, HeroIcons.Snow, 232, 40, false, (104, 116, 15), (152, 116, 15)),
        new("hero_tiedan", HeroIcons.TiedanBody, 241, 0.54f, HeroIcons.Steel, 228, 44, true, (100, 124, 17), (156, 124, 17)),
    ];

    private enum Eyes { Open, Closed, Dead }

    /// <summary>
    /// A pose in the portrait's units: the body's lift and lean, its squash about the feet, each
    /// foot's shift, hands raised (climbing), and the eyes.
    /// </summary>
    private sealed record Pose(
        float Bob = 0, float Lean = 0, float Sx = 1, float Sy = 1,
        float LeftDx = 0, float LeftDy = 0, float RightDx = 0, float RightDy = 0,
        float? HandL = null, float? HandR = null, Eyes Eyes = Eyes.Open, float Tilt = 0);

    public static void AddTo(ArtBook book)
    {
        foreach (var hero in Heroes)
        {
            Add(book, hero, "stand", Stand());
            Add(book, hero, "run", Run(hero.HasFeet));
            Add(book, hero, "rise", [new Pose(Sx: 0.94f, Sy: 1.07f, LeftDy: -14, RightDy: -8, LeftDx: 8, RightDx: -8), new Pose(Sx: 0.95f, Sy: 1.05f, LeftDy: -10, RightDy: -14, LeftDx: 8, RightDx: -8)]);
            Add(book, hero, "fall", [new Pose(Sx: 1.04f, Sy: 0.97f, LeftDx: -12, RightDx: 12, LeftDy: 6, RightDy: 2, Tilt: -3), new Pose(Sx: 1.04f, Sy: 0.97f, LeftDx: -12, RightDx: 12, LeftDy: 2, RightDy: 6, Tilt: 3)]);
            Add(book, hero, "dead", [new Pose(Eyes: Eyes.Dead, Tilt: -8, Sy: 0.96f), new Pose(Eyes: Eyes.Dead, Tilt: 8, Sy: 0.96f)]);
            Add(book, hero, "climb", Climb());
        }
        book.Add("hero_ghost", Frame, Frame, Ghost);
    }

    private static void Add(ArtBook book, Hero hero, string clip, Pose[] poses)
    {
        for (int i = 0; i < poses.Length; i++)
        {
            var pose = poses[i];
            book.Add($"{hero.Name}_{clip}{i}", Frame, Frame, c => Paint(c, hero, pose));
        }
    }

    private static Pose[] Stand() =>
    [
        new Pose(),
        new Pose(Bob: 3, Sy: 0.985f, Sx: 1.01f),
        new Pose(Bob: 5, Sy: 0.97f, Sx: 1.02f),
        new Pose(Eyes: Eyes.Closed),
    ];

    /// <summary>Six steps: each foot swings forward, plants, pushes back and lifts, half a cycle apart.</summary>
    private static Pose[] Run(bool hasFeet)
    {
        var poses = new Pose[6];
        for (int i = 0; i < 6; i++)
        {
            double a = i * Math.PI / 3;
            float swing = (float)Math.Cos(a) * 30;
            float lift = (float)Math.Max(0, Math.Sin(a)) * 20;
            float liftR = (float)Math.Max(0, -Math.Sin(a)) * 20;
            float bob = -(float)Math.Abs(Math.Sin(a)) * 10;
            poses[i] = hasFeet
                ? new Pose(Bob: bob, Lean: 7, LeftDx: swing, LeftDy: -lift, RightDx: -swing, RightDy: -liftR, Sy: 1f + bob / 400f)
                : new Pose(Bob: bob * 1.8f, Lean: 8, Tilt: (float)Math.Sin(a) * 6, Sy: 1f + bob / 250f, Sx: 1f - bob / 500f);
        }
        return poses;
    }

    private static Pose[] Climb() =>
    [
        new Pose(HandL: 0, HandR: 26, LeftDy: -22, RightDy: 0, Bob: -4),
        new Pose(HandL: 12, HandR: 12, LeftDy: -10, RightDy: -10, Bob: -8),
        new Pose(HandL: 26, HandR: 0, LeftDy: 0, RightDy: -22, Bob: -4),
        new Pose(HandL: 12, HandR: 12, LeftDy: -10, RightDy: -10),
    ];

    private static void Paint(SKCanvas c, Hero hero, Pose pose)
    {
        c.Save();
        // From portrait units to the frame: the feet's bottom on the foot row, centred.
        c.Translate(Frame / 2f, FootRow);
        c.Scale(hero.Scale);
        c.Translate(-Cx, -hero.Bottom);

        if (pose.Tilt != 0) c.RotateDegrees(pose.Tilt, Cx, hero.Bottom);
        if (hero.HasFeet)
        {
            Foot(c, Cx - hero.FootSpread + pose.LeftDx, hero.FootY + pose.LeftDy, hero.Skin);
            Foot(c, Cx + hero.FootSpread + pose.RightDx, hero.FootY + pose.RightDy, hero.Skin);
        }
        else
        {
            using var shadow = Ellipse(Cx, hero.Bottom - 4, 60, 9);
            Draw.FillPath(c, shadow, Palette.ShadowTint.WithAlpha(60));
        }

        c.Save();
        c.Translate(0, -pose.Bob);
        c.RotateDegrees(pose.Lean, Cx, hero.Bottom);
        c.Scale(pose.Sx, pose.Sy, Cx, hero.Bottom);
        hero.Body(c);
        if (pose.Eyes != Eyes.Open) ShutEyes(c, hero, pose.Eyes);
        c.Restore();

        if (pose.HandL is { } hl) Hand(c, Cx - 70, 70 - hl - pose.Bob, hero.Skin);
        if (pose.HandR is { } hr) Hand(c, Cx + 70, 70 - hr - pose.Bob, hero.Skin);
        c.Restore();
    }

    private static void Foot(SKCanvas c, float x, float y, Swatch s)
    {
        using var foot = Ellipse(x, y, 26, 13);
        Draw.Cartoon(c, foot, s, Part);
    }

    private static void Hand(SKCanvas c, float x, float y, Swatch s)
    {
        using var hand = Circle(x, y, 17);
        Draw.Cartoon(c, hand, s, Part with { Outline = 5 });
    }

    /// <summary>Paints over the open eyes: a lid line when blinking, crosses when dead.</summary>
    private static void ShutEyes(SKCanvas c, Hero hero, Eyes eyes)
    {
        foreach (var (x, y, r) in new[] { hero.EyeL, hero.EyeR })
        {
            using var patch = Circle(x, y, r + 2.5f);
            Draw.FillPath(c, patch, hero.Skin.Base);
            using var ink = Draw.Stroke(Palette.Outline, 6);
            if (eyes == Eyes.Closed)
            {
                using var lid = new SKPath();
                lid.MoveTo(x - r * 0.8f, y);
                lid.QuadTo(x, y + r * 0.6f, x + r * 0.8f, y);
                c.DrawPath(lid, ink);
            }
            else
            {
                float d = r * 0.65f;
                c.DrawLine(x - d, y - d, x + d, y + d, ink);
                c.DrawLine(x - d, y + d, x + d, y - d, ink);
            }
        }
    }

    /// <summary>A little white soul with a wavy hem, a golden halo and sleepy eyes.</summary>
    private static void Ghost(SKCanvas c)
    {
        using var halo = Ellipse(80, 26, 26, 8);
        using var ring = Draw.Stroke(new SKColor(0xFFFFC928), 6);
        using var haloInk = Draw.Stroke(Palette.Outline, 10);
        c.DrawPath(halo, haloInk);
        c.DrawPath(halo, ring);

        using var body = new SKPath();
        body.MoveTo(40, 130);
        body.LineTo(40, 80);
        body.CubicTo(40, 30, 120, 30, 120, 80);
        body.LineTo(120, 130);
        for (int i = 0; i < 4; i++)
        {
            float x0 = 120 - i * 20;
            body.QuadTo(x0 - 5, i % 2 == 0 ? 142 : 118, x0 - 20, 130);
        }
        body.Close();
        var ghost = Swatch.Of(0xFFFFFFFF, 0xFFF2F4FF, 0xFFC9D0EE);
        Draw.Cartoon(c, body, ghost, Part with { Outline = 5, ShadowDy = 4, ShadowBlur = 3 });
        using var ink = Draw.Stroke(Palette.Outline, 5);
        foreach (float ex in new[] { 64f, 96f })
        {
            using var lid = new SKPath();
            lid.MoveTo(ex - 8, 78);
            lid.QuadTo(ex, 85, ex + 8, 78);
            c.DrawPath(lid, ink);
        }
        using var mouth = Circle(80, 98, 6);
        Draw.FillPath(c, mouth, Palette.Outline);
        foreach (float bx in new[] { 54f, 106f })
        {
            using var cheek = Ellipse(bx, 92, 8, 5);
            Draw.FillPath(c, cheek, new SKColor(0xB0FF7A9C));
        }
    }
}
