/*
 * Lays encoded pictures out on a six-column grid of square cells and saves the page as one PNG. A
 * first pass draws each picture shrunk to fit above its name. A second pass starts on a fresh row
 * and draws the sliceable ones again as nine-patches, so both passes must agree with the row count
 * that sizes the surface.
 */
using SkiaSharp;

namespace ArtForge;

/// <summary>A preview of many pictures on one page, for looking them over quickly.</summary>
public static class ContactSheet
{
    public static void Write(string path, IReadOnlyList<(string Name, byte[] Png, int[]? Slice)> pictures, int cell = 220)
    {
        const int columns = 6;
        // Sliceable pictures appear a second time, stretched by their borders, to check the slices.
        var stretched = pictures.Where(p => p.Slice != null).ToList();
        // Each group is rounded up to whole rows: 14 pictures with 2 sliceable give 3 + 1 = 4.
        int rows = (pictures.Count + columns - 1) / columns + (stretched.Count + columns - 1) / columns;
        // At least one row, so an empty list still gets a surface with a height.
        var info = new SKImageInfo(columns * cell, Math.Max(1, rows) * cell, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info) ?? throw new InvalidOperationException("no drawing surface");
        var c = surface.Canvas;
        c.Clear(new SKColor(0xFF8FA9BF));
        using var label = new SKPaint { IsAntialias = true, Color = SKColors.Black };
        using var font = new SKFont(SKTypeface.Default, 13);
        for (int i = 0; i < pictures.Count; i++)
        {
            float x = i % columns * cell, y = i / columns * cell;
            // Adding the row number shifts the pattern; with an even column count, i alone would
            // give vertical stripes.
            using var tile = new SKPaint { Color = (i + i / columns) % 2 == 0 ? new SKColor(0xFFB9CCDC) : new SKColor(0xFFA7BDD0) };
            c.DrawRect(x, y, cell, cell, tile);
            using var image = SKImage.FromEncodedData(pictures[i].Png);
            // Capped at 1, so small pictures are not enlarged; 1920x1080 in a 220 cell scales by
            // 204/1920, about 0.106.
            float scale = Math.Min(1f, Math.Min((cell - 16f) / image.Width, (cell - 32f) / image.Height));
            float w = image.Width * scale, h = image.Height * scale;
            c.DrawImage(image, SKRect.Create(x + (cell - w) / 2, y + 6 + (cell - 28 - h) / 2, w, h),
                new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
            c.DrawText(pictures[i].Name, x + 6, y + cell - 8, font, label);
        }
        // Rounds up to the next row start: 14 pictures give 18.
        int first = (pictures.Count + columns - 1) / columns * columns;
        for (int k = 0; k < stretched.Count; k++)
        {
            int i = first + k;
            float x = i % columns * cell, y = i / columns * cell;
            using var image = SKImage.FromEncodedData(stretched[k].Png);
            var s = stretched[k].Slice!;
            // Slice holds left, top, right and bottom border widths; 44 each on a 128 picture
            // leaves 44 to 84 to stretch.
            var centre = new SKRectI(s[0], s[1], image.Width - s[2], image.Height - s[3]);
            float w = image.Width * 1.6f, h = image.Height * 1.3f;
            float fit = Math.Min(1f, Math.Min((cell - 16) / w, (cell - 32) / h));
            c.Save();
            c.Translate(x + 8, y + 6);
            // Scaling the canvas, not the target rectangle, shrinks borders and centre together
            // and keeps the 1.6 by 1.3 stretch.
            c.Scale(fit);
            c.DrawImageNinePatch(image, centre, SKRect.Create(0, 0, w, h), SKFilterMode.Linear);
            c.Restore();
            c.DrawText(stretched[k].Name + " (9-slice)", x + 6, y + cell - 8, font, label);
        }
        using var image2 = surface.Snapshot();
        using var data = image2.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(path, data.ToArray());
    }
}
