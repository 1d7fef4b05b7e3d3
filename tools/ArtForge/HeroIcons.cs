using SkiaSharp;
using static ArtForge.Shapes;

namespace ArtForge;

/// <summary>
/// The heroes' portraits for the hero select, in the family of the logo's frog: round bodies, big
/// white eyes with a dark pupil and a glint, pink cheeks, a happy grin, thick plum outline. The
/// figures in the levels follow these looks, so each hero's look is written down beside it.
/// </summary>
public static class HeroIcons
{
    private const int Size = 256;
    private static readonly CartoonStyle Body = CartoonStyle.Ui with { Outline = 7, ShadowDy = 6, ShadowBlur = 3, Gloss = false, Highlight = 0.14f };
    private static readonly CartoonStyle Part = Body with { ShadowDy = 0, ShadowBlur = 0, Highlight = 0.2f };

    // Colours a figure in the level needs to match its portrait.
    public static readonly Swatch FrogGreen = Swatch.Of(0xFFB4F27C, 0xFF6ED142, 0xFF3E9B2E);
    public static readonly Swatch ScarfRed = Swatch.Of(0xFFFF8A80, 0xFFF24B4B, 0xFFB92E3A);
    public static readonly Swatch BunnyPink = Swatch.Of(0xFFFFD3E1, 0xFFFF9DBE, 0xFFE0668F);
    public static readonly Swatch Feather = Swatch.Of(0xFFFFFFFF, 0xFFEAF6FF, 0xFFB9D3EA);
    public static readonly Swatch Snow = Swatch.Of(0xFFFFFFFF, 0xFFF0F7FF, 0xFFBFD6EC);
    public static readonly Swatch Knit = Swatch.Of(0xFF8FDCFF, 0xFF3FAAF2, 0xFF2470C4);
    public static readonly Swatch Carrot = Swatch.Of(0xFFFFC27A, 0xFFFF8F33, 0xFFD8621A);
    public static readonly Swatch Steel = Swatch.Of(0xFFD2DCEB, 0xFF98A8C2, 0xFF66758F);
    public static readonly Swatch Band = Swatch.Of(0xFFFFEB6B, 0xFFFFC928, 0xFFE0921A);

    public static void AddTo(ArtBook book)
    {
        book.Add("hero_doudou", Size, Size, Doudou);
        book.Add("hero_tiaotiao", Size, Size, Tiaotiao);
        book.Add("hero_xuebao", Size, Size, Xuebao);
        book.Add("hero_tiedan", Size, Size, Tiedan);
    }

    /// <summary>
    /// Doudou: the logo's frog standing up. A wide round green body with two eye domes on top,
    /// a pale lime belly, stubby feet, and a red scarf knotted at the neck whose two tails fly out
    /// to the right: the brave one.
    /// </summary>
    private static void Doudou(SKCanvas c)
    {
        Feet(c, 128, 222, 44, FrogGreen);
        DoudouBody(c);
    }

    /// <summary>Doudou without its feet, so the level figures can walk them.</summary>
    internal static void DoudouBody(SKCanvas c)
    {
        const float cx = 128, cy = 150;
        using var body = Union(Ellipse(cx, cy, 84, 70), Circle(cx - 42, cy - 60, 32), Circle(cx + 42, cy - 60, 32));
        Draw.Cartoon(c, body, FrogGreen, Body);
        using var belly = Ellipse(cx, cy + 32, 50, 32);
        Draw.FillPath(c, belly, new SKColor(0xFFE4FFB8));
        Eyes(c, cx - 42, cx + 42, cy - 60, 20);
        Cheeks(c, cx - 58, cx + 58, cy - 10);
        Grin(c, cx, cy - 14, 28);
        using var tails = Union(
            Rounded(Polygon(new(cx + 40, cy + 6), new(cx + 104, cy - 6), new(cx + 96, cy + 20)), 6),
            Rounded(Polygon(new(cx + 40, cy + 10), new(cx + 98, cy + 34), new(cx + 80, cy + 50)), 6));
        Draw.Cartoon(c, tails, ScarfRed, Part with { Outline = 5 });
        using var scarf = RoundRect(cx - 64, cy + 2, 128, 22, 11);
        Draw.Cartoon(c, scarf, ScarfRed, Part with { Outline = 5 });
        using var knot = Circle(cx + 42, cy + 13, 13);
        Draw.Cartoon(c, knot, ScarfRed, Part with { Outline = 5 });
    }

    /// <summary>
    /// Tiaotiao: a small pink bunny, lighter than the others. A round pink body, two tall ears
    /// (the right one flopped over at the tip) with rosy insides, a cream belly, and two little
    /// white feather wings at its sides for the double jump.
    /// </summary>
    private static void Tiaotiao(SKCanvas c)
    {
        Feet(c, 128, 226, 36, BunnyPink);
        TiaotiaoBody(c);
    }

    internal static void TiaotiaoBody(SKCanvas c)
    {
        const float cx = 128, cy = 160;
        foreach (var (wx, angle) in new[] { (cx - 78f, -25f), (cx + 78f, 25f) })
        {
            using var wing = Transformed(Union(Ellipse(wx, cy - 4, 30, 18), Ellipse(wx, cy + 12, 24, 13)),
                SKMatrix.CreateRotationDegrees(angle, wx, cy));
            Draw.Cartoon(c, wing, Feather, Part with { Outline = 5 });
        }
        using var earL = Transformed(Ellipse(cx - 30, cy - 100, 19, 54), SKMatrix.CreateRotationDegrees(-10, cx - 30, cy - 60));
        using var earR = Union(
            Transformed(Ellipse(cx + 28, cy - 92, 19, 40), SKMatrix.CreateRotationDegrees(12, cx + 28, cy - 60)),
            Transformed(Ellipse(cx + 54, cy - 128, 13, 24), SKMatrix.CreateRotationDegrees(70, cx + 54, cy - 128)));
        using var body = Union(Ellipse(cx, cy, 70, 62), earL, earR);
        Draw.Cartoon(c, body, BunnyPink, Body);
        foreach (var inner in new[]
        {
            Transformed(Ellipse(cx - 30, cy - 104, 8, 36), SKMatrix.CreateRotationDegrees(-10, cx - 30, cy - 60)),
            Transformed(Ellipse(cx + 29, cy - 94, 8, 26), SKMatrix.CreateRotationDegrees(12, cx + 28, cy - 60)),
        })
        {
            Draw.FillPath(c, inner, new SKColor(0xFFFF6F9A));
            inner.Dispose();
        }
        using var belly = Ellipse(cx, cy + 28, 40, 28);
        Draw.FillPath(c, belly, new SKColor(0xFFFFF4E8));
        Eyes(c, cx - 26, cx + 26, cy - 22, 17);
        Cheeks(c, cx - 46, cx + 46, cy + 2);
        Grin(c, cx, cy + 2, 16);
    }

    /// <summary>
    /// Xuebao: a little snowman. Two stacked snowballs, white with icy blue shading; a blue knit
    /// beanie with a white pompom, a blue scarf, an orange carrot nose and two coal buttons.
    /// </summary>
    private static void Xuebao(SKCanvas c) => XuebaoBody(c);

    internal static void XuebaoBody(SKCanvas c)
    {
        const float cx = 128;
        using var body = Union(Ellipse(cx, 184, 74, 58), Circle(cx, 104, 58));
        Draw.Cartoon(c, body, Snow, Body);
        using var crown = Intersect(Circle(cx, 104, 62), RoundRect(0, 30, Size, 56, 0));
        using var hat = Union(crown, RoundRect(cx - 62, 72, 124, 22, 11));
        Draw.Cartoon(c, hat, Knit, Part with { Outline = 6 });
        using var pompom = Circle(cx + 6, 36, 17);
        Draw.Cartoon(c, pompom, Snow, Part with { Outline = 5 });
        Eyes(c, cx - 24, cx + 24, 116, 15);
        Cheeks(c, cx - 40, cx + 40, 140);
        using var nose = Rounded(Polygon(new(cx - 8, 128), new(cx + 8, 128), new(cx + 2, 160)), 4);
        Draw.Cartoon(c, nose, Carrot, Part with { Outline = 4 });
        Grin(c, cx, 150, 14);
        using var scarf = RoundRect(cx - 56, 156, 112, 20, 10);
        Draw.Cartoon(c, scarf, Knit, Part with { Outline = 5 });
        using var tail = RoundRect(cx + 20, 164, 22, 48, 10);
        Draw.Cartoon(c, tail, Knit, Part with { Outline = 5 });
        foreach (float by in new[] { 196f, 220f })
        {
            using var button = Circle(cx - 6, by, 6);
            Draw.FillPath(c, button, Palette.Outline);
        }
    }

    /// <summary>
    /// Tiedan: the strongman, a chunky iron egg. A wide egg of brushed steel with a riveted belt
    /// across its middle, a yellow headband tied at the side, stern brows over the same big eyes,
    /// and two short arms flexed up like a weightlifter.
    /// </summary>
    private static void Tiedan(SKCanvas c)
    {
        Feet(c, 128, 228, 44, Steel);
        TiedanBody(c);
    }

    internal static void TiedanBody(SKCanvas c)
    {
        const float cx = 128;
        foreach (float side in new[] { -1f, 1f })
        {
            using var arm = Union(
                Transformed(Ellipse(cx + side * 88, 150, 16, 30), SKMatrix.CreateRotationDegrees(side * 30, cx + side * 88, 150)),
                Circle(cx + side * 100, 116, 19));
            Draw.Cartoon(c, arm, Steel, Part with { Outline = 6 });
        }
        using var egg = new SKPath();
        egg.MoveTo(cx, 40);
        egg.CubicTo(cx + 62, 40, cx + 86, 130, cx + 86, 166);
        egg.CubicTo(cx + 86, 206, cx + 50, 226, cx, 226);
        egg.CubicTo(cx - 50, 226, cx - 86, 206, cx - 86, 166);
        egg.CubicTo(cx - 86, 130, cx - 62, 40, cx, 40);
        egg.Close();
        Draw.Cartoon(c, egg, Steel, Body);
        c.Save();
        c.ClipPath(egg, antialias: true);
        using var belt = new SKPath();
        belt.AddRect(new SKRect(0, 172, Size, 194));
        Draw.FillPath(c, belt, Steel.Dark);
        for (float rx = cx - 72; rx <= cx + 72; rx += 24)
        {
            using var rivet = Circle(rx, 183, 4.5f);
            Draw.FillPath(c, rivet, Steel.Light);
        }
        using var band = new SKPath();
        band.AddRect(new SKRect(0, 76, Size, 98));
        Draw.FillPath(c, band, Band.Base);
        c.Restore();
        using var knot = Union(Circle(cx + 78, 88, 10),
            Rounded(Polygon(new(cx + 80, 86), new(cx + 114, 70), new(cx + 110, 90)), 5),
            Rounded(Polygon(new(cx + 80, 90), new(cx + 112, 104), new(cx + 100, 116)), 5));
        Draw.Cartoon(c, knot, Band, Part with { Outline = 5 });
        Eyes(c, cx - 28, cx + 28, 124, 17);
        using var brows = Draw.Stroke(Palette.Outline, 8);
        c.DrawLine(cx - 44, 100, cx - 16, 108, brows);
        c.DrawLine(cx + 44, 100, cx + 16, 108, brows);
        Cheeks(c, cx - 48, cx + 48, 150);
        Grin(c, cx, 150, 20);
    }

    private static void Eyes(SKCanvas c, float leftX, float rightX, float y, float r)
    {
        foreach (float ex in new[] { leftX, rightX })
        {
            using var eye = Circle(ex, y, r);
            Draw.FillPath(c, eye, SKColors.White);
            using var ring = Draw.Stroke(Palette.Outline, 3);
            c.DrawPath(eye, ring);
            using var pupil = Circle(ex + r * 0.2f, y + r * 0.14f, r * 0.54f);
            Draw.FillPath(c, pupil, Palette.Outline);
            using var glint = Circle(ex + r * 0.38f, y - r * 0.1f, r * 0.19f);
            Draw.FillPath(c, glint, SKColors.White);
        }
    }

    private static void Cheeks(SKCanvas c, float leftX, float rightX, float y)
    {
        foreach (float bx in new[] { leftX, rightX })
        {
            using var cheek = Ellipse(bx, y, 13, 8);
            Draw.FillPath(c, cheek, new SKColor(0xB0FF7A9C));
        }
    }

    private static void Grin(SKCanvas c, float cx, float y, float halfWidth)
    {
        using var grin = new SKPath();
        grin.MoveTo(cx - halfWidth, y);
        grin.QuadTo(cx, y + halfWidth * 0.9f, cx + halfWidth, y);
        using var mouth = Draw.Stroke(Palette.Outline, 6);
        c.DrawPath(grin, mouth);
    }

    private static void Feet(SKCanvas c, float cx, float y, float spread, Swatch s)
    {
        using var feet = Union(Ellipse(cx - spread, y, 26, 13), Ellipse(cx + spread, y, 26, 13));
        Draw.Cartoon(c, feet, s, Part with { Outline = 6 });
    }
}
