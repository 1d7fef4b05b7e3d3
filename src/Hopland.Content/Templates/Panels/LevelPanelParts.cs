using System.Numerics;
using Hopland.Engine.Core;
using Hopland.Engine.Rendering;
using Hopland.Engine.Rendering.Text;
using Hopland.Engine.UI;
using static Hopland.Content.Templates.UiBuilder;

namespace Hopland.Content.Templates.Panels;

/// <summary>What the panels over a level share: buttons with an icon and a caption, and lines of text on a strip.</summary>
internal static class LevelPanelParts
{
    /// <summary>A sprite button with an icon and a caption side by side, centred on its face above the bottom lip.</summary>
    public static Button IconButton(SceneObject parent, string name, string sprite, string icon, string caption,
        Vector2 anchor, Vector2 position, Vector2 size, float fontSize = 44f)
    {
        var button = Button(parent, name, Art.Sprite(sprite), anchor, position, size);
        var face = Node(button.SceneObject, "Face");
        Fill(face, 0f, 8f, 0f, 0f);
        float iconSize = fontSize * 1.15f;
        const float gap = 12f;
        IconCaption(face, Art.Sprite(icon), caption, fontSize, iconSize, gap, size.X - iconSize - gap - 40f);
        return button;
    }

    /// <summary>A sunken strip with an icon at its left and a label filling the rest (plain: a text the game sets).</summary>
    public static Label IconRow(SceneObject parent, string name, string labelName, string icon, string textKey, float y, float width, bool plain = false)
    {
        var row = Node(parent, name);
        Place(row, Centre, new Vector2(0f, y), new Vector2(width, 84f), Centre);
        AddImage(row, Art.Sprite("ui_row_bg"));
        Picture(row, "Icon", Art.Sprite(icon), new Vector2(0f, 0.5f), new Vector2(52f, 2f), new Vector2(58f, 58f));
        var label = Node(row, labelName);
        Place(label, new Vector2(0f, 0.5f), new Vector2(100f, 0f), new Vector2(width - 120f, 60f), new Vector2(0f, 0.5f));
        return plain ? AddPlainLabel(label, textKey, 38f, DialogParts.Ink, TextAnchor.MiddleLeft, bold: true)
            : AddLabel(label, textKey, 38f, DialogParts.Ink, TextAnchor.MiddleLeft, bold: true);
    }
}
