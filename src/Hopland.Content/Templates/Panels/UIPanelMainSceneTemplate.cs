using Hopland.Engine.Core;
using Hopland.Engine.Rendering;
using Hopland.Game.ui;
using static Hopland.Content.Templates.UiBuilder;

namespace Hopland.Content.Templates.Panels;

/// <summary>The menus' backdrop: the island's meadow, covering the screen at any shape.</summary>
internal static class UIPanelMainSceneTemplate
{
    public const string Background = "bg_menu";

    /// <summary>The menu's largest picture, decoded ahead while the logo shows or the blinds close.</summary>
    public static void Prefetch() => TexturePrefetch.Request(Art.Texture(Background));

    public static SceneObject Build()
    {
        var root = PanelRoot(UIPanelType.UIPanelMainScene);
        CoverPicture(root, "Bg", Art.Sprite(Background));
        return root;
    }
}
