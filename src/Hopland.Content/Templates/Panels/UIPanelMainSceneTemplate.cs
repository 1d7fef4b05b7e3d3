using Hopland.Engine.Core;
using Hopland.Engine.Rendering;
using Hopland.Game.ui;
using static Hopland.Content.Templates.UiBuilder;

namespace Hopland.Content.Templates.Panels;

/// <summary>The menus' backdrop: the island's meadow, covering the screen at any shape.</summary>
internal static class UIPanelMainSceneTemplate
{
    public static SceneObject Build()
    {
        var root = PanelRoot(UIPanelType.UIPanelMainScene);
        CoverPicture(root, "Bg", Art.Sprite("bg_menu"));
        return root;
    }
}
