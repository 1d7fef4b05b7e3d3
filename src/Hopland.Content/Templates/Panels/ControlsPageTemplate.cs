using System.Numerics;
using Hopland.Engine.Core;
using Hopland.Engine.Rendering;
using Hopland.Engine.UI;
using static Hopland.Content.Templates.UiBuilder;

namespace Hopland.Content.Templates.Panels;

/// <summary>"Help": the controls page over the settings, the keys and the pad's parts in pictures, one action a row.</summary>
/// <summary>
/// "Help": the controls page over the settings, one action a row with its keys and the pad's buttons.
/// Each row has room for four key caps and two pad parts; the page fills them from the player's keys
/// when it opens (ControlsPage), the template shows the keys the game comes with.
/// </summary>
internal static class ControlsPageTemplate
{
    public const int CapSlots = Hopland.Game.panels.menu.ControlsPage.CapSlots;
    public const int PadSlots = Hopland.Game.panels.menu.ControlsPage.PadSlots;

    // Keys whose names are words: the page writes them in the language of the moment.
    private const string SpaceKey = "Space";
    private const string EnterKey = "Enter";

    private static readonly (string Action, string[] Keys, string[] Pad)[] Rows =
    [
        ("controls_move", ["A", "D"], ["ui_pad_stick", "ui_pad_dpad"]),
        ("controls_climb", ["W", "S"], ["ui_pad_stick", "ui_pad_dpad"]),
        ("controls_jump", [SpaceKey], ["ui_pad_south"]),
        ("controls_menu_move", ["↑", "↓", "←", "→"], ["ui_pad_dpad"]),
        ("controls_confirm", [EnterKey, SpaceKey], ["ui_pad_south"]),
        ("controls_pause", ["Esc"], ["ui_pad_east"]),
        ("controls_restart", ["R"], []),
        ("controls_fullscreen", ["F11"], []),
    ];

    private const float RowHeight = 54f;

    public static SceneObject Build(SceneObject root)
    {
        var page = Node(root, "Help");
        Fill(page);
        AddImage(page, null, Hex(0x10182A, 0.35f), raycast: true);
        var card = DialogParts.Card(page, new Vector2(1140f, 610f), "controls_title");

        float top = 196f;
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
            var caps = Row(card, "Keys" + i, new Vector2(-30f, y), 320f);
            for (int k = 0; k < CapSlots; k++) Slot(caps, "Cap" + k, "ui_key_cap", k < keys.Length ? keys[k] : "", k < keys.Length);
            var pads = Row(card, "Pads" + i, new Vector2(300f, y), 220f);
            for (int k = 0; k < PadSlots; k++) Slot(pads, "Slot" + k, k < pad.Length ? pad[k] : "ui_key_cap", k < pad.Length ? PadLetter(pad[k]) : "", k < pad.Length);
        }
        DialogParts.CloseButton(card);
        page.SetActive(false);
        return page;
    }

    private static string PadLetter(string sprite) => sprite switch { "ui_pad_south" => "A", "ui_pad_east" => "B", _ => "" };

    private static SceneObject Row(SceneObject card, string name, Vector2 at, float width)
    {
        var row = Node(card, name);
        Place(row, Centre, at, new Vector2(width, 54f), new Vector2(0f, 0.5f));
        var layout = row.AddComponent<LayoutGroup>();
        layout.Axis = LayoutAxis.Horizontal;
        layout.Spacing = new Vector2(10f, 0f);
        return row;
    }

    /// <summary>A key cap or pad part with its name, at least square, wide enough for the name.</summary>
    private static void Slot(SceneObject row, string name, string sprite, string text, bool shown)
    {
        var slot = Node(row, name);
        Place(slot, Centre, Vector2.Zero, new Vector2(54f, 54f), new Vector2(0f, 0.5f));
        var image = AddImage(slot, Art.Sprite(sprite));
        image.PreserveAspect = !image.Sprite?.IsSliced ?? false;
        var label = Node(slot, "Label");
        Fill(label, 0f, 6f, 0f, 0f);
        var colour = sprite is "ui_pad_south" or "ui_pad_east" ? Color.White : DialogParts.Ink;
        AddPlainLabel(label, text, text.Length == 1 ? 30f : 24f, colour, bold: true);
        var fit = slot.AddComponent<TextWidthFit>();
        fit.MinWidth = 54f;
        fit.Padding = 30f;
        fit.Apply();
        slot.SetActive(shown);
    }

    private static void Heading(SceneObject card, string text, Vector2 at)
    {
        var obj = Node(card, "Heading" + text);
        Place(obj, Centre, at, new Vector2(200f, 44f), new Vector2(0f, 0.5f));
        AddLabel(obj, text, 32f, DialogParts.Accent, TextAnchor.MiddleLeft, bold: true);
    }
}
