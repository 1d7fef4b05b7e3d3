using System.Numerics;
using Hopland.Engine.Rendering;

namespace Hopland.Engine.UI;

/// <summary>
/// The UI's logical screen, (0, 0) at the bottom left and y up. A 1280 x 720 reference layout always
/// fits: a window wider than 16:9 scales by its height (720 units high, wider than 1280), a narrower
/// one by its width (1280 units wide, taller than 720). Layouts anchored to the middle keep their
/// reference size; what stretches (backgrounds, dimmed backdrops) covers the whole window.
/// Screen positions are window pixels, also from the bottom left; the window size comes from
/// <see cref="Screen"/>.
/// </summary>
public static class UIScreen
{
    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;

    /// <summary>Pixels per logical unit.</summary>
    public static float Scale => ScaleOf(Screen.Width, Screen.Height);

    public static float LogicalWidth => Screen.Width / Scale;

    public static float LogicalHeight => Screen.Height / Scale;

    public static Vector2 LogicalSize => new(LogicalWidth, LogicalHeight);

    internal static float ScaleOf(ScreenState screen) => ScaleOf(screen.Width, screen.Height);

    internal static Vector2 LogicalSizeOf(ScreenState screen) => new Vector2(screen.Width, screen.Height) / ScaleOf(screen);

    private static float ScaleOf(int width, int height) =>
        width >= height * (ReferenceWidth / ReferenceHeight) ? height / ReferenceHeight : width / ReferenceWidth;

    public static Vector2 ScreenToLogical(Vector2 screen) => screen / Scale;

    public static Vector2 LogicalToScreen(Vector2 logical) => logical * Scale;

    /// <summary>A logical point as a drawing backend wants it: pixels from the top left, y down.</summary>
    public static Vector2 LogicalToPixelTopLeft(Vector2 logical) => new(logical.X * Scale, Screen.Height - logical.Y * Scale);
}
