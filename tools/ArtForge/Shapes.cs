/*
 * Builds the paths that the scenes fill, stroke and clip with. Each method returns a new path that
 * the caller owns and should dispose, and leaves its input paths unchanged. Simple outlines come
 * first, and the rounding, combining and moving helpers work on them; Star and Cloud are made by
 * chaining these. Coordinates follow the canvas, with y growing downward.
 */
using SkiaSharp;

namespace ArtForge;

/// <summary>Path builders for the shapes the pictures are made of.</summary>
public static class Shapes
{
    public static SKPath RoundRect(float x, float y, float w, float h, float r)
    {
        var p = new SKPath();
        p.AddRoundRect(new SKRect(x, y, x + w, y + h), r, r);
        return p;
    }

    public static SKPath Circle(float cx, float cy, float r)
    {
        var p = new SKPath();
        p.AddCircle(cx, cy, r);
        return p;
    }

    public static SKPath Ellipse(float cx, float cy, float rx, float ry)
    {
        var p = new SKPath();
        p.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry));
        return p;
    }

    public static SKPath Polygon(params SKPoint[] points)
    {
        var p = new SKPath();
        p.AddPoly(points, close: true);
        return p;
    }

    /// <summary>Rounds every corner of a path by <paramref name="radius"/>.</summary>
    public static SKPath Rounded(SKPath path, float radius)
    {
        // With a fill paint, GetFillPath only applies the corner effect, so the result is the same
        // outline with its sharp corners softened.
        using var paint = new SKPaint { Style = SKPaintStyle.Fill, PathEffect = SKPathEffect.CreateCorner(radius) };
        var result = new SKPath();
        paint.GetFillPath(path, result);
        return result;
    }

    /// <summary>The area a round-capped stroke along <paramref name="path"/> covers, as a fillable path.</summary>
    public static SKPath Stroked(SKPath path, float width, SKStrokeCap cap = SKStrokeCap.Round)
    {
        using var paint = new SKPaint
        {
            Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeCap = cap, StrokeJoin = SKStrokeJoin.Round,
        };
        var result = new SKPath();
        paint.GetFillPath(path, result);
        // A stroke outline can cross itself where the line bends, so it is simplified to leave a
        // clean contour for later path operations.
        return Simplify(result);
    }

    public static SKPath Line(float x0, float y0, float x1, float y1)
    {
        var p = new SKPath();
        p.MoveTo(x0, y0);
        p.LineTo(x1, y1);
        return p;
    }

    public static SKPath Union(params SKPath[] paths)
    {
        // Starting from a copy lets the loop dispose each intermediate result without touching the
        // caller's paths. At least one path is required, since an empty array fails here.
        var result = new SKPath(paths[0]);
        for (int i = 1; i < paths.Length; i++)
        {
            var next = result.Op(paths[i], SKPathOp.Union);
            result.Dispose();
            result = next;
        }
        return result;
    }

    /// <summary>
    /// Order matters: this keeps the part of a that lies outside b.
    /// </summary>
    public static SKPath Minus(SKPath a, SKPath b) => a.Op(b, SKPathOp.Difference);

    public static SKPath Intersect(SKPath a, SKPath b) => a.Op(b, SKPathOp.Intersect);

    /// <summary>
    /// Skia's Simplify gives null when it fails; the copy then stands in, so callers still get a
    /// separate path they can dispose.
    /// </summary>
    public static SKPath Simplify(SKPath p) => p.Simplify() ?? new SKPath(p);

    public static SKPath Moved(SKPath p, float dx, float dy)
    {
        // Offset changes a path in place, hence the copy.
        var q = new SKPath(p);
        q.Offset(dx, dy);
        return q;
    }

    public static SKPath Transformed(SKPath p, SKMatrix m)
    {
        var q = new SKPath(p);
        q.Transform(m);
        return q;
    }

    /// <summary>A star with rounded points, first point straight up.</summary>
    public static SKPath Star(float cx, float cy, float outer, float inner, int points = 5, float corner = 8)
    {
        var pts = new SKPoint[points * 2];
        for (int i = 0; i < pts.Length; i++)
        {
            // Outer and inner corners alternate in steps of pi / points, clockwise from the top.
            // With 4 points the steps are 45 degrees: outer at -90, inner at -45, outer at 0.
            double a = -Math.PI / 2 + i * Math.PI / points;
            float r = i % 2 == 0 ? outer : inner;
            pts[i] = new SKPoint(cx + r * (float)Math.Cos(a), cy + r * (float)Math.Sin(a));
        }
        return Rounded(Polygon(pts), corner);
    }

    /// <summary>A plump heart filling the box centred at (cx, cy).</summary>
    public static SKPath Heart(float cx, float cy, float w, float h)
    {
        float l = cx - w / 2, r = cx + w / 2, t = cy - h / 2, b = cy + h / 2;
        var p = new SKPath();
        p.MoveTo(cx, b);
        // Runs from the bottom tip up the left side to the notch, 20% of the height below the top,
        // then mirrors back down the right. The upper control points lie 6% above the box, but the
        // lobes themselves peak about 4% below its top.
        p.CubicTo(cx - w * 0.14f, b - h * 0.12f, l, cy + h * 0.12f, l, t + h * 0.3f);
        p.CubicTo(l, t + h * 0.02f, cx - w * 0.1f, t - h * 0.06f, cx, t + h * 0.2f);
        p.CubicTo(cx + w * 0.1f, t - h * 0.06f, r, t + h * 0.02f, r, t + h * 0.3f);
        p.CubicTo(r, cy + h * 0.12f, cx + w * 0.14f, b - h * 0.12f, cx, b);
        p.Close();
        return p;
    }

    /// <summary>A puffy cloud: overlapping circles on a flat, rounded base.</summary>
    public static SKPath Cloud(float x, float y, float w, float h)
    {
        // For h 100 the base spans 45 to 100 and the puffs end at 91, 82 and 90, so the underside
        // stays flat. Offsets scale with w but radii with h, so the left puff sticks out past the
        // base when w is under about 1.3 times h.
        var parts = new List<SKPath>
        {
            RoundRect(x, y + h * 0.45f, w, h * 0.55f, h * 0.27f),
            Circle(x + w * 0.28f, y + h * 0.55f, h * 0.36f),
            Circle(x + w * 0.5f, y + h * 0.4f, h * 0.42f),
            Circle(x + w * 0.72f, y + h * 0.58f, h * 0.32f),
        };
        return Union(parts.ToArray());
    }
}
