using Hopland.Engine.Core;
using Hopland.Engine.Rendering;

namespace Hopland.Game.display;

/// <summary>
/// Keeps its camera's viewport the largest centred 16:9 rectangle of the screen, on a black background;
/// the bars outside show what other cameras draw there. Fitted when created and again when the window changes shape.
/// </summary>
public class FixAspectRatio : Component
{
    private (int, int) _fitted;

    protected override void Awake() => Fit();

    protected override void LateUpdate()
    {
        if (ScreenFit.Size != _fitted) Fit();
    }

    /// <summary>The viewport, in screen fractions, for a screen of ratio <paramref name="r"/>.</summary>
    public static Rect Viewport(float r, Rect current)
    {
        float h = r / ScreenFit.Wide;
        var rect = current;
        if (h < 1f) rect = new Rect(0f, (1f - h) / 2f, 1f, h);
        float w = 1f / h;
        if (w < 1f) rect = new Rect((1f - w) / 2f, 0f, w, 1f);
        return rect;
    }

    private void Fit()
    {
        bool refit = _fitted != default;
        _fitted = ScreenFit.Size;
        var camera = SceneObject.GetComponent<Camera>();
        if (camera == null) return;
        // A window back at 16:9 after a resize must lose its bars too.
        camera.Rect = Viewport(ScreenFit.Ratio, refit ? Rect.Unit : camera.Rect);
        camera.BackgroundColor = Color.Black;
    }
}
