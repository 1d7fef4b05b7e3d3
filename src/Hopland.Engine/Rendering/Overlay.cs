using Hopland.Engine.Core;

namespace Hopland.Engine.Rendering;

/// <summary>
/// Tinted textures and texts drawn above everything else this frame (scene transitions, adverts). A
/// component submits what it wants shown during its frame's callbacks; what was submitted in earlier
/// frames is gone. Rectangles are screen pixels with (0, 0) at the top left and y growing downward.
/// </summary>
public static class Overlay
{
    private static readonly List<(Rect Pixels, Texture? Texture, Color Color, TextDraw? Text)> Entries = new();
    private static int _frame = -1;

    public static void DrawTexture(Rect pixels, Texture? texture, Color color)
    {
        if (texture == null) return;
        Refresh();
        Entries.Add((pixels, texture, color, null));
    }

    public static void DrawFullScreen(Texture? texture, Color color) =>
        DrawTexture(new Rect(0f, 0f, Screen.Width, Screen.Height), texture, color);

    /// <summary>A text laid out in its own box and placed by its transform (box pixels to screen pixels).</summary>
    public static void DrawText(TextDraw? text)
    {
        if (text == null || text.Text.Length == 0) return;
        Refresh();
        Entries.Add((default, null, text.Color, text));
    }

    /// <summary>What the current frame submitted, in submission order.</summary>
    public static int Count
    {
        get
        {
            Refresh();
            return Entries.Count;
        }
    }

    internal static void AppendTo(DrawList list)
    {
        Refresh();
        if (Entries.Count == 0) return;
        list.Clip(new Rect(0f, 0f, Screen.Width, Screen.Height));
        foreach (var (pixels, texture, color, text) in Entries)
        {
            if (text != null) list.Text(text);
            else list.Rect(texture!, pixels, color);
        }
    }

    private static void Refresh()
    {
        if (_frame == Clock.FrameCount) return;
        _frame = Clock.FrameCount;
        Entries.Clear();
    }
}
