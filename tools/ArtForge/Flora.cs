/*
 * Draws scenery straight onto the caller's canvas, with y growing downward, so a plant rises from
 * its base toward smaller y values. Most shapes are sized as fractions of the size, height or
 * width passed in. The larger plants follow one path: build simple shapes, fuse them with Union so
 * that they are painted as one silhouette, hand that to Draw.Cartoon, then lay ribs, veins or snow
 * on top. Later calls cover earlier ones, so the order of drawing is the order of depth. There is
 * no shared state, and Palm is the one painter that calls another, drawing its fronds with Leaf.
 */
using SkiaSharp;
using static ArtForge.Shapes;

namespace ArtForge;

/// <summary>Trees, bushes, flowers, cacti, palms and leaves, planted with their base at (x, y).</summary>
public static class Flora
{
    /// <summary>
    /// The crown peaks about 1.26 times size above y, so size is not the full height. The two side
    /// blobs each take one number from rng, left before right; changing the count or order of these
    /// draws shifts what a shared generator gives to whatever is drawn next.
    /// </summary>
    public static void RoundTree(SKCanvas c, float x, float y, float size, Swatch leaves, SKColor trunk, CartoonStyle style, Rng rng)
    {
        // The trunk tapers from 0.18 to 0.1 of size and starts 4 units below y, so its foot is
        // sunk into the ground line.
        using var stem = Rounded(Polygon(new(x - size * 0.09f, y + 4), new(x - size * 0.05f, y - size * 0.7f),
            new(x + size * 0.05f, y - size * 0.7f), new(x + size * 0.09f, y + 4)), size * 0.03f);
        Draw.Cartoon(c, stem, new Swatch(Palette.Mix(trunk, SKColors.White, 0.2f), trunk, Palette.Mix(trunk, SKColors.Black, 0.25f)),
            style with { Gloss = false });
        var blobs = new List<SKPath>();
        // The blobs hang around a point just above the trunk's top at 0.7. The lowest one reaches
        // down to 0.36 of size above y, which hides the trunk's end once the crown is painted over
        // it.
        float top = y - size * 0.72f;
        blobs.Add(Circle(x, top - size * 0.2f, size * 0.34f));
        blobs.Add(Circle(x - size * 0.28f, top + size * 0.02f, size * 0.26f * rng.Range(0.9f, 1.1f)));
        blobs.Add(Circle(x + size * 0.28f, top + size * 0.04f, size * 0.27f * rng.Range(0.9f, 1.1f)));
        blobs.Add(Circle(x, top + size * 0.08f, size * 0.28f));
        using var crown = Union(blobs.ToArray());
        Draw.Cartoon(c, crown, leaves, style);
    }

    /// <summary>
    /// Snow is optional: with null the tree stays plain. The topmost tier's tip lies at 0.18 + 0.52
    /// + 0.42 = 1.12 times height above y before rounding, so the tree stands a little taller than
    /// height.
    /// </summary>
    public static void Pine(SKCanvas c, float x, float y, float height, Swatch leaves, SKColor trunk, CartoonStyle style,
        SKColor? snow = null)
    {
        float w = height * 0.42f;
        using var stem = RoundRect(x - w * 0.09f, y - height * 0.22f, w * 0.18f, height * 0.24f, 3);
        Draw.Cartoon(c, stem, new Swatch(trunk, trunk, Palette.Mix(trunk, SKColors.Black, 0.25f)), style with { Gloss = false });
        var tiers = new List<SKPath>();
        for (int i = 0; i < 3; i++)
        {
            // Tier bases sit at 0.18, 0.44 and 0.70 of height, and each tier is 0.42 tall. The
            // first tip, at 0.60, therefore passes the second base and the tiers fuse without
            // gaps.
            float ty = y - height * (0.18f + i * 0.26f);
            float tw = w * (1 - i * 0.22f);
            tiers.Add(Rounded(Polygon(new(x - tw / 2, ty), new(x, ty - height * 0.42f), new(x + tw / 2, ty)), height * 0.04f));
        }
        using var tree = Union(tiers.ToArray());
        Draw.Cartoon(c, tree, leaves, style with { Gloss = false });
        if (snow is SKColor s)
        {
            c.Save();
            c.ClipPath(tree, antialias: true);
            for (int i = 0; i < 3; i++)
            {
                // This must repeat the base formula of the first loop, or the snow slides off its
                // tier. The ellipse's lower edge is 0.21 of height above the base, so snow covers
                // roughly the upper half of each tier.
                float ty = y - height * (0.18f + i * 0.26f);
                using var drape = Intersect(tiers[i], Ellipse(x, ty - height * 0.38f, w * 0.5f, height * 0.17f));
                Draw.FillPath(c, drape, s);
            }
            c.Restore();
        }
        // The separate tiers are still needed for the snow intersections, so they are released
        // only here.
        foreach (var t in tiers) t.Dispose();
    }

    public static void Bush(SKCanvas c, float x, float y, float size, Swatch leaves, CartoonStyle style)
    {
        // The low rounded bar fills the notches between the three circles near the ground and
        // gives the bush a broad foot.
        using var bush = Union(
            Circle(x - size * 0.32f, y - size * 0.22f, size * 0.26f),
            Circle(x, y - size * 0.36f, size * 0.34f),
            Circle(x + size * 0.34f, y - size * 0.2f, size * 0.24f),
            RoundRect(x - size * 0.58f, y - size * 0.24f, size * 1.16f, size * 0.26f, size * 0.12f));
        Draw.Cartoon(c, bush, leaves, style with { Gloss = false });
    }

    public static void Flower(SKCanvas c, float x, float y, float size, SKColor petal, SKColor stemColor)
    {
        using var stem = Draw.Stroke(stemColor, Math.Max(2, size * 0.18f));
        c.DrawLine(x, y, x, y - size * 1.4f, stem);
        float cy = y - size * 1.5f;
        var petals = new List<SKPath>();
        for (int i = 0; i < 5; i++)
        {
            // Subtracting a quarter turn puts the first petal straight up. Petal centres are about
            // 0.49 of size apart with a radius of 0.34, so neighbours overlap and merge into one
            // outline.
            double a = i * 2 * Math.PI / 5 - Math.PI / 2;
            petals.Add(Circle(x + size * 0.42f * (float)Math.Cos(a), cy + size * 0.42f * (float)Math.Sin(a), size * 0.34f));
        }
        using var flower = Union(petals.ToArray());
        Draw.Outline(c, flower, Palette.Outline, 2.5f);
        Draw.FillPath(c, flower, petal);
        using var heart = Circle(x, cy, size * 0.24f);
        Draw.FillPath(c, heart, new SKColor(0xFFFFD23F));
    }

    public static void Tuft(SKCanvas c, float x, float y, float size, SKColor color)
    {
        // The floor of 2 keeps blades visible on small tufts; it applies below a size of 12.5.
        using var p = Draw.Stroke(color, Math.Max(2, size * 0.16f));
        c.DrawLine(x, y, x - size * 0.35f, y - size * 0.8f, p);
        c.DrawLine(x, y, x, y - size, p);
        c.DrawLine(x, y, x + size * 0.35f, y - size * 0.75f, p);
    }

    public static void Mushroom(SKCanvas c, float x, float y, float size, CartoonStyle style)
    {
        using var stem = RoundRect(x - size * 0.16f, y - size * 0.55f, size * 0.32f, size * 0.56f, size * 0.12f);
        Draw.Cartoon(c, stem, Palette.Cream, style with { Gloss = false });
        var cap = new SKPath();
        // Starting at 180 degrees and sweeping 180 traces the upper half of the oval from left to
        // right; Close then adds the flat underside at 0.6 of size above y.
        cap.AddArc(new SKRect(x - size * 0.5f, y - size * 0.95f, x + size * 0.5f, y - size * 0.25f), 180, 180);
        cap.Close();
        using var capR = Rounded(cap, size * 0.1f);
        Draw.Cartoon(c, capR, Palette.Red, style);
        using var dots = Draw.Fill(SKColors.White);
        c.DrawCircle(x - size * 0.22f, y - size * 0.66f, size * 0.08f, dots);
        c.DrawCircle(x + size * 0.12f, y - size * 0.78f, size * 0.1f, dots);
        c.DrawCircle(x + size * 0.3f, y - size * 0.62f, size * 0.06f, dots);
    }

    /// <summary>A saguaro: a tall rounded column with two raised arms and ribs.</summary>
    public static void Cactus(SKCanvas c, float x, float y, float height, Swatch green, CartoonStyle style, bool flip = false)
    {
        float w = height * 0.2f;
        // The sign mirrors only the arms. The lower, longer arm points left by default and right
        // when flipped, whatever the names armL and armR suggest.
        float s = flip ? -1 : 1;
        var armL = new SKPath();
        armL.MoveTo(x, y - height * 0.42f);
        armL.LineTo(x - s * height * 0.26f, y - height * 0.42f);
        armL.LineTo(x - s * height * 0.26f, y - height * 0.7f);
        var armR = new SKPath();
        armR.MoveTo(x, y - height * 0.55f);
        armR.LineTo(x + s * height * 0.24f, y - height * 0.55f);
        armR.LineTo(x + s * height * 0.24f, y - height * 0.8f);
        // Both arms start on the trunk's centre line, so their inner ends vanish inside the column
        // when fused.
        using var body = Union(RoundRect(x - w / 2, y - height, w, height + 4, w / 2),
            Stroked(armL, w * 0.7f), Stroked(armR, w * 0.66f));
        Draw.Cartoon(c, body, green, style with { Gloss = false });
        using var rib = Draw.Stroke(green.Dark.WithAlpha(150), Math.Max(1.5f, w * 0.07f));
        c.DrawLine(x - w * 0.18f, y - height + w * 0.5f, x - w * 0.18f, y - 4, rib);
        c.DrawLine(x + w * 0.18f, y - height + w * 0.5f, x + w * 0.18f, y - 4, rib);
    }

    /// <summary>A leaf from its stalk at (x, y), pointing along <paramref name="angle"/> degrees.</summary>
    public static void Leaf(SKCanvas c, float x, float y, float length, float width, float angle, Swatch green, CartoonStyle style)
    {
        var leaf = new SKPath();
        leaf.MoveTo(0, 0);
        // Width sets the control points, not the finished breadth: the curve reaches about 0.68 of
        // it on each side at mid-length.
        leaf.CubicTo(length * 0.25f, -width, length * 0.75f, -width * 0.8f, length, 0);
        leaf.CubicTo(length * 0.75f, width * 0.8f, length * 0.25f, width, 0, 0);
        leaf.Close();
        // Rotation comes first, about the stalk at the origin, and the move to (x, y) second;
        // swapped, the leaf would swing around the canvas origin. The vein reuses this matrix to
        // stay aligned. Positive angles turn clockwise, so 270 points up.
        var m = SKMatrix.CreateRotationDegrees(angle).PostConcat(SKMatrix.CreateTranslation(x, y));
        using var placed = Transformed(leaf, m);
        Draw.Cartoon(c, placed, green, style with { Gloss = false, Lip = 0.16f, Highlight = 0.14f });
        var vein = new SKPath();
        vein.MoveTo(length * 0.05f, 0);
        vein.QuadTo(length * 0.5f, -width * 0.08f, length * 0.9f, 0);
        using var veinPlaced = Transformed(vein, m);
        using var p = Draw.Stroke(green.Dark.WithAlpha(170), Math.Max(1.5f, width * 0.08f));
        c.DrawPath(veinPlaced, p);
    }

    /// <summary>A palm: a gently bent trunk in bands and a crown of drooping fronds.</summary>
    public static void Palm(SKCanvas c, float x, float y, float height, float lean, Swatch green, SKColor trunk, CartoonStyle style)
    {
        var spine = new SKPath();
        spine.MoveTo(x, y);
        spine.QuadTo(x + lean * 0.2f, y - height * 0.6f, x + lean, y - height);
        using var trunkPath = Stroked(spine, height * 0.08f, SKStrokeCap.Butt);
        Draw.Cartoon(c, trunkPath, new Swatch(Palette.Mix(trunk, SKColors.White, 0.25f), trunk, Palette.Mix(trunk, SKColors.Black, 0.2f)),
            style with { Gloss = false });
        using var band = Draw.Stroke(Palette.Mix(trunk, SKColors.Black, 0.3f).WithAlpha(140), 2.5f);
        for (int i = 1; i < 9; i++)
        {
            float t = i / 9f;
            // Evaluates the same quadratic curve as the spine, so its control point must match the
            // one above. With x and y at 0, height 100 and lean 20, i = 3 gives t = 1/3 and a band
            // at 4 across and about 37.8 up.
            float bx = (1 - t) * (1 - t) * x + 2 * (1 - t) * t * (x + lean * 0.2f) + t * t * (x + lean);
            float by = (1 - t) * (1 - t) * y + 2 * (1 - t) * t * (y - height * 0.6f) + t * t * (y - height);
            c.DrawLine(bx - height * 0.035f, by, bx + height * 0.035f, by - 3, band);
        }
        float tx = x + lean, ty = y - height;
        // The last two angles, 160 and 20, point below the horizontal and are drawn last, so these
        // drooping fronds lie over the others and the trunk's top.
        foreach (float a in new[] { 200f, 235f, 270f, 305f, 340f, 160f, 20f })
            Leaf(c, tx, ty, height * 0.42f, height * 0.09f, a, green, style);
    }

    public static void Rock(SKCanvas c, float x, float y, float w, float h, Swatch stone, CartoonStyle style)
    {
        // Rounding follows the smaller side, so a flat, wide rock gets a radius suited to its
        // height.
        using var rock = Rounded(Polygon(new(x - w / 2, y + 2), new(x - w * 0.38f, y - h * 0.7f), new(x - w * 0.05f, y - h),
            new(x + w * 0.35f, y - h * 0.8f), new(x + w / 2, y + 2)), Math.Min(w, h) * 0.25f);
        Draw.Cartoon(c, rock, stone, style with { Gloss = false });
    }
}
