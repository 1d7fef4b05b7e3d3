namespace Hopland.Engine.Rendering;

/// <summary>A rectangle of pixels in a texture, with a pivot and an optional nine-slice border.</summary>
public sealed class Sprite
{
    public Sprite(string name, Texture texture, float x, float y, float width, float height)
    {
        Name = name;
        Texture = texture;
        X = x;
        Y = y;
        Width = width;
        Height = height;
    }

    public static Sprite Whole(string name, Texture texture) => new(name, texture, 0, 0, texture.Width, texture.Height);

    public string Name { get; }
    public Texture Texture { get; }
    /// <summary>Left edge in texture pixels.</summary>
    public float X { get; }
    /// <summary>Top edge in texture pixels (rows counted from the top).</summary>
    public float Y { get; }
    public float Width { get; }
    public float Height { get; }
    /// <summary>Pivot as a fraction of the size, (0, 0) bottom left.</summary>
    public System.Numerics.Vector2 Pivot { get; init; } = new(0.5f, 0.5f);
    /// <summary>Nine-slice border in pixels: left, top, right, bottom; all zero when not sliced.</summary>
    public (float Left, float Top, float Right, float Bottom) Border { get; init; }
    public float PixelsPerUnit { get; init; } = 100f;

    public bool IsSliced => Border.Left > 0 || Border.Top > 0 || Border.Right > 0 || Border.Bottom > 0;
}
