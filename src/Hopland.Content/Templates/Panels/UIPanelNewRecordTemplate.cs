using System.Numerics;
using Hopland.Engine.Core;
using Hopland.Engine.Rendering;
using Hopland.Engine.UI;
using Hopland.Game.ui;
using static Hopland.Content.Templates.UiBuilder;
using Hopland.Game.panels.level;

namespace Hopland.Content.Templates.Panels;

/// <summary>The new-record card "Bg": a big star under a ribbon and the new score; a tap anywhere puts it away.</summary>
internal static class UIPanelNewRecordTemplate
{
    public static SceneObject Build()
    {
        var root = DialogParts.DimmedRoot(UIPanelType.UIPanelNewRecord);
        var card = DialogParts.Card(root, new Vector2(560f, 420f), "record_title");

        Picture(card, "Star", Art.Sprite("ui_xing1"), Centre, new Vector2(0f, 40f), new Vector2(170f, 170f));

        var score = Node(card, UIPanelNewRecord.ScoreName);
        Place(score, Centre, new Vector2(0f, -86f), new Vector2(480f, 70f), Centre);
        AddPlainLabel(score, "最新得分：0", 50f, DialogParts.Accent, bold: true);

        var hint = Node(card, "Hint");
        Place(hint, Bottom, new Vector2(0f, 64f), new Vector2(480f, 36f), Centre);
        AddLabel(hint, "record_hint", 28f, Hex(0x8A6A4A));
        return root;
    }
}
