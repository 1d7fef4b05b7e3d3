using SkiaSharp;
using static ArtForge.Shapes;

namespace ArtForge;

/// <summary>
/// The hero's things in a level, at 128 pixels a unit (a tile is 64): a ladder segment that stacks,
/// spikes, the switch, the moving platforms' left end, middle and right end per theme, and the HUD's
/// clock. A platform piece is half a unit wide and 0.45 high, its plank filling the picture.
/// </summary>
public static class LevelObjects
{
    public const int Tile = 64;
    public const int PlankHeight = 58;

    private static readonly CartoonStyle Thing = CartoonStyle.Scenery with { Outline = 4, Highlight = 0.18f, HighlightAlpha = 90 };

    private static readonly (string Theme, Swatch Top, Swatch Body)[] Platforms =
    [
        ("forest", Swatch.Of(0xFFB5F26B, 0xFF6ED142, 0xFF3E9B2E), Swatch.Of(0xFFE0A868, 0xFFB97A3E, 0xFF7E4F26)),
        ("ice", Swatch.Of(0xFFFFFFFF, 0xFFE8F6FF, 0xFFB8DDF5), Swatch.Of(0xFFB4E6FF, 0xFF7CC8F2, 0xFF4A96C8)),
        ("desert", Swatch.Of(0xFFFFF0B8, 0xFFF7D77E, 0xFFD9AE4E), Swatch.Of(0xFFF0B878, 0xFFD48A4A, 0xFF9E5C2C)),
        ("jungle", Swatch.Of(0xFF9BE08A, 0xFF3FAE5A, 0xFF237A3C), Swatch.Of(0xFFB8A07A, 0xFF8C7250, 0xFF5E4A32)),
    ];

    public static void AddTo(ArtBook book)
    {
        book.Add("obj_ladder", Tile, Tile, Ladder);
        book.Add("obj_spikes", Tile, Tile, Spikes);
        book.Add("obj_switch", Tile, Tile, Switch);
        foreach (var (theme, top, body) in Platforms)
        {
            book.Add($"platform_{theme}_left", Tile, PlankHeight, c => Plank(c, top, body, left: true, right: false));
            book.Add($"platform_{theme}_mid", Tile, PlankHeight, c => Plank(c, top, body, left: false, right: false));
            book.Add($"platform_{theme}_right", Tile, PlankHeight, c => Plank(c, top, body, left: false, right: true));
        }
        book.Add("ui_icon_clock", 96, 96, Clock);
    }

    /// <summary>Two wooden rails with one rung; segments stack without a seam.</summary>
    private static void Ladder(SKCanvas c)
    {
        var wood = Swatch.Of(0xFFE8B878, 0xFFC48A48, 0xFF8A5A2A);
        using var rung = RoundRect(12, 26, 40, 12, 5);
        Draw.Cartoon(c, rung, wood, Thing with { Outline = 3 });
        foreach (float x in new[] { 8f, 48f })
        {
            using var rail = new SKPath();
            rail.AddRect(new SKRect(x, -4, x + 8, Tile + 4));
            using var ink = Draw.Fill(Palette.Outline);
            c.DrawRect(x - 3, 0, 14, Tile, ink);
            Draw.FillVertical(c, rail, wood.Light, wood.Base);
            using var shade = Draw.Fill(wood.Dark);
            c.DrawRect(x + 5, 0, 3, Tile, shade);
        }
    }

    /// <summary>Three steel points on a dark base, the middle one tallest.</summary>
    private static void Spikes(SKCanvas c)
    {
        var steel = Swatch.Of(0xFFF2F5FA, 0xFFB8C2D4, 0xFF76829A);
        foreach (var (x, h) in new[] { (12f, 30f), (32f, 40f), (52f, 30f) })
        {
            using var spike = Rounded(Polygon(new(x - 11, 56), new(x, 56 - h), new(x + 11, 56)), 3);
            Draw.Cartoon(c, spike, steel, Thing with { Outline = 3 });
        }
        using var foot = RoundRect(2, 52, 60, 10, 4);
        Draw.Cartoon(c, foot, Palette.Slate, Thing with { Outline = 3 });
    }

    /// <summary>A big red push button on a grey stand, with a gold rim: plainly something to touch.</summary>
    private static void Switch(SKCanvas c)
    {
        using var stand = RoundRect(8, 40, 48, 20, 6);
        Draw.Cartoon(c, stand, Palette.Grey, Thing);
        using var rim = Ellipse(32, 40, 22, 8);
        Draw.Cartoon(c, rim, Palette.Gold, Thing with { Outline = 3 });
        using var cap = Union(Ellipse(32, 26, 17, 12), RoundRect(15, 26, 34, 12, 0));
        Draw.Cartoon(c, cap, Palette.Red, Thing with { Outline = 4, Gloss = true });
    }

    /// <summary>A plank: the theme's top (grass, snow, sand, moss) over its body, rounded at an end.</summary>
    private static void Plank(SKCanvas c, Swatch top, Swatch body, bool left, bool right)
    {
        const float r = 16;
        float x0 = left ? 3 : -r, x1 = right ? Tile - 3 : Tile + r;
        using var slab = RoundRect(x0, 3, x1 - x0, PlankHeight - 7, r);
        Draw.Cartoon(c, slab, body, Thing);
        c.Save();
        c.ClipPath(slab, antialias: true);
        using var cap = new SKPath();
        cap.MoveTo(-2, 3);
        cap.LineTo(Tile + 2, 3);
        cap.LineTo(Tile + 2, 20);
        for (float x = Tile; x >= 0; x -= 16)
            cap.QuadTo(x - 8, 30, x - 16, 20);
        cap.Close();
        Draw.Body(c, cap, top, Thing);
        using var seam = Draw.Stroke(body.Dark.WithAlpha(120), 3);
        c.DrawLine(Tile / 2f, 34, Tile / 2f, PlankHeight - 10, seam);
        c.Restore();
        using var ink = Draw.Stroke(Palette.Outline, 4);
        c.DrawPath(slab, ink);
    }

    private static void Clock(SKCanvas c)
    {
        using var face = Circle(48, 50, 34);
        Draw.Cartoon(c, face, Palette.White, CartoonStyle.Ui with { Outline = 6, ShadowDy = 4, ShadowBlur = 2 });
        using var knob = RoundRect(40, 6, 16, 10, 4);
        Draw.Cartoon(c, knob, Palette.Gold, CartoonStyle.Ui with { Outline = 4, ShadowDy = 0, ShadowBlur = 0 });
        using var hands = Draw.Stroke(Palette.Outline, 6);
        c.DrawLine(48, 50, 48, 30, hands);
        c.DrawLine(48, 50, 62, 58, hands);
        using var dot = Circle(48, 50, 5);
        Draw.FillPath(c, dot, Palette.Red.Base);
    }
}
