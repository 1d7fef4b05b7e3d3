using Hopland.Engine.Rendering;

namespace Hopland.Game.display;

/// <summary>The screen's shape as the fitting components read it: width over height, in single precision.</summary>
internal static class ScreenFit
{
    public const float Wide = 16f / 9f;
    public const float Standard = 4f / 3f;

    public static float Ratio => (float)Screen.Width / Screen.Height;

    /// <summary>Width and height now, to tell when the window changed shape since the last fit.</summary>
    public static (int, int) Size => (Screen.Width, Screen.Height);
}
