using System.Numerics;
using Hopland.Engine.Core;
using Hopland.Engine.Rendering;
using Hopland.Engine.UI;
using Hopland.Game.ui;
using static Hopland.Content.Templates.UiBuilder;

namespace Hopland.Content.Templates.Panels;

/// <summary>The settings dialog: two rows, music and sound effects, each a labelled check box.</summary>
internal static class UIPanelSettingTemplate
{
    public static SceneObject Build()
    {
        var root = DialogParts.DimmedRoot(UIPanelType.UIPanelSetting);
        var card = DialogParts.Card(root, new Vector2(580f, 420f), "游戏设置");
        ToggleRow(card, "ToggleMusic", Art.Sprite("ui_icon_music"), "音乐", 40f);
        ToggleRow(card, "ToggleSound", Art.Sprite("ui_icon_sound"), "音效", -90f);
        DialogParts.CloseButton(card);
        return root;
    }

    /// <summary>A whole row takes the tap: icon, caption and the box with its check mark.</summary>
    private static void ToggleRow(SceneObject card, string name, Sprite? icon, string caption, float y)
    {
        var row = Node(card, name);
        Place(row, Centre, new Vector2(0f, y), new Vector2(440f, 104f), Centre);
        AddImage(row, Art.Sprite("ui_row_bg"), raycast: true);

        var badge = Picture(row, "Badge", Art.Sprite("ui_btn_round"), new Vector2(0f, 0.5f), new Vector2(58f, 2f), new Vector2(80f, 80f));
        Picture(badge.SceneObject, "Icon", icon, Centre, new Vector2(0f, 2f), new Vector2(50f, 50f));

        var text = Node(row, "Label");
        Place(text, new Vector2(0f, 0.5f), new Vector2(112f, 0f), new Vector2(200f, 60f), new Vector2(0f, 0.5f));
        AddLabel(text, caption, 54f, DialogParts.Ink, TextAnchor.MiddleLeft, bold: true);

        var box = Picture(row, "Box", Art.Sprite("ui_toggle_bg"), new Vector2(1f, 0.5f), new Vector2(-60f, 0f), new Vector2(76f, 76f));
        var check = Picture(box.SceneObject, "Checkmark", Art.Sprite("ui_toggle_on"), Centre, new Vector2(4f, 6f), new Vector2(72f, 72f));

        var toggle = row.AddComponent<Toggle>();
        toggle.TargetGraphic = box;
        toggle.Graphic = check;
        toggle.SetIsOnWithoutNotify(true);
    }
}
