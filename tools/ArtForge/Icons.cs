using SkiaSharp;
using static ArtForge.Shapes;

namespace ArtForge;

/// <summary>Stars, hearts, the lock, arrows and the white icon glyphs that sit on round buttons.</summary>
public static class Icons
{
    public static void AddTo(ArtBook book)
    {
        book.Add("ui_xing1", 100, 100, c => Draw.Cartoon(c, StarShape(), Palette.Gold, CartoonStyle.Ui with { Highlight = 0.2f }));
        book.Add("ui_xing2", 100, 100, EmptyStar);
        book.Add("mask_hongtao", 88, 88, c => Draw.Cartoon(c, Heart(44, 46, 70, 62), Palette.Heart));
        book.Add("card_hongtao", 88, 88, HeartCard);
        book.Add("ui_lock", 96, 112, Lock);

        book.Add("ui_arrow_right", 96, 96, c => Draw.Cartoon(c, Arrow(), Palette.Gold));
        book.Add("ui_arrow_left", 96, 96, c =>
        {
            using var left = Transformed(Arrow(), SKMatrix.CreateScale(-1, 1, 48, 0));
            Draw.Cartoon(c, left, Palette.Gold);
        });

        book.Add("ui_icon_music", 96, 96, c => Glyph(c, Music()));
        book.Add("ui_icon_sound", 96, 96, c => Glyph(c, Sound()));
        book.Add("ui_icon_pause", 96, 96, c => Glyph(c, Union(RoundRect(24, 20, 18, 56, 7), RoundRect(54, 20, 18, 56, 7))));
        book.Add("ui_icon_play", 96, 96, c => Glyph(c, Rounded(Polygon(new(30, 18), new(80, 48), new(30, 78)), 10)));
        book.Add("ui_icon_home", 96, 96, c => Glyph(c, Home()));
        book.Add("ui_icon_retry", 96, 96, c => Glyph(c, Retry()));
        book.Add("ui_icon_quit", 96, 96, c => Glyph(c, Power()));
        book.Add("ui_icon_next", 96, 96, c => Glyph(c, Union(
            Rounded(Polygon(new(18, 20), new(62, 48), new(18, 76)), 9), RoundRect(64, 20, 15, 56, 6))));
        book.Add("ui_icon_jump", 96, 96, c => Glyph(c, Rounded(Polygon(
            new(48, 12), new(84, 48), new(62, 48), new(62, 82), new(34, 82), new(34, 48), new(12, 48)), 7)));
        book.Add("ui_icon_settings", 96, 96, c => Glyph(c, Gear()));
        book.Add("ui_icon_info", 96, 96, c => Glyph(c, Union(Circle(48, 24, 10), RoundRect(39, 40, 18, 40, 7))));
        book.Add("ui_icon_video", 96, 96, c => Glyph(c, Union(
            RoundRect(10, 28, 54, 40, 10), Rounded(Polygon(new(56, 48), new(86, 28), new(86, 68)), 6))));
        book.Add("ui_icon_coin", 96, 96, Coin);
    }

    private static void Glyph(SKCanvas c, SKPath glyph)
    {
        Draw.Cartoon(c, glyph, Palette.White, UiKit.Glyph);
        glyph.Dispose();
    }

    private static SKPath StarShape() => Star(50, 53, 45, 22, 5, 7);

    private static void EmptyStar(SKCanvas c)
    {
        using var star = StarShape();
        Draw.Outline(c, star, Palette.Outline.WithAlpha(210), 6);
        Draw.Inset(c, star, new SKColor(0xFF7D7496), new SKColor(0xFFA59DBD), 7, new SKColor(0x50000000));
    }

    private static void HeartCard(SKCanvas c)
    {
        using var card = RoundRect(12, 8, 64, 72, 14);
        Draw.Cartoon(c, card, Palette.Cream, CartoonStyle.Ui with { Outline = 5, ShadowDy = 4, Gloss = false });
        using var heart = Heart(44, 45, 44, 40);
        Draw.Inset(c, heart, new SKColor(0xFFB7AFC9), new SKColor(0xFFD3CDE0), 5, new SKColor(0x40000000));
    }

    private static void Lock(SKCanvas c)
    {
        var arc = new SKPath();
        arc.MoveTo(29, 58);
        arc.LineTo(29, 38);
        arc.ArcTo(new SKRect(29, 14, 67, 52), 180, 180, false);
        arc.LineTo(67, 58);
        using var shackle = Stroked(arc, 12);
        Draw.Cartoon(c, shackle, Palette.Grey, CartoonStyle.Ui with { Outline = 5, Gloss = false });
        using var body = RoundRect(14, 50, 68, 54, 14);
        Draw.Cartoon(c, body, Palette.Gold, CartoonStyle.Ui with { Outline = 6 });
        using var hole = Union(Circle(48, 72, 7.5f), RoundRect(44, 74, 8, 16, 3));
        Draw.FillPath(c, hole, Palette.Outline);
    }

    private static SKPath Arrow() => Rounded(Union(
        Polygon(new(12, 36), new(52, 36), new(52, 60), new(12, 60)),
        Polygon(new(46, 12), new(86, 48), new(46, 84))), 7);

    private static SKPath Music()
    {
        var heads = Union(
            Transformed(Ellipse(30, 70, 14, 10), SKMatrix.CreateRotationDegrees(-20, 30, 70)),
            Transformed(Ellipse(68, 62, 14, 10), SKMatrix.CreateRotationDegrees(-20, 68, 62)));
        var stems = Union(RoundRect(36, 22, 9, 50, 3), RoundRect(74, 14, 9, 50, 3));
        var beam = Rounded(Polygon(new(36, 22), new(83, 12), new(83, 28), new(36, 38)), 3);
        return Union(heads, stems, beam);
    }

    private static SKPath Sound()
    {
        var speaker = Rounded(Polygon(new(12, 36), new(28, 36), new(48, 18), new(48, 78), new(28, 60), new(12, 60)), 5);
        var waves = new List<SKPath> { speaker };
        foreach (float r in new[] { 14f, 28f })
        {
            var arc = new SKPath();
            arc.AddArc(new SKRect(52 - r, 48 - r, 52 + r, 48 + r), -50, 100);
            waves.Add(Stroked(arc, 8));
        }
        return Union(waves.ToArray());
    }

    private static SKPath Home()
    {
        var roof = Rounded(Polygon(new(8, 50), new(48, 12), new(88, 50)), 7);
        var house = RoundRect(20, 42, 56, 42, 6);
        var door = RoundRect(40, 58, 16, 26, 5);
        return Minus(Union(roof, house), door);
    }

    private static SKPath Retry()
    {
        const float cx = 48, cy = 50, r = 24;
        var arc = new SKPath();
        arc.AddArc(new SKRect(cx - r, cy - r, cx + r, cy + r), -70, 290);
        var ring = Stroked(arc, 12, SKStrokeCap.Butt);
        double a = (-70 + 290) * Math.PI / 180;
        var p = new SKPoint(cx + r * (float)Math.Cos(a), cy + r * (float)Math.Sin(a));
        var dir = new SKPoint(-(float)Math.Sin(a), (float)Math.Cos(a));
        var normal = new SKPoint((float)Math.Cos(a), (float)Math.Sin(a));
        var head = Rounded(Polygon(
            new(p.X + dir.X * 18, p.Y + dir.Y * 18),
            new(p.X + normal.X * 16 - dir.X * 2, p.Y + normal.Y * 16 - dir.Y * 2),
            new(p.X - normal.X * 16 - dir.X * 2, p.Y - normal.Y * 16 - dir.Y * 2)), 4);
        return Union(ring, head);
    }

    /// <summary>The power sign: a ring open at the top with a bar through the gap.</summary>
    private static SKPath Power()
    {
        const float cx = 48, cy = 52, r = 27;
        var arc = new SKPath();
        arc.AddArc(new SKRect(cx - r, cy - r, cx + r, cy + r), -50, 280);
        return Union(Stroked(arc, 12), RoundRect(42, 10, 12, 40, 6));
    }

    private static SKPath Gear()
    {
        var parts = new List<SKPath> { Circle(48, 48, 27) };
        for (int i = 0; i < 8; i++)
            parts.Add(Transformed(RoundRect(41, 10, 14, 20, 4), SKMatrix.CreateRotationDegrees(i * 45, 48, 48)));
        return Minus(Union(parts.ToArray()), Circle(48, 48, 11));
    }

    private static void Coin(SKCanvas c)
    {
        using var coin = Circle(48, 46, 38);
        Draw.Cartoon(c, coin, Palette.Gold, CartoonStyle.Ui with { Lip = 0.1f, Highlight = 0.16f, Gloss = false });
        using var ring = Draw.Stroke(Palette.Gold.Dark.WithAlpha(170), 4);
        c.DrawCircle(48, 46, 27, ring);
        using var emboss = Star(48, 47, 17, 8, 5, 3);
        Draw.Shadow(c, emboss, 0, 2, 0, Palette.Gold.Dark);
        Draw.FillPath(c, emboss, Palette.Gold.Light);
        using var gloss = Ellipse(32, 28, 7, 4.5f);
        Draw.FillPath(c, gloss, SKColors.White.WithAlpha(210));
    }
}
