using System.Numerics;

namespace Hopland.Engine.Rendering;

/// <summary>Draws a sprite at its size in world units (pixels over pixels per unit), around its pivot.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }

    /// <summary>The sprite's rectangle in local units; empty without a sprite.</summary>
    public Rect LocalBounds
    {
        get
        {
            if (Sprite == null) return default;
            float w = Sprite.Width / Sprite.PixelsPerUnit, h = Sprite.Height / Sprite.PixelsPerUnit;
            return new Rect(-Sprite.Pivot.X * w, -Sprite.Pivot.Y * h, w, h);
        }
    }

    internal override bool TryGetQuad(out WorldQuad quad)
    {
        var s = Sprite;
        if (s == null || Color.A <= 0f || s.Width <= 0f || s.Height <= 0f)
        {
            quad = default;
            return false;
        }
        var t = s.Texture;
        float u0 = s.X / t.Width, u1 = (s.X + s.Width) / t.Width;
        // v counted from the top: the bottom-left corner shows the sprite's bottom row.
        float vBottom = (s.Y + s.Height) / t.Height, vTop = s.Y / t.Height;
        if (FlipX) (u0, u1) = (u1, u0);
        if (FlipY) (vBottom, vTop) = (vTop, vBottom);
        quad = Place(LocalBounds, t, new Vector2(u0, vBottom), new Vector2(u1, vTop), Color);
        return true;
    }
}
