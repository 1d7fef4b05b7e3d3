using System.Numerics;
using Hopland.Engine.Core;
using Hopland.Engine.Rendering;
using Hopland.Engine.UI;
using Hopland.Game.ui;
using static Hopland.Content.Templates.UiBuilder;
using Hopland.Game.panels.level;

namespace Hopland.Content.Templates.Panels;

/// <summary>
/// The overlay: the hidden hint tip that each message copies (a dark pill in the middle of the
/// screen; it rises from there) and the star and score counters at the top right. Nothing else in
/// it takes the pointer, so the screens below stay usable.
/// </summary>
internal static class UIPanelTipsTemplate
{
    public static SceneObject Build()
    {
        var root = PanelRoot(UIPanelType.UIPanelTips);

        var hint = Node(root, UIPanelTips.HintTemplateName);
        Place(hint, Centre, Vector2.Zero, new Vector2(760f, 72f), Centre);
        AddImage(hint, Art.Sprite("ui_panel_dark"));
        var text = Node(hint, "TextTips");
        Fill(text, 24f, 0f, 24f, 0f);
        AddPlainLabel(text, "", 38f, Color.White, bold: true);
        hint.SetActive(false);

        var counters = Node(root, UIPanelTips.CountersName);
        Place(counters, TopRight, new Vector2(-24f, -18f), new Vector2(450f, 72f));
        Counter(counters, "BtnStar", UIPanelTips.StarCountName, Art.Sprite("ui_xing1"), new Vector2(0f, 0.5f), new Vector2(105f, 0f));
        Counter(counters, "BtnScore", UIPanelTips.ScoreCountName, Art.Sprite("ui_icon_coin"), new Vector2(1f, 0.5f), new Vector2(-110f, 0f));
        // Shown on request only: the logo screen has no counters.
        counters.SetActive(false);
        return root;
    }

    /// <summary>A counter pill: its icon overlapping the left end, the number, and a plus that invites a tap.</summary>
    private static void Counter(SceneObject parent, string name, string labelName, Sprite? icon, Vector2 anchor, Vector2 position)
    {
        var button = Button(parent, name, Art.Sprite("ui_panel_dark"), anchor, position, new Vector2(210f, 60f));
        button.GetComponent<Image>()!.Color = Hex(0xFFFFFF, 0.85f);
        Picture(button.SceneObject, "Icon", icon, new Vector2(0f, 0.5f), new Vector2(12f, 2f), new Vector2(70f, 70f));
        var value = Node(button.SceneObject, labelName);
        Fill(value, 52f, 0f, 48f, 0f);
        AddPlainLabel(value, "0", 42f, Color.White, bold: true);
        Picture(button.SceneObject, "Plus", Art.Sprite("ui_icon_plus"), new Vector2(1f, 0.5f), new Vector2(-26f, 0f), new Vector2(44f, 44f));
    }
}
