using SkiaSharp;

namespace ArtForge;

/// <summary>
/// The level backgrounds, one per theme (1000 x 750, the middle of each theme's landscape), and the
/// water strip that fills the bars below the level view on narrow screens.
/// </summary>
public static class LevelBackgrounds
{
    public const int Width = 1000, Height = 750, WaterSize = 256;

    private static readonly (string Sprite, string Theme)[] Names =
        [("yulin", "forest"), ("xuedi", "ice"), ("shamo", "desert"), ("cunlin", "jungle")];

    public static void AddTo(ArtBook book)
    {
        foreach (var (sprite, theme) in Names)
        {
            var paint = Backgrounds.Themes.First(t => t.Theme == theme).Paint;
            book.Add(sprite, Width, Height, c => Cropped(c, paint), opaque: true);
        }
        book.Add("map_water", WaterSize, WaterSize, Water, opaque: true);
    }

    /// <summary>The landscape scaled to the picture's height, its middle kept.</summary>
    private static void Cropped(SKCanvas c, Action<SKCanvas> paint)
    {
        float s = Height / (float)Backgrounds.Height;
        c.Save();
        c.Scale(s);
        c.Translate(-(Backgrounds.Width - Width / s) / 2f, 0);
        paint(c);
        c.Restore();
    }

    private static void Water(SKCanvas c)
    {
        using var body = new SKPaint { Shader = Draw.Vertical(0, WaterSize, new SKColor(0xFF4FA6E8), new SKColor(0xFF1F5FA8)) };
        c.DrawRect(0, 0, WaterSize, WaterSize, body);
        using var crest = Draw.Stroke(new SKColor(0x90DFF4FF), 6);
        for (int row = 0; row < 4; row++)
        {
            using var wave = new SKPath();
            float y = 30 + row * 60;
            wave.MoveTo(-10, y);
            for (float x = -10; x < WaterSize + 10; x += 64)
                wave.CubicTo(x + 16, y - 12, x + 48, y - 12, x + 64, y);
            c.DrawPath(wave, crest);
        }
    }
}
