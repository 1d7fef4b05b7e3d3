/*
 * Paints a snowy valley from back to front: sky and aurora, peaks, three snow ridges with pines,
 * then ice and falling snow over everything. Paint holds the seeded generator for pine sizes, far
 * pine spacing and snow specks, so the order of its draws fixes the picture. Aurora and Crystals
 * take no numbers from it and can change without moving the pines. The front layer swaps the usual
 * dark outline for a bluer one, carried by snowEdge and iceStyle.
 */
using SkiaSharp;
using static ArtForge.Scenes.Layers;

namespace ArtForge.Scenes;

/// <summary>A frosty valley: aurora over white peaks, snowy pines, ice crystals and falling snow.</summary>
public static class IceScene
{
    public static void Paint(SKCanvas c)
    {
        var p = ThemePalette.Ice;
        var rng = new Rng(202);
        Scenery.Sky(c, W, H, p.SkyTop, p.SkyBottom, 780);
        Aurora(c);
        Scenery.Sun(c, 1480, 170, 56, new SKColor(0xFFFFF8D8), new SKColor(0x80FFFFFF));
        foreach (var (x, y, w, h) in new[] { (90f, 200f, 260f, 90f), (760f, 120f, 300f, 100f), (1650f, 300f, 200f, 70f) })
            Scenery.Cloud(c, x, y, w, h, new SKColor(0xFFD9ECF8), alpha: 230);

        Scenery.Mountains(c, 640, new[] { (160f, 300f, 320f), (560f, 360f, 360f), (1020f, 280f, 330f), (1440f, 380f, 380f), (1860f, 300f, 330f) },
            new SKColor(0xFFCBE4F4), new SKColor(0xFFAFD1EA), snow: SKColors.White);
        var far = Scenery.Rolling(W, 720, 30, 21, 2);
        Scenery.Ground(c, far, W, H, new SKColor(0xFFE6F4FC), new SKColor(0xFFD2E9F7), SKColors.Transparent, 0, 690, 820);
        var farPine = Flat(new SKColor(0xFF7FB8C4), 0.15f, 0.08f);
        for (float x = 20; x < W; x += rng.Range(50, 110))
            Flora.Pine(c, x, far.At(x) + 6, rng.Range(60, 95), farPine, new SKColor(0xFF8A7A70), Far, snow: new SKColor(0xFFF4FBFF));
        Mist(c, 640, 820, new SKColor(0x70FFFFFF));

        var mid = Scenery.Rolling(W, 850, 42, 22, 2);
        Scenery.Ground(c, mid, W, H, new SKColor(0xFFF2F9FD), new SKColor(0xFFCFE6F5), new SKColor(0xFF8DBCDD), 3, 800, 1000);
        Scenery.RimLight(c, mid, W, H, 10, SKColors.White.WithAlpha(120));
        var midStyle = Mid(new SKColor(0xFF1E5E66));
        foreach (float x in new[] { 360f, 520f, 820f, 1230f, 1330f, 1600f })
            Flora.Pine(c, x, mid.At(x) + 8, rng.Range(130, 180), p.Foliage, p.Trunk, midStyle, snow: SKColors.White);

        var near = Scenery.Rolling(W, 975, 24, 23, 1.2f);
        Flora.Pine(c, 110, near.At(110) + 10, 400, p.Foliage, p.Trunk, Near, snow: SKColors.White);
        Flora.Pine(c, 1820, near.At(1820) + 10, 360, p.Foliage, p.Trunk, Near, snow: SKColors.White);
        // Halfway between the shared outline colour and a blue, used for both the ground edge and
        // the objects on it so that they match.
        var snowEdge = Palette.Mix(Palette.Outline, new SKColor(0xFF3A6FA0), 0.5f);
        Scenery.Ground(c, near, W, H, p.Near.Light, p.Near.Base, snowEdge, 5, 940, H);
        Scenery.RimLight(c, near, W, H, 14, new SKColor(0x60FFFFFF));
        // The with expression makes a changed copy, leaving the shared Near style as it is for the
        // other scenes.
        var iceStyle = Near with { OutlineColor = snowEdge };
        Crystals(c, 330, near.At(330) + 14, 1.0f, iceStyle);
        Crystals(c, 1560, near.At(1560) + 14, 0.8f, iceStyle);
        Flora.Rock(c, 900, near.At(900) + 10, 100, 56, Layers.Flat(new SKColor(0xFF9DB4C8)), iceStyle);
        // The snow cap spans 25 to 51 above the ridge, centred 10 left of the rock. It must follow
        // the rock in drawing order, and move with it if the rock's place or size changes.
        using var cap = Shapes.Ellipse(890, near.At(900) - 38, 40, 13);
        Draw.FillPath(c, cap, SKColors.White);
        foreach (float x in new[] { 620f, 1180f })
            Flora.Bush(c, x, near.At(x) + 12, 110, new Swatch(SKColors.White, new SKColor(0xFFEAF5FC), new SKColor(0xFFBCD8EC)), iceStyle);

        Scenery.Specks(c, rng, 160, new SKRect(0, 0, W, 930), 2, 5, new SKColor(0xC8FFFFFF));
    }

    private static void Aurora(SKCanvas c)
    {
        foreach (var (y, color, seed) in new[] { (170f, new SKColor(0x40A0FFD8), 31UL), (250f, new SKColor(0x30C0A8FF), 32UL) })
        {
            var ridge = Scenery.Rolling(W, y, 50, seed, 1.5f);
            using var band = ridge.Outline();
            using var p = Draw.Stroke(color, 70);
            p.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 22);
            c.DrawPath(band, p);
        }
    }

    /// <summary>A cluster of blunt ice prisms.</summary>
    private static void Crystals(SKCanvas c, float x, float y, float scale, CartoonStyle style)
    {
        var ice = Swatch.Of(0xFFE8FBFF, 0xFFA8E6F6, 0xFF6CC2E0);
        // The leaning side prisms come first so that the tall upright one overlaps both. Scale
        // applies to offset, height and width but not to the corner radius or facet insets: at 0.8
        // the middle prism is 120 tall and 36.8 wide.
        foreach (var (dx, h, w, tilt) in new[] { (-48f, 110f, 40f, -14f), (46f, 95f, 36f, 12f), (0f, 150f, 46f, 0f) })
        {
            float cx = x + dx * scale, ch = h * scale, cw = w * scale;
            using var prism = Shapes.Rounded(Shapes.Polygon(new(cx - cw / 2, y), new(cx - cw / 2, y - ch * 0.75f),
                new(cx, y - ch), new(cx + cw / 2, y - ch * 0.75f), new(cx + cw / 2, y)), 5);
            // Turning about the middle of the foot keeps the base at y while the top leans
            // outward, left for -14 and right for 12. The facet below needs the same matrix to
            // stay aligned.
            using var placed = Shapes.Transformed(prism, SKMatrix.CreateRotationDegrees(tilt, cx, y));
            Draw.Cartoon(c, placed, ice, style with { Lip = 0, Highlight = 0.12f });
            using var facet = Shapes.Transformed(Shapes.Polygon(new(cx, y - ch + 6), new(cx + cw / 2 - 4, y - ch * 0.74f),
                new(cx + cw / 2 - 4, y - 4), new(cx + 2, y - 4)), SKMatrix.CreateRotationDegrees(tilt, cx, y));
            // Clips add up by intersection, so each prism needs its own Save and Restore;
            // otherwise the next facet would be cut to this prism as well.
            c.Save();
            c.ClipPath(placed, antialias: true);
            Draw.FillPath(c, facet, ice.Dark.WithAlpha(90));
            c.Restore();
        }
    }
}
