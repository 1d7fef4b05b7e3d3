using System.Numerics;
using Hopland.Engine.Core;
using Hopland.Engine.Rendering;
using Hopland.Engine.UI;
using static Hopland.Content.Templates.UiBuilder;

namespace Hopland.Content.Templates.Panels;

/// <summary>"Help": the controls page over the settings, the keys and the pad's parts in pictures, one action a row.</summary>
internal static class ControlsPageTemplate
{
    private enum Pad { Stick, DPad, South, East }

    private static readonly (string Action, string[] Keys, Pad[] Pad)[] Rows =
    [
        ("左右移动", ["A", "D"], [Pad.Stick, Pad.DPad]),
        ("爬梯子、进传送门", ["W", "S"], [Pad.Stick, Pad.DPad]),
        ("跳跃", ["空格"], [Pad.South]),
        ("菜单中选择", ["↑", "↓", "←", "→"], [Pad.DPad]),
        ("确定", ["回车", "空格"], [Pad.South]),
        ("暂停、返回", ["Esc"], [Pad.East]),
        ("全屏", ["F11"], []),
    ];

    private const float RowHeight = 60f;

    public static SceneObject Build(SceneObject root)
    {
        var page = Node(root, "Help");
        Fill(page);
        AddImage(page, null, Hex(0x10182A, 0.35f), raycast: true);
        var card = DialogParts.Card(page, new Vector2(1000f, 590f), "操作说明");

        float top = 188f;
        Heading(card, "键盘", new Vector2(-30f, top + 8f));
        Heading(card, "手柄", new Vector2(300f, top + 8f));
        for (int i = 0; i < Rows.Length; i++)
        {
            var (action, keys, pad) = Rows[i];
            float y = top - 44f - i * RowHeight;
            var label = Node(card, "Action" + i);
            Place(label, Centre, new Vector2(-250f, y), new Vector2(380f, RowHeight), Centre);
            AddLabel(label, action, 34f, DialogParts.Ink, TextAnchor.MiddleRight, bold: true);

            float x = -30f;
            foreach (var key in keys) x += KeyCap(card, key, x, y) + 10f;
            float px = 300f;
            foreach (var part in pad) px += PadPart(card, part, px, y) + 10f;
        }
        DialogParts.CloseButton(card);
        page.SetActive(false);
        return page;
    }

    private static void Heading(SceneObject card, string text, Vector2 at)
    {
        var obj = Node(card, "Heading" + text);
        Place(obj, Centre, at, new Vector2(200f, 44f), new Vector2(0f, 0.5f));
        AddLabel(obj, text, 32f, DialogParts.Accent, TextAnchor.MiddleLeft, bold: true);
    }

    /// <summary>A key cap with its name, its left edge at <paramref name="x"/>; returns its width.</summary>
    private static float KeyCap(SceneObject card, string name, float x, float y)
    {
        float width = name.Length == 1 ? 54f : 36f + name.Length * (name.All(char.IsAscii) ? 15f : 25f);
        var cap = Node(card, "Key" + name);
        Place(cap, Centre, new Vector2(x, y), new Vector2(width, 54f), new Vector2(0f, 0.5f));
        AddImage(cap, Art.Sprite("ui_key_cap"));
        var text = Node(cap, "Label");
        Fill(text, 0f, 6f, 0f, 0f);
        AddLabel(text, name, name.Length == 1 ? 30f : 24f, DialogParts.Ink, bold: true);
        return width;
    }

    private static float PadPart(SceneObject card, Pad part, float x, float y)
    {
        var (sprite, letter) = part switch
        {
            Pad.Stick => ("ui_pad_stick", ""),
            Pad.DPad => ("ui_pad_dpad", ""),
            Pad.South => ("ui_pad_south", "A"),
            _ => ("ui_pad_east", "B"),
        };
        var obj = Node(card, "Pad" + part);
        Place(obj, Centre, new Vector2(x, y), new Vector2(54f, 54f), new Vector2(0f, 0.5f));
        AddImage(obj, Art.Sprite(sprite));
        if (letter.Length > 0)
        {
            var text = Node(obj, "Label");
            Fill(text, 0f, 4f, 0f, 0f);
            AddLabel(text, letter, 28f, Color.White, bold: true);
        }
        return 54f;
    }
}
