using System.Numerics;
using Hopland.Engine.Core;
using Hopland.Engine.Rendering;
using Hopland.Engine.UI;
using Hopland.Game.data;
using static Hopland.Content.Templates.UiBuilder;

namespace Hopland.Content.Templates.Panels;

/// <summary>
/// "Keys": the key bindings page over the settings, hidden until asked. One row an action, its
/// keyboard key and its pad button each a button that waits for the new one; below, 恢复默认.
/// </summary>
internal static class KeyBindingsPageTemplate
{
    public const float RowHeight = 50f;
    private const float Top = 184f;

    public static SceneObject Build(SceneObject root)
    {
        var page = Node(root, "Keys");
        Fill(page);
        AddImage(page, null, Hex(0x10182A, 0.35f), raycast: true);
        var card = DialogParts.Card(page, new Vector2(1140f, 610f), "keys_title");

        Heading(card, "controls_keyboard", new Vector2(60f, Top + 30f));
        Heading(card, "controls_pad", new Vector2(330f, Top + 30f));
        foreach (var action in KeyBindings.Actions)
        {
            int i = (int)action;
            float y = Top - 16f - i * RowHeight;
            var row = Node(card, "Row" + i);
            Place(row, Centre, new Vector2(0f, y), new Vector2(1000f, RowHeight), Centre);
            var label = Node(row, "Label");
            Place(label, Centre, new Vector2(-290f, 0f), new Vector2(440f, RowHeight), Centre);
            AddLabel(label, "keys_" + action.ToString().ToLowerInvariant(), 30f, DialogParts.Ink, TextAnchor.MiddleRight, bold: true);
            ShrinkToFit(label, 8f);
            Choice(row, "Key", 60f);
            Choice(row, "Pad", 330f);
        }

        var restore = Button(card, "BtnRestore", Art.Sprite("ui_btn_orange"), Bottom, new Vector2(-200f, 66f), new Vector2(300f, 76f));
        var face = Node(restore.SceneObject, "Face");
        Fill(face, 0f, 6f, 0f, 0f);
        ShadowedText(face, "Label", "keys_restore", 34f);
        ShrinkToFit(face, 24f);

        var hint = Node(card, "Hint");
        Place(hint, Bottom, new Vector2(160f, 66f), new Vector2(560f, 70f), Centre);
        AddPlainLabel(hint, "", 26f, DialogParts.Accent, bold: true);

        // While a button waits for its key, this takes every other key and click.
        var wait = Node(page, "Waiting");
        Fill(wait);
        AddImage(wait, null, Hex(0x000000, 0f), raycast: true);
        InputCover.On(wait);
        wait.SetActive(false);

        DialogParts.CloseButton(card);
        page.SetActive(false);
        return page;
    }

    private static void Heading(SceneObject card, string textKey, Vector2 at)
    {
        var obj = Node(card, "Heading" + textKey);
        Place(obj, Centre, at, new Vector2(220f, 44f), Centre);
        AddLabel(obj, textKey, 30f, DialogParts.Accent, bold: true);
    }

    /// <summary>A key-cap button whose label names the bound key or button.</summary>
    private static void Choice(SceneObject row, string name, float x)
    {
        var button = Button(row, name, Art.Sprite("ui_key_cap"), Centre, new Vector2(x, 0f), new Vector2(220f, RowHeight - 6f));
        var text = Node(button.SceneObject, "Label");
        Fill(text, 0f, 5f, 0f, 0f);
        AddPlainLabel(text, "", 26f, DialogParts.Ink, bold: true);
        ShrinkToFit(text, 16f);
    }
}
