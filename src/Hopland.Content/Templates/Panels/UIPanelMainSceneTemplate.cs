using Hopland.Engine.Core;
using Hopland.Engine.Rendering;
using Hopland.Game.ui;
using static Hopland.Content.Templates.UiBuilder;

namespace Hopland.Content.Templates.Panels;

/// <summary>The menus' backdrop: the island's meadow, covering the screen at any shape.</summary>
internal static class UIPanelMainSceneTemplate
{
    public const string Background = "bg_menu";

    /// <summary>
    /// The menu's largest picture, decoded ahead while the logo shows or the blinds close; not when the run
    /// starts straight in a level, which passes the menus by: it would be held for nothing until it was
    /// let go many seconds later, and the way back to the menus asks for it again.
    /// </summary>
    public static void Prefetch()
    {
        if (Game.core.GameMain.Instance?.SceneObject.GetComponent<Game.core.LevelQuickStart>() is { StartsALevel: true }) return;
        TexturePrefetch.Request(Art.Texture(Background));
    }

    public static SceneObject Build()
    {
        var root = PanelRoot(UIPanelType.UIPanelMainScene);
        CoverPicture(root, "Bg", Art.Sprite(Background));
        return root;
    }
}
