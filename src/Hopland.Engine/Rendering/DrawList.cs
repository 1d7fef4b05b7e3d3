using System.Numerics;

namespace Hopland.Engine.Rendering;

public enum DrawKind : byte
{
    /// <summary>From here on, draw only inside <see cref="DrawItem.ClipRect"/>.</summary>
    Clip,
    /// <summary>A textured, tinted quad.</summary>
    Quad,
    /// <summary>A run of text laid out by the drawing backend's fonts.</summary>
    Text,
}

/// <summary>
/// One entry of a frame's draw list, in screen pixels with (0, 0) at the top left and y growing
/// downward, as a GPU backend wants them.
/// </summary>
public struct DrawItem
{
    public DrawKind Kind;
    public Texture? Texture;
    public Vector2 TopLeft, TopRight, BottomRight, BottomLeft;
    /// <summary>Texture coordinates (u from the left, v from the top) at the top-left and bottom-right corners.</summary>
    public Vector2 UvTopLeft, UvBottomRight;
    public Color Color;
    public Rect ClipRect;
    public TextDraw? Text;
}

/// <summary>
/// What one frame draws, in order: built by <see cref="FrameDrawer"/> without any GPU, replayed by
/// the drawing backend. Reused from frame to frame so steady frames allocate nothing.
/// </summary>
public sealed class DrawList
{
    private DrawItem[] _items = new DrawItem[256];
    private int _count;

    public int Count => _count;
    public ReadOnlySpan<DrawItem> Items => _items.AsSpan(0, _count);
    public ref readonly DrawItem this[int index] => ref _items[index];

    public void Clear()
    {
        Array.Clear(_items, 0, _count);
        _count = 0;
    }

    public void Clip(Rect pixels)
    {
        ref var item = ref Next();
        item.Kind = DrawKind.Clip;
        item.ClipRect = pixels;
    }

    /// <summary>A quad; a picture cut from an atlas page is drawn as that part of the page.</summary>
    public void Quad(Texture texture, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft,
        Vector2 uvTopLeft, Vector2 uvBottomRight, Color color)
    {
        if (texture.Page is { } page)
        {
            uvTopLeft = OnPage(texture, page, uvTopLeft);
            uvBottomRight = OnPage(texture, page, uvBottomRight);
            texture = page;
        }
        ref var item = ref Next();
        item.Kind = DrawKind.Quad;
        item.Texture = texture;
        item.TopLeft = topLeft;
        item.TopRight = topRight;
        item.BottomRight = bottomRight;
        item.BottomLeft = bottomLeft;
        item.UvTopLeft = uvTopLeft;
        item.UvBottomRight = uvBottomRight;
        item.Color = color;
    }

    /// <summary>An upright rectangle in pixels (top-left origin) showing the whole texture.</summary>
    public void Rect(Texture texture, Rect pixels, Color color) =>
        Rect(texture, pixels, Vector2.Zero, Vector2.One, color);

    public void Rect(Texture texture, Rect pixels, Vector2 uvTopLeft, Vector2 uvBottomRight, Color color) =>
        Quad(texture, new Vector2(pixels.X, pixels.Y), new Vector2(pixels.XMax, pixels.Y),
            new Vector2(pixels.XMax, pixels.YMax), new Vector2(pixels.X, pixels.YMax), uvTopLeft, uvBottomRight, color);

    public void Text(TextDraw text)
    {
        ref var item = ref Next();
        item.Kind = DrawKind.Text;
        item.Text = text;
        item.Color = text.Color;
    }

    /// <summary>How many times the texture changes along the list: a lower bound of the backend's draw calls.</summary>
    public int TextureRuns()
    {
        int runs = 0;
        Texture? last = null;
        for (int i = 0; i < _count; i++)
        {
            ref var item = ref _items[i];
            if (item.Kind == DrawKind.Clip) { last = null; continue; }
            if (item.Kind == DrawKind.Text) { runs++; last = null; continue; }
            if (item.Texture != last) runs++;
            last = item.Texture;
        }
        return runs;
    }

    private static Vector2 OnPage(Texture part, Texture page, Vector2 uv) =>
        new((part.PageX + uv.X * part.Width) / page.Width, (part.PageY + uv.Y * part.Height) / page.Height);

    private ref DrawItem Next()
    {
        if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        return ref _items[_count++];
    }
}
