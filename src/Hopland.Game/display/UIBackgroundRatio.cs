using System.Numerics;
using Hopland.Engine.Core;
using Hopland.Engine.UI;

namespace Hopland.Game.display;

/// <summary>Sizes a panel's background picture by the screen's shape, when created and whenever the window changes shape.</summary>
public class UIBackgroundRatio : Component
{
    private (int, int) _fitted;

    protected override void Awake() => Fit();

    protected override void LateUpdate()
    {
        if (ScreenFit.Size != _fitted) Fit();
    }

    /// <summary>The picture's size for a screen of ratio <paramref name="r"/>.</summary>
    public static Vector2 SizeFor(float r)
    {
        if (r > ScreenFit.Wide) return new Vector2(1280f, 960f) * (r / ScreenFit.Wide);
        if (r >= ScreenFit.Standard) return new Vector2(1280f, 960f);
        return new Vector2(960f, 720f) * (ScreenFit.Wide / r);
    }

    private void Fit()
    {
        _fitted = ScreenFit.Size;
        var rect = SceneObject.GetComponent<RectTransform>();
        if (rect != null) rect.SizeDelta = SizeFor(ScreenFit.Ratio);
    }
}
