using System.Runtime.InteropServices;
using Hopland.Desktop.Input;
using Hopland.Game.data;

namespace Hopland.Desktop;

/// <summary>A display's place and size on the desktop, in pixels.</summary>
internal readonly record struct DisplayArea(int X, int Y, int Width, int Height)
{
    public bool Holds(int x, int y, int width, int height) => x >= X && y >= Y && x + width <= X + Width && y + height <= Y + Height;
}

/// <summary>
/// Where the window goes: the place and size of the last run's client area, kept where it lies on a
/// display, and never smaller than <see cref="MinWidth"/> x <see cref="MinHeight"/> (the 16:9 layout
/// stays readable).
/// </summary>
internal static unsafe class WindowPlacement
{
    public const int MinWidth = 640;
    public const int MinHeight = 360;

    /// <summary>The state fitted to one display at the desktop's origin.</summary>
    public static WindowState Fit(WindowState stored, int displayWidth, int displayHeight) =>
        Fit(stored, [new DisplayArea(0, 0, displayWidth, displayHeight)]);

    /// <summary>
    /// A stored state made to fit the displays: kept on the display that holds it whole, with its
    /// size between the minimum and that display's; a window on no display (a monitor that is gone,
    /// a place half off the desktop) is centred on the first display.
    /// </summary>
    public static WindowState Fit(WindowState stored, IReadOnlyList<DisplayArea> displays)
    {
        foreach (var d in displays)
        {
            var (w, h) = Size(stored, d);
            if (d.Holds(stored.X, stored.Y, w, h)) return stored with { Width = w, Height = h };
        }
        var first = displays.Count > 0 ? displays[0] : new DisplayArea(0, 0, stored.Width, stored.Height);
        var (cw, ch) = Size(stored, first);
        return stored with
        {
            X = first.X + Math.Max(0, (first.Width - cw) / 2),
            Y = first.Y + Math.Max(0, (first.Height - ch) / 2),
            Width = cw,
            Height = ch,
        };
    }

    private static (int W, int H) Size(WindowState stored, DisplayArea d) =>
        (Math.Clamp(stored.Width, MinWidth, Math.Max(MinWidth, d.Width)), Math.Clamp(stored.Height, MinHeight, Math.Max(MinHeight, d.Height)));

    /// <summary>Every display the window system knows, the primary first; empty when it cannot tell.</summary>
    public static List<DisplayArea> Displays()
    {
        var all = new List<DisplayArea>();
        if (!SdlEventWatch.TryLoadSdl(out var sdl)
            || !NativeLibrary.TryGetExport(sdl, "SDL_GetNumVideoDisplays", out var count)
            || !NativeLibrary.TryGetExport(sdl, "SDL_GetDisplayBounds", out var bounds))
            return all;
        int n = ((delegate* unmanaged[Cdecl]<int>)count)();
        var rect = stackalloc int[4]; // SDL_Rect: x, y, w, h
        for (int i = 0; i < n; i++)
            if (((delegate* unmanaged[Cdecl]<int, int*, int>)bounds)(i, rect) == 0 && rect[2] > 0 && rect[3] > 0)
                all.Add(new DisplayArea(rect[0], rect[1], rect[2], rect[3]));
        return all;
    }

    /// <summary>Tells the window system the smallest size the player may drag the window to.</summary>
    public static void SetMinimumSize(IntPtr sdlWindow)
    {
        if (sdlWindow == IntPtr.Zero || !SdlEventWatch.TryLoadSdl(out var sdl)) return;
        if (!NativeLibrary.TryGetExport(sdl, "SDL_SetWindowMinimumSize", out var set)) return;
        ((delegate* unmanaged[Cdecl]<IntPtr, int, int, void>)set)(sdlWindow, MinWidth, MinHeight);
    }
}
