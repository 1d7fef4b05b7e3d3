using SkiaSharp;
using static ArtForge.Shapes;

namespace ArtForge;

/// <summary>Boards, buttons, toggles and sliders of the interface; most of them nine-slice.</summary>
public static class UiKit
{
    public static void AddTo(ArtBook book)
    {
        book.Add("ui_panel_bg", 360, 360, PanelBoard, slice: new[] { 80, 80, 80, 80 });
        book.Add("ui_panel_dark", 200, 200, PanelDark, slice: new[] { 56, 56, 56, 56 });
        book.Add("ui_title_ribbon", 560, 160, TitleRibbon, slice: new[] { 130, 64, 130, 64 });

        foreach (var (name, swatch) in new[]
        {
            ("ui_btn_green", Palette.Green), ("ui_btn_blue", Palette.Blue), ("ui_btn_orange", Palette.Orange),
            ("ui_btn_red", Palette.Red), ("ui_btn_grey", Palette.Grey), ("ui_btn_yellow", Palette.Gold),
        })
            book.Add(name, 220, 100, c => Button(c, swatch), slice: new[] { 48, 40, 48, 50 });

        book.Add("ui_btn_round", 120, 120, c => RoundButton(c, 60, 56, 50, Palette.Blue));
        book.Add("ui_btn_close", 100, 100, CloseButton);

        book.Add("ui_toggle_bg", 88, 88, ToggleBox);
        book.Add("ui_toggle_on", 88, 88, c => Draw.Cartoon(c, CheckMark(), Palette.Green, Glyph));
        book.Add("ui_toggle_off", 88, 88, c => Draw.Cartoon(c, Cross(44, 44, 17, 14), Palette.Red, Glyph));

        book.Add("ui_slider_bg", 300, 48, SliderTrack, slice: new[] { 26, 22, 26, 22 });
        book.Add("ui_slider_fill", 300, 48, SliderFill, slice: new[] { 26, 22, 26, 22 });
        book.Add("ui_slider_knob", 72, 72, SliderKnob);

        book.Add("ui_white", 4, 4, c => c.Clear(SKColors.White));
        book.Add("ui_shadow", 160, 160, SoftShadow, slice: new[] { 64, 64, 64, 64 });
    }

    /// <summary>Glyph style: white-ish marks with a thinner outline and a small shadow.</summary>
    public static readonly CartoonStyle Glyph = new()
    {
        Outline = 5, ShadowDy = 3, ShadowBlur = 1, Lip = 0.1f, Highlight = 0.18f, Gloss = false,
    };

    private static void PanelBoard(SKCanvas c)
    {
        using var outer = RoundRect(10, 8, 340, 336, 52);
        Draw.Cartoon(c, outer, Palette.Board, CartoonStyle.Ui with
        {
            Outline = 8, ShadowDy = 8, ShadowBlur = 2, Lip = 0.04f, Highlight = 0.04f, Gloss = false,
        });
        using var inner = RoundRect(34, 32, 292, 282, 32);
        Draw.Outline(c, inner, Palette.Board.Dark, 3);
        Draw.Inset(c, inner, Palette.Cream.Light, Palette.Cream.Base, 9, Palette.Cream.Dark.WithAlpha(200));
        foreach (var (x, y) in new[] { (22f, 20f), (338f, 20f), (22f, 332f), (338f, 332f) })
        {
            using var rivet = Circle(x, y, 5);
            Draw.Outline(c, rivet, Palette.Board.Dark, 1.5f);
            Draw.FillPath(c, rivet, Palette.Board.Light);
        }
    }

    private static void PanelDark(SKCanvas c)
    {
        using var shape = RoundRect(6, 6, 188, 188, 40);
        Draw.FillPath(c, shape, new SKColor(0x1E, 0x16, 0x36, 190));
        using var rim = Stroke(new SKColor(255, 255, 255, 60), 3);
        c.DrawPath(shape, rim);
        using var inner = RoundRect(12, 12, 176, 176, 34);
        using var faint = Stroke(new SKColor(255, 255, 255, 22), 2);
        c.DrawPath(inner, faint);
    }

    private static void TitleRibbon(SKCanvas c)
    {
        var tailStyle = CartoonStyle.Ui with { Lip = 0.08f, Highlight = 0.1f, Gloss = false };
        var tail = Swatch.Of(0xFFE8555E, 0xFFC8323F, 0xFF92223A);
        using var left = Rounded(Polygon(new(14, 54), new(124, 54), new(124, 142), new(14, 142), new(46, 98)), 6);
        using var right = Transformed(left, SKMatrix.CreateScale(-1, 1, 280, 0));
        Draw.Cartoon(c, left, tail, tailStyle);
        Draw.Cartoon(c, right, tail, tailStyle);
        using var foldL = Polygon(new(88, 112), new(124, 112), new(124, 142));
        using var foldR = Transformed(foldL, SKMatrix.CreateScale(-1, 1, 280, 0));
        Draw.Outline(c, foldL, Palette.Outline, 5);
        Draw.Outline(c, foldR, Palette.Outline, 5);
        Draw.FillPath(c, foldL, new SKColor(0xFF6E1730));
        Draw.FillPath(c, foldR, new SKColor(0xFF6E1730));
        using var band = RoundRect(88, 18, 384, 96, 18);
        Draw.Cartoon(c, band, Palette.Ribbon, CartoonStyle.Ui with { Gloss = false });
        using var stitch = new SKPaint
        {
            IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, Color = new SKColor(255, 255, 255, 90),
            PathEffect = SKPathEffect.CreateDash(new[] { 10f, 8f }, 0),
        };
        c.DrawLine(100, 30, 460, 30, stitch);
        c.DrawLine(100, 100, 460, 100, stitch);
    }

    public static void Button(SKCanvas c, Swatch s)
    {
        using var shape = RoundRect(8, 6, 204, 80, 34);
        Draw.Cartoon(c, shape, s, CartoonStyle.Ui with { ShadowDy = 6, Lip = 0.14f, Highlight = 0.3f, Gloss = false });
        // The gloss stays inside the left border so it does not stretch with the button.
        using var gloss = RoundRect(22, 15, 20, 9, 4.5f);
        Draw.FillPath(c, gloss, SKColors.White.WithAlpha(210));
    }

    public static void RoundButton(SKCanvas c, float cx, float cy, float r, Swatch s)
    {
        using var shape = Circle(cx, cy, r);
        Draw.Cartoon(c, shape, s, CartoonStyle.Ui with { ShadowDy = 6, Lip = 0.12f, Highlight = 0.26f });
    }

    private static void CloseButton(SKCanvas c)
    {
        RoundButton(c, 50, 46, 40, Palette.Red);
        Draw.Cartoon(c, Cross(50, 45, 14, 13), Palette.White, Glyph with { Outline = 4, ShadowDy = 2 });
    }

    public static SKPath Cross(float cx, float cy, float arm, float width) => Union(
        Stroked(Line(cx - arm, cy - arm, cx + arm, cy + arm), width),
        Stroked(Line(cx + arm, cy - arm, cx - arm, cy + arm), width));

    private static SKPath CheckMark()
    {
        var p = new SKPath();
        p.MoveTo(22, 46);
        p.LineTo(38, 62);
        p.LineTo(68, 24);
        return Stroked(p, 16);
    }

    private static void ToggleBox(SKCanvas c)
    {
        using var box = RoundRect(10, 8, 68, 68, 18);
        using var grown = Stroked(box, 12);
        Draw.Shadow(c, grown, 0, 4, 1.5f, Palette.ShadowTint.WithAlpha(70));
        Draw.Outline(c, box, Palette.Outline, 6);
        Draw.Inset(c, box, new SKColor(0xFFEDE8F7), SKColors.White, 8, new SKColor(0x603B2340));
    }

    private static void SliderTrack(SKCanvas c)
    {
        using var track = RoundRect(6, 8, 288, 32, 16);
        Draw.Outline(c, track, Palette.Outline, 4);
        Draw.Inset(c, track, Palette.Slate.Dark, Palette.Slate.Base, 7, new SKColor(0x70000000));
    }

    private static void SliderFill(SKCanvas c)
    {
        using var fill = RoundRect(10, 12, 280, 24, 12);
        Draw.Body(c, fill, Palette.Green, CartoonStyle.Ui with { Lip = 0.2f, Highlight = 0.32f });
    }

    private static void SliderKnob(SKCanvas c)
    {
        using var knob = Circle(36, 33, 26);
        Draw.Cartoon(c, knob, Palette.White, CartoonStyle.Ui with { Outline = 5, ShadowDy = 4, Highlight = 0.2f });
        using var dot = Circle(36, 33, 9);
        Draw.Cartoon(c, dot, Palette.Gold, CartoonStyle.Ui with { Outline = 3, ShadowDy = 0, ShadowAlpha = 0, Gloss = false });
    }

    private static void SoftShadow(SKCanvas c)
    {
        using var shape = RoundRect(28, 28, 104, 104, 26);
        Draw.Shadow(c, shape, 0, 0, 10, new SKColor(0, 0, 0, 150));
    }

    private static SKPaint Stroke(SKColor color, float width) => Draw.Stroke(color, width);
}
