using System.Numerics;
using Hopland.Engine.Core;
using Hopland.Engine.Rendering;

namespace Hopland.Game.display;

/// <summary>
/// The water strip below the level view: shown only on screens narrower than 16:9, as tall as the
/// share of the screen height the view leaves uncovered, along its bottom edge.
/// </summary>
public class FixMapWaterBg : Component
{
    protected override void Start()
    {
        Fit();
        // An inactive strip gets no frames, so it hears of a new window shape from the screen itself.
        Screen.Resized += OnResized;
    }

    protected override void OnDestroy() => Screen.Resized -= OnResized;

    private void OnResized(int width, int height)
    {
        if (!IsDestroyed) Fit();
    }

    /// <summary>Scale and local position of the strip for a screen of ratio <paramref name="r"/>; hidden on 16:9 and wider.</summary>
    public static (Vector3 Scale, Vector3 Position, bool Shown) Placement(float r)
    {
        float q = r / (16f / 9f);
        float m = MathF.Max(1f - q, 0f);
        return (new Vector3(2f * r, m, 1f), new Vector3(0f, m * 0.5f * 2.56f - 2.56f, 0f), q < 1f);
    }

    private void Fit()
    {
        var (scale, position, shown) = Placement(ScreenFit.Ratio);
        Transform.LocalScale = scale;
        // Keep the strip's own depth: only x and y follow the screen.
        Transform.LocalPosition = new Vector3(position.X, position.Y, Transform.LocalPosition.Z);
        SceneObject.SetActive(shown);
    }
}
