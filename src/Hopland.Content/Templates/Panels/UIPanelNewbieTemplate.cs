using System.Numerics;
using Hopland.Engine.Core;
using Hopland.Engine.Rendering;
using Hopland.Engine.UI;
using Hopland.Game.ui;
using static Hopland.Content.Templates.UiBuilder;
using Hopland.Game.panels.level;

namespace Hopland.Content.Templates.Panels;

/// <summary>The guide before the first level: the keys and the goal, each on a row with its picture, and OK.</summary>
internal static class UIPanelNewbieTemplate
{
    private static readonly (string Icon, string Text)[] Rows =
    [
        ("ui_arrow_right", "newbie_move"),
        ("ui_icon_jump", "newbie_jump"),
        ("item_star", "newbie_items"),
        ("portal_on_0", "newbie_exit"),
        ("mask_hongtao", "newbie_falls"),
    ];

    public static SceneObject Build()
    {
        var root = DialogParts.DimmedRoot(UIPanelType.UIPanelNewbie);
        var card = DialogParts.Card(root, new Vector2(820f, 610f), "newbie_title");
        for (int i = 0; i < Rows.Length; i++)
            LevelPanelParts.IconRow(card, "Row" + i, "Text", Rows[i].Icon, Rows[i].Text, 178f - i * 88f, 720f);

        LevelPanelParts.IconButton(card, UIPanelNewbie.BtnOkName, "ui_btn_green", "ui_icon_play", "newbie_ok",
            Bottom, new Vector2(0f, 30f), new Vector2(280f, 100f), 44f);
        return root;
    }
}
