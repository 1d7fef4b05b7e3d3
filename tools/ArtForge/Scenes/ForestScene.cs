/*
 * Paints a green hill landscape from back to front, each ridge covering the feet of what stands
 * behind it. Paint passes one seeded generator through the canopy, the round trees and finally
 * Meadow, so an extra draw anywhere changes everything random after it. Meadow dresses a front
 * ridge that is already painted; MenuScene calls it too, with its own ridge, generator and
 * palette.
 */
using SkiaSharp;
using static ArtForge.Scenes.Layers;

namespace ArtForge.Scenes;

/// <summary>Sunny green hills: blue mountains far off, rows of trees, a flowery meadow in front.</summary>
public static class ForestScene
{
    public static void Paint(SKCanvas c)
    {
        var p = ThemePalette.Forest;
        var rng = new Rng(101);
        Scenery.Sky(c, W, H, p.SkyTop, p.SkyBottom, 760);
        Scenery.Sun(c, 1580, 190, 80, new SKColor(0xFFFFE27A), new SKColor(0x90FFF6C0));
        foreach (var (x, y, w, h) in new[] { (120f, 110f, 320f, 115f), (640f, 230f, 220f, 80f), (1060f, 90f, 360f, 125f), (1480f, 340f, 210f, 72f), (1760f, 150f, 170f, 62f) })
            Scenery.Cloud(c, x, y, w, h, new SKColor(0xFFD3EAF8), alpha: 240);

        Scenery.Mountains(c, 660, new[] { (220f, 250f, 300f), (640f, 190f, 280f), (1000f, 300f, 360f), (1420f, 230f, 300f), (1800f, 280f, 330f) },
            new SKColor(0xFFB5DCD6), new SKColor(0xFFA0CDC8), snow: new SKColor(0xFFF2FBFF));

        var far = Scenery.Rolling(W, 700, 36, 11, 2);
        Canopy(c, far, 34, new SKColor(0xFF92CDA2), rng, rim: 6);
        var hill = Scenery.Rolling(W, 770, 40, 12, 1.6f);
        Scenery.Ground(c, hill, W, H, new SKColor(0xFFA5DB8C), new SKColor(0xFF8BCB79), SKColors.Transparent, 0, 730, 900);
        Scenery.RimLight(c, hill, W, H, 8, SKColors.White.WithAlpha(50));
        var farTrees = Flat(new SKColor(0xFF74B868), 0.15f, 0.1f);
        // The step is drawn after each tree, so 15 to 27 trees fit between 30 and the right edge.
        // One draw picks pine or round tree, and the next sets the height.
        for (float x = 30; x < W; x += rng.Range(70, 130))
        {
            if (rng.Next() < 0.5f) Flora.Pine(c, x, hill.At(x) + 6, rng.Range(70, 100), farTrees, new SKColor(0xFF8A6A50), Far);
            else Flora.RoundTree(c, x, hill.At(x) + 6, rng.Range(60, 85), farTrees, new SKColor(0xFF8A6A50), Far, rng);
        }

        var mid = Scenery.Rolling(W, 850, 45, 13, 2.2f);
        Scenery.Ground(c, mid, W, H, new SKColor(0xFF8FD66B), new SKColor(0xFF6CBF52), new SKColor(0xFF4E9E45), 3, 800, 1000);
        Scenery.RimLight(c, mid, W, H, 10, SKColors.White.WithAlpha(45));
        var midStyle = Mid(new SKColor(0xFF3F7F3A));
        foreach (float x in new[] { 330f, 470f, 760f, 1180f, 1290f, 1560f })
        {
            if (rng.Next() < 0.45f) Flora.Pine(c, x, mid.At(x) + 8, rng.Range(130, 170), p.Foliage, p.Trunk, midStyle);
            else Flora.RoundTree(c, x, mid.At(x) + 8, rng.Range(110, 150), p.Foliage, p.Trunk, midStyle, rng);
        }
        foreach (float x in new[] { 600f, 980f, 1420f })
            Flora.Bush(c, x, mid.At(x) + 6, 70, Flat(new SKColor(0xFF58B447)), midStyle);

        var near = Scenery.Rolling(W, 975, 26, 14, 1.3f);
        // The two framing trees come before the near ground so that it covers the base of their
        // trunks.
        Flora.RoundTree(c, 100, near.At(100) + 10, 360, p.Foliage, p.Trunk, Near, rng);
        Flora.Pine(c, 1830, near.At(1830) + 10, 380, p.Foliage, p.Trunk, Near);
        Scenery.Ground(c, near, W, H, p.Near.Light, p.Near.Base, Palette.Outline, 5, 940, H);
        Scenery.RimLight(c, near, W, H, 14, SKColors.White.WithAlpha(60));
        Meadow(c, near, rng, p);
    }

    /// <summary>Bushes, flowers, tufts, mushrooms and stones along the front ridge.</summary>
    public static void Meadow(SKCanvas c, Ridge near, Rng rng, ThemePalette p)
    {
        // The fixed positions reach x 1650 and the loop below runs to W, so the ridge has to span
        // the full width. Callers paint the ground first, or it would hide all of this.
        foreach (float x in new[] { 300f, 1120f, 1650f })
            Flora.Bush(c, x, near.At(x) + 12, rng.Range(110, 140), p.Foliage, Near);
        Flora.Rock(c, 820, near.At(820) + 10, 90, 55, Palette.Grey, Near);
        Flora.Mushroom(c, 1500, near.At(1500) + 8, 60, Near);
        Flora.Mushroom(c, 1545, near.At(1545) + 8, 40, Near);
        SKColor[] petals = { new(0xFFFF6F91), new(0xFFFFFFFF), new(0xFFFFC93C), new(0xFFB388FF) };
        for (float x = 40; x < W; x += rng.Range(40, 90))
        {
            // Plants sit 24 to 90 below the ridge line, on the face of the ground. They are drawn
            // from left to right, not sorted by depth.
            float y = near.At(x) + rng.Range(24, 90);
            // The cast drops the fraction: a draw of 0.6 times 4 colours is 2.4, which picks index
            // 2. This relies on Next staying below 1. The flower's size is drawn before its
            // colour.
            if (rng.Next() < 0.45f) Flora.Flower(c, x, y, rng.Range(9, 14), petals[(int)(rng.Next() * petals.Length)], p.Foliage.Dark);
            else Flora.Tuft(c, x, y, rng.Range(14, 22), p.Near.Dark);
        }
    }
}
