using Hopland.Engine.Core;

namespace Hopland.Engine.Rendering;

/// <summary>
/// Tinted textures and texts drawn above everything else this frame (scene transitions, adverts). A
/// component submits what it wants shown during its frame's callbacks; what was submitted in earlier
/// frames is gone. Rectangles are screen pixels with (0, 0) at the top left and y growing downward.
/// Forwards to the current run.
/// </summary>
public static class Overlay
{
    public static void DrawTexture(Rect pixels, Texture? texture, Color color) => EngineRun.Current.Overlay.DrawTexture(pixels, texture, color);

    public static void DrawFullScreen(Texture? texture, Color color) => EngineRun.Current.Overlay.DrawFullScreen(texture, color);

    /// <summary>A text laid out in its own box and placed by its transform (box pixels to screen pixels).</summary>
    public static void DrawText(TextDraw? text) => EngineRun.Current.Overlay.DrawText(text);

    /// <summary>What the current frame submitted, in submission order.</summary>
    public static int Count => EngineRun.Current.Overlay.Count;
}

/// <summary>The overlay entries of one run's current frame.</summary>
internal sealed class OverlayState(EngineRun run)
{
    private readonly List<(Rect Pixels, Texture? Texture, Color Color, TextDraw? Text)> _entries = new();
    private int _frame = -1;

    public void DrawTexture(Rect pixels, Texture? texture, Color color)
    {
        if (texture == null) return;
        Refresh();
        _entries.Add((pixels, texture, color, null));
    }

    public void DrawFullScreen(Texture? texture, Color color) =>
        DrawTexture(new Rect(0f, 0f, run.Screen.Width, run.Screen.Height), texture, color);

    public void DrawText(TextDraw? text)
    {
        if (text == null || text.Text.Length == 0) return;
        Refresh();
        _entries.Add((default, null, text.Color, text));
    }

    public int Count
    {
        get
        {
            Refresh();
            return _entries.Count;
        }
    }

    public void AppendTo(DrawList list)
    {
        Refresh();
        if (_entries.Count == 0) return;
        list.Clip(new Rect(0f, 0f, run.Screen.Width, run.Screen.Height));
        foreach (var (pixels, texture, color, text) in _entries)
        {
            if (text != null) list.Text(text);
            else list.Rect(texture!, pixels, color);
        }
    }

    private void Refresh()
    {
        if (_frame == run.Clock.FrameCount) return;
        _frame = run.Clock.FrameCount;
        _entries.Clear();
    }
}
