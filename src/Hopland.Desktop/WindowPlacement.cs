using System.Runtime.InteropServices;
using Hopland.Desktop.Input;
using Hopland.Game.data;

namespace Hopland.Desktop;

/// <summary>
/// Where the window goes: the place and size of the last run, brought back inside the display, and
/// never smaller than <see cref="MinWidth"/> x <see cref="MinHeight"/> (the 16:9 layout stays readable).
/// </summary>
internal static unsafe class WindowPlacement
{
    public const int MinWidth = 640;
    public const int MinHeight = 360;

    /// <summary>
    /// A stored state made to fit the display: the size between the minimum and the display's; a
    /// window that would stick out of the display is centred on it.
    /// </summary>
    public static WindowState Fit(WindowState stored, int displayWidth, int displayHeight)
    {
        int w = Math.Clamp(stored.Width, MinWidth, Math.Max(MinWidth, displayWidth));
        int h = Math.Clamp(stored.Height, MinHeight, Math.Max(MinHeight, displayHeight));
        int x = stored.X, y = stored.Y;
        if (x < 0 || y < 0 || x + w > displayWidth || y + h > displayHeight)
        {
            x = Math.Max(0, (displayWidth - w) / 2);
            y = Math.Max(0, (displayHeight - h) / 2);
        }
        return stored with { X = x, Y = y, Width = w, Height = h };
    }

    /// <summary>Tells the window system the smallest size the player may drag the window to.</summary>
    public static void SetMinimumSize(IntPtr sdlWindow)
    {
        if (sdlWindow == IntPtr.Zero || !SdlEventWatch.TryLoadSdl(out var sdl)) return;
        if (!NativeLibrary.TryGetExport(sdl, "SDL_SetWindowMinimumSize", out var set)) return;
        ((delegate* unmanaged[Cdecl]<IntPtr, int, int, void>)set)(sdlWindow, MinWidth, MinHeight);
    }
}
