using Hopland.Engine.Platform;
using Microsoft.Xna.Framework.Graphics;

namespace Hopland.Desktop.Running;

/// <summary>Saves what the back buffer holds as a PNG, opaque, at the back buffer's size.</summary>
internal static class ScreenCapture
{
    /// <summary>Reads the frame back; call after drawing and before presenting.</summary>
    public static void Save(GraphicsDevice device, string file)
    {
        int w = device.PresentationParameters.BackBufferWidth, h = device.PresentationParameters.BackBufferHeight;
        var pixels = new Microsoft.Xna.Framework.Color[w * h];
        device.GetBackBufferData(pixels);
        // Blending leaves the back buffer's alpha meaningless; a screenshot shows what the screen shows.
        for (int i = 0; i < pixels.Length; i++) pixels[i].A = 255;
        using var texture = new Texture2D(device, w, h);
        texture.SetData(pixels);
        using var png = new MemoryStream();
        texture.SaveAsPng(png, w, h);
        AtomicFile.WriteAllBytes(file, png.GetBuffer().AsSpan(0, (int)png.Length));
    }

    /// <summary>
    /// Why a screenshot could not be written to the file, or null when it can: its folder is made
    /// and a trial file is written there and removed, as the real write will do.
    /// </summary>
    public static string? WriteProblem(string file)
    {
        try
        {
            var full = Path.GetFullPath(file);
            if (Directory.Exists(full)) return "it is a folder";
            var folder = Path.GetDirectoryName(full)!;
            Directory.CreateDirectory(folder);
            var trial = $"{full}.{Guid.NewGuid():N}{AtomicFile.TempSuffix}";
            using (new FileStream(trial, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return e.Message;
        }
    }
}
