using System.Numerics;
using Hopland.Engine.Core;
using Hopland.Engine.Rendering;
using Hopland.Engine.Rendering.Text;
using Hopland.Engine.UI;
using Hopland.Game.ui;
using static Hopland.Content.Templates.UiBuilder;

namespace Hopland.Content.Templates.Panels;

/// <summary>The main menu over the menus' backdrop: the title, a big Play button and, below it, Options, Credits and Quit.</summary>
internal static class UIPanelMainMenuTemplate
{
    public static SceneObject Build()
    {
        var root = PanelRoot(UIPanelType.UIPanelMainMenu);
        Picture(root, "Title", Art.Sprite("logo_title"), Centre, new Vector2(0f, 168f), new Vector2(620f, 269f));

        var play = Button(root, "BtnPlay", Art.Sprite("ui_btn_green"), Centre, new Vector2(0f, -60f), new Vector2(400f, 120f));
        Content(play, Art.Sprite("ui_icon_play"), "menu_play", 62f, 66f);

        // the smaller buttons in a row under it, the way out last
        var rowSize = new Vector2(270f, 100f);
        var option = Button(root, "BtnOption", Art.Sprite("ui_btn_blue"), Centre, new Vector2(-290f, -210f), rowSize);
        Content(option, Art.Sprite("ui_icon_settings"), "menu_settings", 42f, 50f);

        var credits = Button(root, "BtnCredits", Art.Sprite("ui_btn_orange"), Centre, new Vector2(0f, -210f), rowSize);
        Content(credits, Art.Sprite("ui_icon_info"), "menu_credits", 42f, 50f);

        var quit = Button(root, "BtnQuit", Art.Sprite("ui_btn_red"), Centre, new Vector2(290f, -210f), rowSize);
        Content(quit, Art.Sprite("ui_icon_quit"), "menu_quit", 42f, 50f);
        QuitDialogTemplate.Build(root);
        return root;
    }

    /// <summary>An icon and a caption side by side, centred on the button's face (above its bottom lip).</summary>
    private static void Content(Button button, Sprite? icon, string caption, float fontSize, float iconSize)
    {
        var face = Node(button.SceneObject, "Face");
        Fill(face, 0f, 8f, 0f, 0f);
        const float gap = 14f;
        IconCaption(face, icon, caption, fontSize, iconSize, gap, RectTransform.Of(button.SceneObject).SizeDelta.X - iconSize - gap - 40f);
    }
}
