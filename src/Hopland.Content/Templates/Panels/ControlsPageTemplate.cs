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

    // Keys whose names are words, by their key in the text table; the rest read the same in every language.
    private const string SpaceKey = "key_space";
    private const string EnterKey = "key_enter";

    private static readonly (string Action, string[] Keys, Pad[] Pad)[] Rows =
    [
        ("controls_move", ["A", "D"], [Pad.Stick, Pad.DPad]),
        ("controls_climb", ["W", "S"], [Pad.Stick, Pad.DPad]),
        ("controls_jump", [SpaceKey], [Pad.South]),
        ("controls_menu_move", ["↑", "↓", "←", "→"], [Pad.DPad]),
        ("controls_confirm", [EnterKey, SpaceKey], [Pad.South]),
        ("controls_pause", ["Esc"], [Pad.East]),
        ("controls_fullscreen", ["F11"], []),
    ];

    private const float RowHeight = 60f;

    public static SceneObject Build(SceneObject root)
    {
        var page = Node(root, "Help");
        Fill(page);
        AddImage(page, null, Hex(0x10182A, 0.35f), raycast: true);
        var card = DialogParts.Card(page, new Vector2(1140f, 610f), "controls_title");

        float top = 188f;
        Heading(card, "controls_keyboard", new Vector2(-30f, top + 8f));
        Heading(card, "controls_pad", new Vector2(300f, top + 8f));
        for (int i = 0; i < Rows.Length; i++)
        {
            var (action, keys, pad) = Rows[i];
            float y = top - 44f - i * RowHeight;
            var label = Node(card, "Action" + i);
            Place(label, Centre, new Vector2(-250f, y), new Vector2(380f, RowHeight), Centre);
            AddLabel(label, action, 34f, DialogParts.Ink, TextAnchor.MiddleRight, bold: true);

            // The caps size themselves to their names in the language of the moment, side by side.
            var caps = Node(card, "Keys" + i);
            Place(caps, Centre, new Vector2(-30f, y), new Vector2(320f, 54f), new Vector2(0f, 0.5f));
            var row = caps.AddComponent<LayoutGroup>();
            row.Axis = LayoutAxis.Horizontal;
            row.Spacing = new Vector2(10f, 0f);
            foreach (var key in keys) KeyCap(caps, key);
            row.Apply();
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

    /// <summary>A key cap with its name, at least square, wide enough for the name.</summary>
    private static void KeyCap(SceneObject row, string name)
    {
        bool word = name is SpaceKey or EnterKey;
        var cap = Node(row, "Key" + name);
        Place(cap, Centre, Vector2.Zero, new Vector2(54f, 54f), new Vector2(0f, 0.5f));
        AddImage(cap, Art.Sprite("ui_key_cap"));
        var text = Node(cap, "Label");
        Fill(text, 0f, 6f, 0f, 0f);
        if (word) AddLabel(text, name, 24f, DialogParts.Ink, bold: true);
        else AddPlainLabel(text, name, name.Length == 1 ? 30f : 24f, DialogParts.Ink, bold: true);
        var fit = cap.AddComponent<TextWidthFit>();
        fit.MinWidth = 54f;
        fit.Padding = 30f;
        fit.Apply();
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
            AddPlainLabel(text, letter, 28f, Color.White, bold: true);
        }
        return 54f;
    }
}
