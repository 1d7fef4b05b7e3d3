using System.Runtime.InteropServices;
using Hopland.Engine.Core;
using Hopland.Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Hopland.Desktop;

/// <summary>
/// Gives the window the game's icon from the art (Art/icon.png, else the first hero's picture, else the star),
/// through SDL, which MonoGame's desktop window is made with.
/// </summary>
internal static class WindowIcon
{
    private static readonly string[] Candidates = ["Art/icon.png", "Art/app_icon.png", "Art/yulin.png", "Art/ui_xing1.png"];

    /// <summary>Straight-alpha RGBA pixels, as SDL takes them, or why the file could not be read.</summary>
    internal sealed record Picture(int Width, int Height, byte[] Pixels, string? Problem = null);

    /// <summary>Decodes the icon on a worker thread while the window opens; null when there is none or it cannot be read.</summary>
    public static Task<Picture?> LoadAhead() => Task.Run(Load);

    private static Picture? Load()
    {
        // The program's own folder: the worker runs before the engine has its content root.
        var file = Candidates.Select(c => Path.Combine(Resources.DefaultContentRoot, c)).FirstOrDefault(File.Exists);
        if (file == null) return null;
        try
        {
            using var stream = File.OpenRead(file);
            var image = PngDecoder.Decode(stream) ?? throw new InvalidDataException("not a PNG the game reads");
            Straighten(image.Pixels);
            return new Picture(image.Width, image.Height, image.Pixels);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            // A window without its icon still plays. The log is told on the main thread, once the engine runs.
            return new Picture(0, 0, [], $"The window icon could not be read from {file}: {e.Message}");
        }
    }

    /// <summary>Premultiplied pixels back to straight alpha, in place.</summary>
    internal static void Straighten(byte[] rgba)
    {
        for (int i = 0; i + 3 < rgba.Length; i += 4)
        {
            int a = rgba[i + 3];
            if (a is 0 or 255) continue;
            for (int c = i; c < i + 3; c++) rgba[c] = (byte)Math.Min(255, (rgba[c] * 255 + a / 2) / a);
        }
    }

    /// <summary>Gives the window the icon read ahead, waiting for the read if it is still running.</summary>
    public static void Apply(GameWindow window, Task<Picture?> icon)
    {
        if (icon.GetAwaiter().GetResult() is not { } picture || window.Handle == IntPtr.Zero) return;
        if (picture.Problem != null)
        {
            Log.Warning(picture.Problem);
            return;
        }
        var handle = GCHandle.Alloc(picture.Pixels, GCHandleType.Pinned);
        try
        {
            // Bytes are R, G, B, A in memory: on a little-endian machine red is the lowest byte.
            var surface = SDL_CreateRGBSurfaceFrom(handle.AddrOfPinnedObject(), picture.Width, picture.Height, 32,
                picture.Width * 4, 0x000000FF, 0x0000FF00, 0x00FF0000, 0xFF000000);
            if (surface == IntPtr.Zero) return;
            SDL_SetWindowIcon(window.Handle, surface);
            SDL_FreeSurface(surface);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Warning($"The window icon could not be set: {e.Message}");
        }
        finally
        {
            handle.Free();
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
