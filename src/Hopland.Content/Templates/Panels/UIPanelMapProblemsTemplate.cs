using System.Numerics;
using Hopland.Engine.Core;
using Hopland.Engine.Rendering;
using Hopland.Engine.UI;
using Hopland.Game.panels.level;
using Hopland.Game.ui;
using static Hopland.Content.Templates.UiBuilder;

namespace Hopland.Content.Templates.Panels;

/// <summary>Why a map cannot be played: the dialog card with its ribbon, the reasons in small print, and OK.</summary>
internal static class UIPanelMapProblemsTemplate
{
    public static SceneObject Build()
    {
        var root = DialogParts.DimmedRoot(UIPanelType.UIPanelMapProblems);
        var card = DialogParts.Card(root, new Vector2(1080f, 520f), UIPanelMapProblems.Title);

        var notice = Node(card, UIPanelMapProblems.NoticeName);
        Place(notice, Top, new Vector2(0f, -86f), new Vector2(980f, 44f), Centre);
        AddLabel(notice, UIPanelMapProblems.NoticeText, 28f, DialogParts.Accent, bold: true);

        var text = Node(card, UIPanelMapProblems.ProblemsName);
        Place(text, Top, new Vector2(0f, -118f), new Vector2(980f, 270f), Top);
        var label = AddPlainLabel(text, "", 24f, DialogParts.Ink, TextAnchor.UpperLeft);
        label.RichText = false;   // a map's text is shown as it is

        LevelPanelParts.IconButton(card, UIPanelMapProblems.BtnOkName, "ui_btn_green", "ui_icon_play", "newbie_ok",
            Bottom, new Vector2(0f, 28f), new Vector2(260f, 92f), 40f);
        return root;
    }
}
