using System.Numerics;
using Hopland.Engine.Core;
using Hopland.Game.core;

namespace Hopland.Game.display;

/// <summary>
/// Scales the level background to the screen and shows the selected theme's picture. The view manager
/// calls <see cref="RefreshThemeBg"/> after every level load; the scale follows the window's shape.
/// </summary>
public class FixMapBg : Component
{
    /// <summary>The scale every screen of 4:3 or narrower gets: what 16:9 gives.</summary>
    public static readonly Vector3 NarrowScale = new(0.91022223f, 0.68266666f, 1f);

    public SpriteBox? spriteBox;
    private (int, int) _fitted;

    protected override void Start()
    {
        Fit();
        spriteBox = SceneObject.GetComponent<SpriteBox>();
        RefreshThemeBg();
    }

    protected override void LateUpdate()
    {
        if (ScreenFit.Size != _fitted) Fit();
    }

    /// <summary>The background's scale for a screen of ratio <paramref name="r"/>.</summary>
    public static Vector3 ScaleFor(float r)
    {
        if (!(r > ScreenFit.Standard)) return NarrowScale;
        float sx = r * 512f / 1000f;
        return new Vector3(sx, sx * 0.75f, 1f);
    }

    /// <summary>The background picture of a theme (a chapter id).</summary>
    public static string SpriteNameOf(int theme) => theme switch
    {
        2 => "xuedi",
        3 => "shamo",
        4 => "cunlin",
        _ => "yulin",
    };

    /// <summary>Shows the picture of the theme chosen in the run data.</summary>
    public void RefreshThemeBg()
    {
        int theme = GameMain.Instance?.gameModules.ContainsKey(typeof(data.GameDataManager)) == true
            ? GameMain.Instance.DataMgr.RunData.sel_theme
            : 0;
        spriteBox?.SetSprite(SpriteNameOf(theme));
    }

    private void Fit()
    {
        _fitted = ScreenFit.Size;
        Transform.LocalScale = ScaleFor(ScreenFit.Ratio);
    }
}
