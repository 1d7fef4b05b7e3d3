using Hopland.Engine.Core;
using Hopland.Engine.Rendering;
using Hopland.Game.ui;

namespace Hopland.Content.Levels;

/// <summary>
/// Has the pictures a level view will show decoded ahead (see <see cref="TexturePrefetch"/>): those of the
/// level's objects once built, of what they make in their first frame, and of the level's HUD panel.
/// The level cameras stay off until the fade's callback, so without this every picture would be
/// decoded in the one frame the level appears.
/// </summary>
public static class LevelPictures
{
    /// <summary>The HUD panel's pictures, when the panel has not been shown yet: read off a copy of its template.</summary>
    public static void PrefetchHud() => PrefetchPanel(UIPanelType.UIPanelMapLevel);

    /// <summary>A panel's pictures, when the panel has not been shown yet: read off a copy of its template.</summary>
    public static void PrefetchPanel(string panelType)
    {
        var path = UIPanelManager.PanelPrefabPath + panelType;
        if (Game.core.GameMain.Instance is not { gameModules.Count: > 0 } main || main.UIMgr.GetPanel(panelType) != null) return;
        if (Resources.LoadTemplate(path)?.Instantiate() is not { } copy) return;
        copy.SetActive(false);
        TexturePrefetch.RequestUnder(copy);
        SceneObject.Destroy(copy);
    }
}

/// <summary>
/// On a new level's root: in its first frame, asks for the pictures of what the level's objects made
/// as they started, in the next those of the HUD (a frame of its own, to keep each one short). The
/// pause card's page is not asked for: held through the whole level it would cost more memory than
/// its decode costs time in the one frame the card first opens.
/// </summary>
internal sealed class LevelPicturesAfterStart : Component
{
    private int _frames;

    protected override void LateUpdate()
    {
        if (_frames++ == 0)
        {
            TexturePrefetch.RequestUnder(SceneObject);
            return;
        }
        LevelPictures.PrefetchHud();
        SceneObject.Destroy(this);
    }
}
