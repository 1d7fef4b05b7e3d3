using System.Numerics;
using Hopland.Engine.Core;
using Hopland.Game.panels.level;
using Hopland.Game.ui;
using static Hopland.Content.Templates.UiBuilder;

namespace Hopland.Content.Templates.Panels;

/// <summary>The pause card: the three star conditions as starred rows, then "back to the menu", "start again" and "play on".</summary>
internal static class UIPanelMapPauseTemplate
{
    public static SceneObject Build()
    {
        var root = DialogParts.DimmedRoot(UIPanelType.UIPanelMapPause);
        var card = DialogParts.Card(root, new Vector2(800f, 560f), "pause_title");

        var hint = Node(card, "Hint");
        Place(hint, Centre, new Vector2(0f, 160f), new Vector2(560f, 44f), Centre);
        AddLabel(hint, "pause_stars_hint", 34f, DialogParts.Accent, bold: true);
        for (int i = 0; i < 3; i++)
            LevelPanelParts.IconRow(card, "Condition" + i, UIPanelMapPause.ConditionPrefix + i, "ui_xing1", "", 92f - i * 96f, 540f, plain: true);

        var buttonSize = new Vector2(230f, 96f);
        LevelPanelParts.IconButton(card, UIPanelMapPause.BtnMenuName, "ui_btn_orange", "ui_icon_home", "pause_menu",
            Bottom, new Vector2(-250f, 30f), buttonSize, 38f);
        LevelPanelParts.IconButton(card, UIPanelMapPause.BtnRestartName, "ui_btn_blue", "ui_icon_retry", "pause_restart",
            Bottom, new Vector2(0f, 30f), buttonSize, 38f);
        LevelPanelParts.IconButton(card, UIPanelMapPause.BtnContinueName, "ui_btn_green", "ui_icon_play", "pause_continue",
            Bottom, new Vector2(250f, 30f), buttonSize, 38f);
        return root;
    }
}
