using System.Numerics;
using Hopland.Engine.Rendering;

namespace Hopland.Engine.UI;

/// <summary>
/// The UI's logical screen: 720 units high, as wide as the window's aspect makes it, (0, 0) at the
/// bottom left and y up. Screen positions are window pixels, also from the bottom left; the window
/// size comes from <see cref="Screen"/>.
/// </summary>
public static class UIScreen
{
    public const float LogicalHeight = 720f;

    public static float LogicalWidth => LogicalHeight * Screen.Aspect;

    public static Vector2 LogicalSize => new(LogicalWidth, LogicalHeight);

    /// <summary>Pixels per logical unit.</summary>
    public static float Scale => Screen.Height / LogicalHeight;

    internal static float ScaleOf(ScreenState screen) => screen.Height / LogicalHeight;

    internal static Vector2 LogicalSizeOf(ScreenState screen) => new(LogicalHeight * screen.Aspect, LogicalHeight);

    public static Vector2 ScreenToLogical(Vector2 screen) => screen / Scale;

    public static Vector2 LogicalToScreen(Vector2 logical) => logical * Scale;

    /// <summary>A logical point as a drawing backend wants it: pixels from the top left, y down.</summary>
    public static Vector2 LogicalToPixelTopLeft(Vector2 logical) => new(logical.X * Scale, Screen.Height - logical.Y * Scale);
}
