/*
 * Paints two backdrops: a valley for the menu and a pale cloudscape for the logo. Paint works from
 * back to front with one seeded generator, which it hands on to ForestScene.Meadow at the end.
 * Path needs both the near and the middle ridge, because the sand crosses the first and ends on
 * the second. PaintLogo has its own generator and reuses Canopy with large radii to make cloud
 * banks.
 */
using SkiaSharp;
using static ArtForge.Scenes.Layers;

namespace ArtForge.Scenes;

/// <summary>The menu's backdrop and the calm one behind the logo.</summary>
public static class MenuScene
{
    /// <summary>A bright valley: sunbeams, snowy blue peaks, rolling green hills and a path into them.</summary>
    public static void Paint(SKCanvas c)
    {
        var p = ThemePalette.Forest;
        var rng = new Rng(505);
        Scenery.Sky(c, W, H, new SKColor(0xFF58BEF5), new SKColor(0xFFE4F8FF), 720);
        Scenery.Rays(c, 960, -120, 1700, 16, new SKColor(0x1CFFFFFF), 0.05f);
        Draw.Glow(c, 960, -60, 520, new SKColor(0x70FFF7D6));
        foreach (var (x, y, w, h) in new[] { (60f, 150f, 360f, 125f), (520f, 300f, 220f, 76f), (1280f, 120f, 330f, 115f), (1640f, 320f, 240f, 84f), (860f, 60f, 200f, 68f) })
            Scenery.Cloud(c, x, y, w, h, new SKColor(0xFFD0E8F8), alpha: 245);

        Scenery.Mountains(c, 640, new[] { (300f, 280f, 340f), (760f, 220f, 300f), (1240f, 320f, 380f), (1700f, 250f, 320f) },
            new SKColor(0xFFA9D3EE), new SKColor(0xFF90C1E4), snow: SKColors.White);
        var far = Scenery.Rolling(W, 700, 50, 61, 1.6f);
        Scenery.Ground(c, far, W, H, new SKColor(0xFFB5E59A), new SKColor(0xFF9CD884), SKColors.Transparent, 0, 650, 820);
        Scenery.RimLight(c, far, W, H, 8, SKColors.White.WithAlpha(60));
        var farTrees = Flat(new SKColor(0xFF7CC46A), 0.15f, 0.1f);
        for (float x = 20; x < W; x += rng.Range(60, 140))
            Flora.RoundTree(c, x, far.At(x) + 6, rng.Range(50, 75), farTrees, new SKColor(0xFF8A6A50), Far, rng);

        var mid = Scenery.Rolling(W, 830, 55, 62, 1.8f);
        Scenery.Ground(c, mid, W, H, new SKColor(0xFF98DD72), new SKColor(0xFF72C556), new SKColor(0xFF4E9E45), 3, 780, 1000);
        Scenery.RimLight(c, mid, W, H, 10, SKColors.White.WithAlpha(50));
        var midStyle = Mid(new SKColor(0xFF3F7F3A));
        foreach (float x in new[] { 380f, 520f, 1400f, 1540f, 1660f })
            Flora.RoundTree(c, x, mid.At(x) + 8, rng.Range(110, 150), p.Foliage, p.Trunk, midStyle, rng);
        Flora.Pine(c, 460, mid.At(460) + 8, 170, p.Foliage, p.Trunk, midStyle);

        var near = Scenery.Rolling(W, 985, 30, 63, 1.2f);
        Flora.RoundTree(c, 120, near.At(120) + 10, 400, p.Foliage, p.Trunk, Near, rng);
        Flora.RoundTree(c, 1820, near.At(1820) + 10, 340, Swatch.Of(0xFFFFD0E0, 0xFFFF9EC0, 0xFFE0709A), p.Trunk, Near, rng);
        Scenery.Ground(c, near, W, H, p.Near.Light, p.Near.Base, Palette.Outline, 5, 950, H);
        Scenery.RimLight(c, near, W, H, 14, SKColors.White.WithAlpha(60));
        // The path lies over the finished near ground and before the meadow, whose rock at 820 and
        // bush at 1120 may then overlap the sand.
        Path(c, near, mid);
        ForestScene.Meadow(c, near, rng, p);
    }

    /// <summary>A sandy path winding from the front up into the hills.</summary>
    private static void Path(SKCanvas c, Ridge near, Ridge mid)
    {
        // Wide at the front, narrowing to a point where it goes over the crest of the middle hill.
        float tipX = 1150, tipY = mid.At(1150) + 6;
        using var path = new SKPath();
        // Two curves climb the left edge and two come down the right. The path is 320 wide at y
        // 1100, below the canvas, 100 wide at the near ridge, and nothing at the tip.
        path.MoveTo(820, 1100);
        path.CubicTo(900, 1020, 1080, 1010, 1010, near.At(1010) - 2);
        path.CubicTo(980, 900, 1090, 870, tipX, tipY);
        path.CubicTo(1110, 880, 1060, 930, 1110, near.At(1110) - 2);
        path.CubicTo(1200, 1040, 1150, 1080, 1140, 1100);
        path.Close();
        var sand = Swatch.Of(0xFFFFE8B8, 0xFFF4D195, 0xFFDDB072);
        Draw.Outline(c, path, Palette.Mix(Palette.Outline, sand.Dark, 0.5f), 3);
        Draw.Body(c, path, sand, CartoonStyle.Scenery with { Lip = 0, Highlight = 0 });
    }

    /// <summary>A calm pastel sky with banks of soft cloud and a few sparkles.</summary>
    public static void PaintLogo(SKCanvas c)
    {
        var rng = new Rng(606);
        Scenery.Sky(c, W, H, new SKColor(0xFF8ED6FF), new SKColor(0xFFFFF3DA), H);
        Draw.Glow(c, 960, 470, 700, new SKColor(0x60FFFFFF));
        // Banks of cloud, each a single soft silhouette, paler and smaller towards the back.
        foreach (var (baseY, radius, color, seed) in new[]
        {
            (800f, 80f, new SKColor(0xFFDDF0FB), 71UL), (880f, 100f, new SKColor(0xFFEDF7FD), 72UL), (975f, 120f, SKColors.White, 73UL),
        })
        {
            // Each bank gets mist over its lower part before the next, nearer bank is painted on
            // top. Rolling takes the bank's own seed, while the crowns draw from the shared
            // generator.
            Canopy(c, Scenery.Rolling(W, baseY, 24, seed, 1.5f), radius, color, rng, rim: 0);
            Mist(c, baseY - 40, baseY + 60, new SKColor(0x30A8C8E8));
        }
        for (int i = 0; i < 26; i++)
        {
            // Draws run in the order x, y, r. The margin of 60 exceeds the largest radius, 14, so
            // no sparkle is cut by the canvas edge.
            float x = rng.Range(60, W - 60), y = rng.Range(60, 700), r = rng.Range(6, 14);
            // Four points with an inner radius of 0.3 give a thin glint. The corner of 1 replaces
            // the default 8, which is too large for stars this small.
            using var sparkle = Shapes.Star(x, y, r, r * 0.3f, 4, 1);
            Draw.FillPath(c, sparkle, new SKColor(0xB0FFFFFF));
        }
    }
}
