using SkiaSharp;
using static ArtForge.Shapes;

namespace ArtForge;

/// <summary>The program's icon for the window, the desktop menus and the task bar: the logo's frog on a sky tile.</summary>
public static class AppIcon
{
    public const int Size = 256;

    public static void AddTo(ArtBook book) => book.Add("icon", Size, Size, Paint);

    /// <summary>Draws the icon at <see cref="Size"/>; the package icons scale the canvas first.</summary>
    public static void Paint(SKCanvas c)
    {
        using var tile = RoundRect(10, 10, Size - 20, Size - 20, 56);
        // The outline is drawn under the fill, as the house style does.
        Draw.Outline(c, tile, Palette.Outline, 4);
        Draw.FillVertical(c, tile, new SKColor(0xFF8FD3FF), new SKColor(0xFFD9F3FF));
        c.Save();
        // The frog is drawn for the title at about 140 pixels across; here it fills the tile.
        c.Scale(1.45f, 1.45f, Size / 2f, Size / 2f);
        Logo.Frog(c, Size / 2f, Size / 2f + 14);
        c.Restore();
    }
}
