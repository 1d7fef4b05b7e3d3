using SkiaSharp;
using static ArtForge.Shapes;

namespace ArtForge;

/// <summary>
/// The level's enemies, one square picture per clip frame: 128 pixels is one world unit, the
/// figure's centre is the picture's centre, and ground walkers stand on its bottom edge. Each kind
/// has its own colour and silhouette so a player tells them apart at a glance. Walkers and the bee
/// face left, the vulture and the ghost face right, the fish swims head up (the game flips them).
/// </summary>
public static class EnemyArt
{
    public const int Size = 128;

    public static readonly CartoonStyle Body = CartoonStyle.Ui with
    {
        Outline = 4, ShadowDy = 0, ShadowBlur = 0, Gloss = false, Highlight = 0.16f, HighlightAlpha = 90,
    };
    public static readonly CartoonStyle Part = Body with { Highlight = 0.22f };

    public static void AddTo(ArtBook book)
    {
        Walkers.AddTo(book);
        Flyers.AddTo(book);
        Watchers.AddTo(book);
        PopUps.AddTo(book);
    }

    /// <summary>Adds frames name_0 .. name_{n-1}, each painted with its frame index.</summary>
    public static void Frames(ArtBook book, string name, int count, Action<SKCanvas, int> paint)
    {
        for (int i = 0; i < count; i++)
        {
            int frame = i;
            book.Add($"{name}_{frame}", Size, Size, c => paint(c, frame));
        }
    }

    /// <summary>A big round eye with a dark pupil looking toward (dx, dy) and a glint.</summary>
    public static void Eye(SKCanvas c, float x, float y, float r, float dx = 0, float dy = 0)
    {
        using var eye = Circle(x, y, r);
        Draw.FillPath(c, eye, SKColors.White);
        using var ring = Draw.Stroke(Palette.Outline, 2.5f);
        c.DrawPath(eye, ring);
        using var pupil = Circle(x + dx * r * 0.35f, y + dy * r * 0.35f, r * 0.55f);
        Draw.FillPath(c, pupil, Palette.Outline);
        using var glint = Circle(x + dx * r * 0.35f + r * 0.2f, y + dy * r * 0.35f - r * 0.22f, r * 0.2f);
        Draw.FillPath(c, glint, SKColors.White);
    }

    /// <summary>A cross brow above an eye: its inner end (toward innerDx) lower.</summary>
    public static void Brow(SKCanvas c, float x, float y, float halfWidth, float innerDx)
    {
        using var brow = Draw.Stroke(Palette.Outline, 4);
        c.DrawLine(x - innerDx * halfWidth, y - 4, x + innerDx * halfWidth, y + 2, brow);
    }

    /// <summary>A round-capped limb: an outline stroke with the colour stroked inside it.</summary>
    public static void Limb(SKCanvas c, SKPath path, float width, SKColor color)
    {
        using var outer = Draw.Stroke(Palette.Outline, width + 5);
        c.DrawPath(path, outer);
        using var inner = Draw.Stroke(color, width);
        c.DrawPath(path, inner);
    }

    public static void Limb(SKCanvas c, float x0, float y0, float x1, float y1, float width, SKColor color)
    {
        using var path = Line(x0, y0, x1, y1);
        Limb(c, path, width, color);
    }

    /// <summary>A bent limb through a knee point.</summary>
    public static void Limb(SKCanvas c, float x0, float y0, float kx, float ky, float x1, float y1, float width, SKColor color)
    {
        using var path = new SKPath();
        path.MoveTo(x0, y0);
        path.LineTo(kx, ky);
        path.LineTo(x1, y1);
        Limb(c, path, width, color);
    }

    /// <summary>A plain outlined stroke in one colour, for mouths and markings.</summary>
    public static void Ink(SKCanvas c, SKPath path, float width)
    {
        using var ink = Draw.Stroke(Palette.Outline, width);
        c.DrawPath(path, ink);
    }

    /// <summary>Small white fangs hanging from a mouth line.</summary>
    public static void Fangs(SKCanvas c, params (float X, float Y, float Size)[] fangs)
    {
        foreach (var (x, y, s) in fangs)
        {
            using var fang = Polygon(new(x - s * 0.6f, y), new(x + s * 0.6f, y), new(x, y + s * 1.3f));
            Draw.FillPath(c, fang, SKColors.White);
            using var edge = Draw.Stroke(Palette.Outline, 1.5f);
            c.DrawPath(fang, edge);
        }
    }

    public static float Wave(int frame, int count, float amplitude, float phase = 0) =>
        amplitude * MathF.Sin((frame / (float)count + phase) * 2 * MathF.PI);
}
