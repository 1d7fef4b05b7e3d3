using System.Numerics;
using Hopland.Engine.Core;
using Hopland.Engine.Rendering;
using Hopland.Engine.UI;
using Hopland.Game.ui;
using static Hopland.Content.Templates.UiBuilder;
using Hopland.Game.panels.level;

namespace Hopland.Content.Templates.Panels;

/// <summary>The end of the game: three stars, a word of congratulation and the way back to the main menu.</summary>
internal static class UIPanelCompletedTemplate
{
    public static SceneObject Build()
    {
        var root = DialogParts.DimmedRoot(UIPanelType.UIPanelCompleted);
        var card = DialogParts.Card(root, new Vector2(660f, 500f), "completed_title");

        Picture(card, "Star0", Art.Sprite("ui_xing1"), Centre, new Vector2(-120f, 96f), new Vector2(100f, 100f));
        Picture(card, "Star1", Art.Sprite("ui_xing1"), Centre, new Vector2(0f, 120f), new Vector2(130f, 130f));
        Picture(card, "Star2", Art.Sprite("ui_xing1"), Centre, new Vector2(120f, 96f), new Vector2(100f, 100f));

        var line1 = Node(card, "Text");
        Place(line1, Centre, new Vector2(0f, -10f), new Vector2(580f, 56f), Centre);
        AddLabel(line1, "completed_line1", 42f, DialogParts.Ink, bold: true);
        var line2 = Node(card, "Text2");
        Place(line2, Centre, new Vector2(0f, -66f), new Vector2(580f, 44f), Centre);
        AddLabel(line2, "completed_line2", 32f, DialogParts.Accent);

        LevelPanelParts.IconButton(card, UIPanelCompleted.BtnMenuName, "ui_btn_green", "ui_icon_home", "completed_menu",
            Bottom, new Vector2(0f, 34f), new Vector2(280f, 100f), 44f);
        return root;
    }
}
