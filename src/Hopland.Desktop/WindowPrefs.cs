using Hopland.Game.data;
using Hopland.Game.data.cipher;

namespace Hopland.Desktop;

/// <summary>Where the window was and how big, in desktop pixels, and whether it covered the display.</summary>
public readonly record struct WindowState(int X, int Y, int Width, int Height, bool FullScreen);

/// <summary>
/// The window's size, position and full-screen state between runs, kept in the preference store and
/// enciphered like the other settings.
/// </summary>
public static class WindowPrefs
{
    public const string XKey = "window_x";
    public const string YKey = "window_y";
    public const string WidthKey = "window_width";
    public const string HeightKey = "window_height";
    public const string FullScreenKey = "window_full_screen";

    /// <summary>The stored state, or null when none was stored (or the preferences cannot be read).</summary>
    public static WindowState? Load()
    {
        var cipher = Cipher();
        if (cipher == null) return null;
        int width = PlayerPreferX.GetInt(cipher, WidthKey, 0), height = PlayerPreferX.GetInt(cipher, HeightKey, 0);
        if (width <= 0 || height <= 0) return null;
        return new WindowState(PlayerPreferX.GetInt(cipher, XKey, 0), PlayerPreferX.GetInt(cipher, YKey, 0), width, height,
            PlayerPreferX.GetBool(cipher, FullScreenKey, false));
    }

    public static void Save(WindowState state)
    {
        var cipher = Cipher();
        if (cipher == null || Load() == state) return;
        PlayerPreferX.SetInt(cipher, XKey, state.X);
        PlayerPreferX.SetInt(cipher, YKey, state.Y);
        PlayerPreferX.SetInt(cipher, WidthKey, state.Width);
        PlayerPreferX.SetInt(cipher, HeightKey, state.Height);
        PlayerPreferX.SetBool(cipher, FullScreenKey, state.FullScreen);
    }

    private static BlowFish? Cipher() => GameSettings.PREFS_KEY is { } key ? new BlowFish(key) : null;
}
