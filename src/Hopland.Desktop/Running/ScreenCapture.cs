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
        var dir = Path.GetDirectoryName(Path.GetFullPath(file));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var temp = file + ".tmp";
        using (var stream = File.Create(temp)) texture.SaveAsPng(stream, w, h);
        File.Move(temp, file, overwrite: true);
    }
}
