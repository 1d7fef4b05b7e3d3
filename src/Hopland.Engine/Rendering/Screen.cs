namespace Hopland.Engine.Rendering;

/// <summary>
/// The size of what the player sees, in pixels. The desktop window sets it whenever it changes;
/// a headless run keeps the default 1280 x 720 unless a test chooses another.
/// </summary>
public static class Screen
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    public static int Width { get; private set; } = DefaultWidth;
    public static int Height { get; private set; } = DefaultHeight;

    /// <summary>Whether the window covers the whole display (the desktop toggles it with F11 or Alt+Enter).</summary>
    public static bool FullScreen { get; private set; }

    public static float Aspect => Height == 0 ? 1f : (float)Width / Height;

    /// <summary>Raised after the size changed, with the new width and height.</summary>
    public static event Action<int, int>? Resized;

    public static void SetSize(int width, int height, bool fullScreen = false)
    {
        FullScreen = fullScreen;
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (width == Width && height == Height) return;
        Width = width;
        Height = height;
        Resized?.Invoke(width, height);
    }
}
