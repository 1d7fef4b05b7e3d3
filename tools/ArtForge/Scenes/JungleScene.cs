/*
 * Paints a jungle from back to front, alternating canopies with mist so that depth shows as
 * paleness, then closes the frame with large leaves and vines. Paint shares one seeded generator
 * between the canopies and the flower strip, so their order matters. Waterfall goes between the
 * two canopies, and Vine hangs stems from above the top edge. The corner leaves are rooted off the
 * canvas, which hides where they begin.
 */
using SkiaSharp;
using static ArtForge.Scenes.Layers;

namespace ArtForge.Scenes;

/// <summary>A deep green jungle: misty canopies, a far waterfall, palms, vines and big leaves framing it.</summary>
public static class JungleScene
{
    public static void Paint(SKCanvas c)
    {
        var p = ThemePalette.Jungle;
        var rng = new Rng(404);
        Scenery.Sky(c, W, H, p.SkyTop, p.SkyBottom, 700);
        Scenery.Rays(c, 960, -200, 1500, 22, new SKColor(0x12FFFFFF), 0.2f);

        Canopy(c, Scenery.Rolling(W, 560, 40, 51, 2), 60, new SKColor(0xFF86D3B8), rng, rim: 8);
        Mist(c, 480, 640, new SKColor(0x80CFF5E6));
        // Drawn after the first mist, so that mist does not veil it; the next canopy and mist then
        // soften its foot.
        Waterfall(c, 1380, 470, 700);
        Canopy(c, Scenery.Rolling(W, 680, 36, 52, 2.4f), 48, new SKColor(0xFF5DBA9A), rng, rim: 8);
        Mist(c, 620, 760, new SKColor(0x70B9F0D6));

        var mid = Scenery.Rolling(W, 840, 40, 53, 2);
        Scenery.Ground(c, mid, W, H, new SKColor(0xFF4CBF7C), new SKColor(0xFF2A9460), new SKColor(0xFF1E6E4A), 3, 790, 1000);
        Scenery.RimLight(c, mid, W, H, 10, SKColors.White.WithAlpha(40));
        var midStyle = Mid(new SKColor(0xFF124A35));
        foreach (var (x, h, lean) in new[] { (420f, 260f, -40f), (760f, 220f, 30f), (1180f, 280f, 50f), (1600f, 240f, -30f) })
            Flora.Palm(c, x, mid.At(x) + 8, h, lean, Flat(new SKColor(0xFF2FA866)), new SKColor(0xFF9C6B43), midStyle);
        foreach (float x in new[] { 260f, 980f, 1420f })
            Flora.Bush(c, x, mid.At(x) + 6, 90, Flat(new SKColor(0xFF279A5A)), midStyle);

        var near = Scenery.Rolling(W, 980, 22, 54, 1.4f);
        Scenery.Ground(c, near, W, H, p.Near.Light, p.Near.Base, Palette.Outline, 5, 950, H);
        Scenery.RimLight(c, near, W, H, 14, SKColors.White.WithAlpha(50));
        var leafy = p.Foliage;
        var teal = Swatch.Of(0xFF5FD6B0, 0xFF20A384, 0xFF0F6B58);
        // The right half mirrors the left: paired x values add up to 1920 and each right angle is
        // 180 minus the left one, as with -55 and 235. Change both halves together to keep the
        // frame even.
        foreach (var (x, angle, len, green) in new[]
        {
            (-20f, -20f, 300f, leafy), (-10f, -55f, 260f, teal), (40f, -80f, 220f, leafy), (60f, -5f, 240f, teal),
            (1940f, 200f, 300f, leafy), (1930f, 235f, 260f, teal), (1880f, 260f, 220f, leafy), (1860f, 185f, 240f, teal),
        })
            Flora.Leaf(c, x, 1090, len, len * 0.26f, angle, green, Near);
        SKColor[] blossoms = { p.Accent, new(0xFFFF6F91), new(0xFFFFE066) };
        // The strip runs from 260 to 1680, leaving the outer corners to the big leaves.
        for (float x = 260; x < 1680; x += rng.Range(60, 120))
        {
            float y = near.At(x) + rng.Range(26, 80);
            if (rng.Next() < 0.35f) Flora.Flower(c, x, y, rng.Range(10, 15), blossoms[(int)(rng.Next() * blossoms.Length)], p.Foliage.Dark);
            else Flora.Tuft(c, x, y, rng.Range(16, 26), p.Near.Dark);
        }
        foreach (float x in new[] { 520f, 1300f })
            Flora.Bush(c, x, near.At(x) + 14, 120, teal, Near);

        foreach (var (x, len, sway) in new[] { (130f, 420f, 30f), (250f, 300f, -20f), (1690f, 340f, 25f), (1810f, 460f, -30f) })
            Vine(c, x, len, sway, p.Foliage);
        // Mirrored like the lower leaves, and painted after the vines so the leaves lie over them.
        foreach (var (x, angle, len, green) in new[]
        {
            (-30f, 30f, 280f, leafy), (-20f, 65f, 230f, teal), (1950f, 150f, 280f, leafy), (1940f, 115f, 230f, teal),
        })
            Flora.Leaf(c, x, -20, len, len * 0.26f, angle, green, Near);
    }

    /// <summary>
    /// Fills a cliff, then clips to it for the ledge, water and streaks. The glow at the foot comes
    /// after Restore so that it can spread beyond the rock.
    /// </summary>
    private static void Waterfall(SKCanvas c, float x, float top, float bottom)
    {
        using var cliff = Shapes.Rounded(Shapes.Polygon(new(x - 170, bottom), new(x - 120, top - 20), new(x - 60, top - 50),
            new(x + 70, top - 40), new(x + 130, top), new(x + 180, bottom)), 30);
        Draw.FillPath(c, cliff, new SKColor(0xFF4FA68A));
        c.Save();
        c.ClipPath(cliff, antialias: true);
        using var lip = Shapes.Ellipse(x, top - 30, 64, 16);
        Draw.FillPath(c, lip, new SKColor(0xFF3E8F74));
        // The water runs 30 past bottom, so the clip cuts off its rounded lower end and leaves a
        // straight edge. With top 470 and bottom 700 it spans 440 to 730.
        using var fall = Shapes.RoundRect(x - 48, top - 30, 96, bottom - top + 60, 12);
        using var water = Draw.Fill(SKColors.White);
        // The shader replaces the paint's white, whose full alpha leaves the gradient at its own
        // strength.
        water.Shader = Draw.Vertical(top - 30, bottom, new SKColor(0xFFDDF8FF), new SKColor(0xFFB4ECF5));
        c.DrawPath(fall, water);
        using var streak = Draw.Stroke(new SKColor(0x90FFFFFF), 6);
        foreach (float dx in new[] { -26f, -4f, 20f })
            c.DrawLine(x + dx, top - 10, x + dx, bottom - 20, streak);
        c.Restore();
        Draw.Glow(c, x, bottom - 40, 160, new SKColor(0x90FFFFFF));
    }

    private static void Vine(SKCanvas c, float x, float length, float sway, Swatch green)
    {
        using var vine = new SKPath();
        vine.MoveTo(x, -10);
        // The control points swing to opposite sides, which bends the stem into an S.
        vine.CubicTo(x + sway, length * 0.3f, x - sway, length * 0.7f, x + sway * 0.3f, length);
        using var outline = Draw.Stroke(Palette.Outline, 12);
        c.DrawPath(vine, outline);
        using var stem = Draw.Stroke(new SKColor(0xFF3E8E3A), 6);
        // The 6 wide stem over the 12 wide line leaves 3 of outline on each side, so it has to
        // come second.
        c.DrawPath(vine, stem);
        using var measure = new SKPathMeasure(vine);
        for (float d = 40; d < measure.Length; d += 46)
        {
            measure.GetPosition(d, out var pos);
            // Distances run 40, 86, 132, and dividing by 46 and truncating gives 0, 1, 2, so
            // leaves alternate sides.
            bool left = ((int)(d / 46)) % 2 == 0;
            Flora.Leaf(c, pos.X, pos.Y, 46, 14, left ? 150 : 30, green, Near with { Outline = 3, ShadowAlpha = 0 });
        }
    }
}
