using System.Numerics;
using Hopland.Engine.Rendering;

namespace Hopland.Engine.UI;

public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple,
    /// <summary>Nine slices: the corners keep their size, the edges and the middle stretch.</summary>
    Sliced,
}

/// <summary>
/// A sprite (or, without one, a plain rectangle) in its colour. One sprite pixel is one logical unit,
/// so a sliced image keeps crisp borders at any size.
/// </summary>
public class Image : Graphic
{
    public Sprite? Sprite { get; set; }
    public ImageType Type { get; set; }
    /// <summary>A simple image keeps the sprite's proportions, centred in the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>The texture to draw with: the sprite's, or one white pixel for a plain rectangle.</summary>
    public Texture Texture => Sprite?.Texture ?? Texture.White;

    /// <summary>Makes the rectangle the sprite's size in pixels.</summary>
    public void SetNativeSize()
    {
        if (Sprite != null) RectTransform.SetSize(Sprite.Width, Sprite.Height);
    }

    /// <summary>
    /// The quads to draw, in canvas space: one for a simple image, up to nine for a sliced one.
    /// <paramref name="into"/> needs room for nine; returns how many were written.
    /// </summary>
    public int GetQuads(Span<UIQuad> into)
    {
        var rect = RectTransform.LocalRect;
        if (rect.Width <= 0f || rect.Height <= 0f) return 0;
        return BuildQuads(rect, RectTransform.LocalToCanvas, Sprite, Type, PreserveAspect, into);
    }

    /// <summary>The quads of a sprite drawn over a rectangle of local space, mapped to canvas space by <paramref name="m"/>.</summary>
    internal static int BuildQuads(Rect rect, Matrix4x4 m, Sprite? s, ImageType type, bool preserveAspect, Span<UIQuad> into)
    {
        if (rect.Width <= 0f || rect.Height <= 0f) return 0;
        Vector2 uvMin = Vector2.Zero, uvMax = Vector2.One; // top left, bottom right
        float texW = 1f, texH = 1f;
        if (s != null)
        {
            texW = Math.Max(1, s.Texture.Width);
            texH = Math.Max(1, s.Texture.Height);
            uvMin = new Vector2(s.X / texW, s.Y / texH);
            uvMax = new Vector2((s.X + s.Width) / texW, (s.Y + s.Height) / texH);
        }

        if (s == null || type == ImageType.Simple || !s.IsSliced)
        {
            if (preserveAspect && s != null && s.Width > 0f && s.Height > 0f) rect = Fit(rect, s.Width / s.Height);
            into[0] = Quad(m, rect.X, rect.Y, rect.XMax, rect.YMax, uvMin, uvMax);
            return 1;
        }

        var (left, top, right, bottom) = s.Border;
        // Borders wider than the rectangle shrink together so the corners still meet.
        float fx = left + right > rect.Width ? rect.Width / (left + right) : 1f;
        float fy = top + bottom > rect.Height ? rect.Height / (top + bottom) : 1f;
        Span<float> xs = [rect.X, rect.X + left * fx, rect.XMax - right * fx, rect.XMax];
        Span<float> ys = [rect.Y, rect.Y + bottom * fy, rect.YMax - top * fy, rect.YMax];
        Span<float> us = [uvMin.X, (s.X + left) / texW, (s.X + s.Width - right) / texW, uvMax.X];
        // v from the top: the bottom edge of the rectangle shows the sprite's bottom row
        Span<float> vs = [uvMax.Y, (s.Y + s.Height - bottom) / texH, (s.Y + top) / texH, uvMin.Y];
        int n = 0;
        for (int row = 0; row < 3; row++)
        {
            if (ys[row + 1] - ys[row] <= 0f) continue;
            for (int col = 0; col < 3; col++)
            {
                if (xs[col + 1] - xs[col] <= 0f) continue;
                into[n++] = Quad(m, xs[col], ys[row], xs[col + 1], ys[row + 1],
                    new Vector2(us[col], vs[row + 1]), new Vector2(us[col + 1], vs[row]));
            }
        }
        return n;
    }

    private static Rect Fit(Rect r, float aspect)
    {
        if (r.Width / r.Height > aspect)
        {
            float w = r.Height * aspect;
            return new Rect(r.X + (r.Width - w) / 2f, r.Y, w, r.Height);
        }
        float h = r.Width / aspect;
        return new Rect(r.X, r.Y + (r.Height - h) / 2f, r.Width, h);
    }

    private static UIQuad Quad(Matrix4x4 m, float x0, float y0, float x1, float y1, Vector2 uvTopLeft, Vector2 uvBottomRight) =>
        new(P(m, x0, y0), P(m, x1, y0), P(m, x1, y1), P(m, x0, y1), uvTopLeft, uvBottomRight);

    private static Vector2 P(Matrix4x4 m, float x, float y)
    {
        var v = Vector3.Transform(new Vector3(x, y, 0f), m);
        return new Vector2(v.X, v.Y);
    }
}
