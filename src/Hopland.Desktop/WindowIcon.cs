using System.Runtime.InteropServices;
using Hopland.Engine.Core;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Hopland.Desktop;

/// <summary>
/// Gives the window the game's icon from the art (Art/icon.png, else the first hero's picture, else the star),
/// through SDL, which MonoGame's desktop window is made with.
/// </summary>
internal static class WindowIcon
{
    private static readonly string[] Candidates = ["Art/icon.png", "Art/app_icon.png", "Art/yulin.png", "Art/ui_xing1.png"];

    public static void Apply(GameWindow window, GraphicsDevice device)
    {
        string? file = null;
        foreach (var c in Candidates)
            if ((file = Resources.ResolveFile(c)) != null) break;
        if (file == null || window.Handle == IntPtr.Zero) return;
        try
        {
            using var stream = File.OpenRead(file);
            using var texture = Texture2D.FromStream(device, stream);
            var pixels = new byte[texture.Width * texture.Height * 4];
            texture.GetData(pixels);
            var handle = GCHandle.Alloc(pixels, GCHandleType.Pinned);
            try
            {
                // Bytes are R, G, B, A in memory: on a little-endian machine red is the lowest byte.
                var surface = SDL_CreateRGBSurfaceFrom(handle.AddrOfPinnedObject(), texture.Width, texture.Height, 32,
                    texture.Width * 4, 0x000000FF, 0x0000FF00, 0x00FF0000, 0xFF000000);
                if (surface == IntPtr.Zero) return;
                SDL_SetWindowIcon(window.Handle, surface);
                SDL_FreeSurface(surface);
            }
            finally
            {
                handle.Free();
            }
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Warning($"The window icon could not be set: {e.Message}");
        }
    }

    private const string Sdl = "SDL2";

    static WindowIcon()
    {
        NativeLibrary.SetDllImportResolver(typeof(WindowIcon).Assembly, (name, assembly, path) =>
        {
            if (name != Sdl) return IntPtr.Zero;
            foreach (var candidate in new[] { "libSDL2-2.0.so.0", "libSDL2-2.0.0.dylib", "SDL2.dll", "SDL2" })
                if (NativeLibrary.TryLoad(candidate, assembly, path, out var lib)) return lib;
            return IntPtr.Zero;
        });
    }

    [DllImport(Sdl)]
    private static extern IntPtr SDL_CreateRGBSurfaceFrom(IntPtr pixels, int width, int height, int depth, int pitch,
        uint rMask, uint gMask, uint bMask, uint aMask);

    [DllImport(Sdl)]
    private static extern void SDL_SetWindowIcon(IntPtr window, IntPtr icon);

    [DllImport(Sdl)]
    private static extern void SDL_FreeSurface(IntPtr surface);
}
