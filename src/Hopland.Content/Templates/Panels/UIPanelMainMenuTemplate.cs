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
        Content(play, Art.Sprite("ui_icon_play"), "开始游戏", 62f, 66f);

        // the smaller buttons in a row under it, the way out last
        var rowSize = new Vector2(270f, 100f);
        var option = Button(root, "BtnOption", Art.Sprite("ui_btn_blue"), Centre, new Vector2(-290f, -210f), rowSize);
        Content(option, Art.Sprite("ui_icon_settings"), "游戏设置", 42f, 50f);

        var credits = Button(root, "BtnCredits", Art.Sprite("ui_btn_orange"), Centre, new Vector2(0f, -210f), rowSize);
        Content(credits, Art.Sprite("ui_icon_info"), "制作人员", 42f, 50f);

        var quit = Button(root, "BtnQuit", Art.Sprite("ui_btn_red"), Centre, new Vector2(290f, -210f), rowSize);
        Content(quit, Art.Sprite("ui_icon_quit"), "退出游戏", 42f, 50f);
        QuitDialogTemplate.Build(root);
        return root;
    }

    /// <summary>An icon and a caption side by side, centred on the button's face (above its bottom lip).</summary>
    private static void Content(Button button, Sprite? icon, string caption, float fontSize, float iconSize)
    {
        var face = Node(button.SceneObject, "Face");
        Fill(face, 0f, 8f, 0f, 0f);
        float textWidth = TextMetrics.Measure(caption, fontSize).Width;
        float gap = 14f;
        float total = iconSize + gap + textWidth;
        Picture(face, "Icon", icon, Centre, new Vector2(-total / 2f + iconSize / 2f, 0f), new Vector2(iconSize, iconSize));
        var text = Node(face, "Caption");
        Place(text, Centre, new Vector2(total / 2f - textWidth / 2f, 0f), new Vector2(textWidth + 8f, fontSize * 1.6f), Centre);
        ShadowedText(text, "Label", caption, fontSize);
    }
}
