using Hopland.Engine.Core;

namespace Hopland.Engine.Rendering;

/// <summary>
/// The size of what the player sees, in pixels. The desktop window sets it whenever it changes;
/// a headless run keeps the size its host's options give (1280 x 720) unless a test chooses another.
/// Forwards to the current run.
/// </summary>
public static class Screen
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    private static ScreenState State => EngineRun.Current.Screen;

    public static int Width => State.Width;
    public static int Height => State.Height;

    /// <summary>Whether the window covers the whole display (the desktop toggles it with F11 or Alt+Enter).</summary>
    public static bool FullScreen => State.FullScreen;

    public static float Aspect => State.Aspect;

    /// <summary>Raised after the size changed, with the new width and height.</summary>
    public static event Action<int, int>? Resized
    {
        add => State.Resized += value;
        remove => State.Resized -= value;
    }

    public static void SetSize(int width, int height, bool fullScreen = false) => State.SetSize(width, height, fullScreen);

    /// <summary>The game asks for full screen on or off (the settings' switch); the desktop applies it after the frame.</summary>
    public static void RequestFullScreen(bool on) => State.FullScreenRequest = on;

    /// <summary>The request not yet applied, which is then forgotten; null when there is none.</summary>
    public static bool? TakeFullScreenRequest()
    {
        var request = State.FullScreenRequest;
        State.FullScreenRequest = null;
        return request;
    }
}

/// <summary>The screen of one run.</summary>
internal sealed class ScreenState(int width, int height)
{
    public int Width { get; private set; } = Math.Max(1, width);
    public int Height { get; private set; } = Math.Max(1, height);
    public bool FullScreen { get; private set; }
    public bool? FullScreenRequest { get; set; }
    public float Aspect => Height == 0 ? 1f : (float)Width / Height;

    public event Action<int, int>? Resized;

    public void SetSize(int width, int height, bool fullScreen)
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
