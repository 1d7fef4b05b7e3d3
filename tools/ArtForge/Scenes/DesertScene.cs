/*
 * Paints one 1920 by 1080 desert picture from back to front, so whatever is drawn later covers
 * what came before. Paint builds three ridges in turn and reads their heights with At(x) to stand
 * plants and rocks on them. Sizes, flips and ripple places come from one seeded generator, so
 * adding, dropping or reordering a draw shifts those after it. Mesa builds the distant buttes,
 * which must go down before the far ground that overlaps their feet.
 */
using SkiaSharp;
using static ArtForge.Scenes.Layers;

namespace ArtForge.Scenes;

/// <summary>Warm dunes under a big sun: striped mesas far away, cacti and rocks in front.</summary>
public static class DesertScene
{
    public static void Paint(SKCanvas c)
    {
        var p = ThemePalette.Desert;
        var rng = new Rng(303);
        Scenery.Sky(c, W, H, p.SkyTop, p.SkyBottom, 760);
        Scenery.Sun(c, 1420, 320, 130, new SKColor(0xFFFFF1B8), new SKColor(0x90FFE08A));
        foreach (var (x, y, w, h) in new[] { (160f, 150f, 280f, 80f), (820f, 90f, 240f, 70f), (1680f, 180f, 200f, 60f) })
            Scenery.Cloud(c, x, y, w, h, new SKColor(0xFFFFD9B8), outline: 2, alpha: 210);

        foreach (var (x, top, w) in new[] { (330f, 520f, 440f), (1000f, 590f, 300f), (1660f, 500f, 480f) })
            Mesa(c, x, top, w, 760);
        var far = Scenery.Rolling(W, 740, 26, 41, 1.5f);
        Scenery.Ground(c, far, W, H, new SKColor(0xFFF6C98E), new SKColor(0xFFF0B877), SKColors.Transparent, 0, 700, 820);
        Mist(c, 600, 800, new SKColor(0x50FFE8C0));

        var mid = Scenery.Rolling(W, 850, 48, 42, 1.7f);
        Scenery.Ground(c, mid, W, H, new SKColor(0xFFF7C275), new SKColor(0xFFE9A24E), new SKColor(0xFFC98440), 3, 790, 1000);
        Scenery.RimLight(c, mid, W, H, 10, SKColors.White.WithAlpha(55));
        var midStyle = Mid(new SKColor(0xFF6E5A2E));
        foreach (float x in new[] { 420f, 760f, 1240f, 1580f })
            Flora.Cactus(c, x, mid.At(x) + 8, rng.Range(90, 130), Flat(new SKColor(0xFF6DB457)), midStyle, rng.Next() < 0.5f);
        Flora.Rock(c, 1000, mid.At(1000) + 6, 80, 40, Flat(new SKColor(0xFFD0875A)), midStyle);

        var near = Scenery.Rolling(W, 975, 28, 43, 1.2f);
        // These two tall cacti go down before the near ground, which then hides their feet, sunk
        // 12 below the ridge line. The smaller cacti further on are drawn after it and stand in
        // front.
        Flora.Cactus(c, 120, near.At(120) + 12, 380, p.Foliage, Near);
        Flora.Cactus(c, 1800, near.At(1800) + 12, 320, p.Foliage, Near, flip: true);
        Scenery.Ground(c, near, W, H, p.Near.Light, p.Near.Base, Palette.Outline, 5, 940, H);
        Scenery.RimLight(c, near, W, H, 14, SKColors.White.WithAlpha(70));
        using var ripple = Draw.Stroke(p.Near.Dark.WithAlpha(90), 4);
        for (int i = 0; i < 9; i++)
        {
            // A ripple is 110 wide, so one starting near 1700 ends by 1810. Its control point is
            // 12 above the ends, which lifts the curve by only 6.
            float x = rng.Range(200, 1700), y = near.At(x) + rng.Range(40, 90);
            using var wave = new SKPath();
            wave.MoveTo(x, y);
            wave.QuadTo(x + 50, y - 12, x + 110, y);
            c.DrawPath(wave, ripple);
        }
        var stone = Flat(new SKColor(0xFFD9825A), 0.2f);
        Flora.Rock(c, 560, near.At(560) + 12, 120, 70, stone, Near);
        Flora.Rock(c, 640, near.At(640) + 12, 60, 36, stone, Near);
        Flora.Rock(c, 1450, near.At(1450) + 12, 90, 52, stone, Near);
        foreach (float x in new[] { 950f, 1250f })
            Flora.Cactus(c, x, near.At(x) + 14, 120, p.Foliage, Near, x > 1000);
        foreach (float x in new[] { 330f, 1100f, 1640f })
            Flora.Bush(c, x, near.At(x) + 14, 70, Flat(new SKColor(0xFFA7B552)), Near);
    }

    /// <summary>A flat-topped butte with rock strata.</summary>
    private static void Mesa(SKCanvas c, float x, float top, float w, float baseY)
    {
        // With x 330 and w 440 the foot runs from 110 to 550 and the flat top from 198 to about
        // 453.
        using var mesa = Shapes.Rounded(Shapes.Polygon(new(x - w / 2, baseY), new(x - w * 0.36f, top + 20), new(x - w * 0.3f, top),
            new(x + w * 0.28f, top), new(x + w * 0.36f, top + 24), new(x + w / 2, baseY)), 14);
        Draw.FillPath(c, mesa, new SKColor(0xFFEFAE85));
        // The bands, shade and highlight are cut to the butte by this clip. Without the matching
        // Restore, all later drawing would be cropped too.
        c.Save();
        c.ClipPath(mesa, antialias: true);
        using var strata = Draw.Fill(new SKColor(0xFFE59A72));
        // For top 520 and baseY 760 this gives five bands, at 560, 606, 652, 698 and 744.
        for (float y = top + 40; y < baseY; y += 46) c.DrawRect(x - w, y, w * 2, 14, strata);
        using var shade = Shapes.Polygon(new(x + w * 0.1f, top - 10), new(x + w, top - 10), new(x + w, baseY), new(x + w * 0.25f, baseY));
        Draw.FillPath(c, shade, new SKColor(0x30A0523A));
        using var lit = Shapes.RoundRect(x - w * 0.32f, top, w * 0.6f, 10, 5);
        Draw.FillPath(c, lit, new SKColor(0x60FFFFFF));
        c.Restore();
    }
}
