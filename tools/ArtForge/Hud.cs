using SkiaSharp;
using static ArtForge.Shapes;

namespace ArtForge;

/// <summary>The on-screen controls of a level: joystick base, knob and arrows, and the jump button.</summary>
public static class Hud
{
    public static void AddTo(ArtBook book)
    {
        book.Add("ui_joystick_bg", 280, 280, JoystickBase);
        book.Add("ui_joystick_knob", 140, 140, c =>
        {
            using var knob = Circle(70, 66, 54);
            Draw.Cartoon(c, knob, Palette.White, CartoonStyle.Ui with { Outline = 6, ShadowDy = 6, ShadowBlur = 3 });
            using var grip = Draw.Stroke(Palette.White.Dark.WithAlpha(170), 4);
            c.DrawCircle(70, 68, 34, grip);
        });
        book.Add("ui_joystick_arrow", 64, 64, c => Draw.Cartoon(c,
            Rounded(Polygon(new(32, 10), new(56, 46), new(8, 46)), 6), Palette.White, UiKit.Glyph with { Outline = 4 }));
        book.Add("ui_btn_jump", 180, 180, c => UiKit.RoundButton(c, 90, 86, 76, Palette.Green));
    }

    private static void JoystickBase(SKCanvas c)
    {
        using var disc = Circle(140, 140, 128);
        Draw.FillPath(c, disc, new SKColor(0x1E, 0x16, 0x36, 80));
        Draw.Glow(c, 140, 140, 128, new SKColor(255, 255, 255, 30));
        using var ring = Draw.Stroke(new SKColor(255, 255, 255, 170), 7);
        c.DrawCircle(140, 140, 124, ring);
        using var inner = Draw.Stroke(new SKColor(255, 255, 255, 60), 3);
        c.DrawCircle(140, 140, 78, inner);
        using var dark = Draw.Stroke(new SKColor(0x3B, 0x23, 0x40, 120), 3);
        c.DrawCircle(140, 140, 128.5f, dark);
    }
}
