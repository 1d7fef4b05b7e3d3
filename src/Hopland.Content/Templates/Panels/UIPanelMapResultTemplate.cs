using System.Numerics;
using Hopland.Engine.Core;
using Hopland.Engine.Rendering;
using Hopland.Engine.UI;
using Hopland.Game.ui;
using static Hopland.Content.Templates.UiBuilder;
using Hopland.Game.panels.level;

namespace Hopland.Content.Templates.Panels;

/// <summary>
/// The result card: three star places in an arc (the middle one raised and larger), the score and the
/// time left, and a line saying that a tap goes on. The dimmed root takes the tap anywhere.
/// </summary>
internal static class UIPanelMapResultTemplate
{
    public static SceneObject Build()
    {
        var root = DialogParts.DimmedRoot(UIPanelType.UIPanelMapResult);
        var card = DialogParts.Card(root, new Vector2(640f, 540f), "result_title");

        var stars = Node(card, "Stars");
        Place(stars, Centre, new Vector2(0f, 108f), new Vector2(520f, 170f), Centre);
        Picture(stars, UIPanelMapResult.StarPrefix + 0, Art.Sprite("ui_xing1"), Centre, new Vector2(-150f, -12f), new Vector2(120f, 120f));
        Picture(stars, UIPanelMapResult.StarPrefix + 1, Art.Sprite("ui_xing1"), Centre, new Vector2(0f, 18f), new Vector2(150f, 150f));
        Picture(stars, UIPanelMapResult.StarPrefix + 2, Art.Sprite("ui_xing1"), Centre, new Vector2(150f, -12f), new Vector2(120f, 120f));

        var score = LevelPanelParts.IconRow(card, "Score", UIPanelMapResult.ScoreName, "ui_icon_coin", "关卡得分 ： 0", -40f, 500f, plain: true);
        score.FontSize = 40f;
        var time = LevelPanelParts.IconRow(card, "Time", UIPanelMapResult.TimeName, "ui_icon_clock", "剩余时间 ： 00:00", -136f, 500f, plain: true);
        time.FontSize = 40f;

        var hint = Node(card, "Hint");
        Place(hint, Bottom, new Vector2(0f, 66f), new Vector2(560f, 40f), Centre);
        AddLabel(hint, "result_hint", 30f, Hex(0x8A6A4A));
        return root;
    }
}
