using System.Numerics;
using Hopland.Engine.Core;
using Hopland.Engine.Rendering;
using Hopland.Game.ui;
using static Hopland.Content.Templates.UiBuilder;
using Hopland.Game.panels.menu;

namespace Hopland.Content.Templates.Panels;

/// <summary>The first screen: the sky, the game's title and the blinking hint; the whole screen takes the tap.</summary>
internal static class UIPanelGameLogoTemplate
{
    public const string Background = "bg_logo";
    public const string Title = "logo_title";

    public static SceneObject Build()
    {
        var root = PanelRoot(UIPanelType.UIPanelGameLogo);
        // "Logo" is the tap target: the full-screen picture itself.
        CoverPicture(root, UIPanelGameLogo.LogoName, Art.Sprite(Background), raycast: true);

        var stage = Node(root, "Stage");
        Fill(stage);
        Picture(stage, "Title", Art.Sprite(Title), Centre, new Vector2(0f, 70f), new Vector2(820f, 355f));

        var hint = Node(stage, UIPanelGameLogo.HintName);
        Place(hint, Bottom, new Vector2(0f, 110f), new Vector2(900f, 60f), Centre);
        AddLabel(hint, "logo_hint", 48f, Hex(0x2E5A9E), bold: true);
        // The menu comes next; its background decodes while the logo shows.
        UIPanelMainSceneTemplate.Prefetch();
        return root;
    }
}
