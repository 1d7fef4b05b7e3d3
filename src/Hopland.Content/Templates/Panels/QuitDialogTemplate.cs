using System.Numerics;
using Hopland.Engine.Core;
using Hopland.Engine.Rendering;
using Hopland.Engine.UI;
using static Hopland.Content.Templates.UiBuilder;
using Hopland.Game.panels.menu;

namespace Hopland.Content.Templates.Panels;

/// <summary>"QuitDialog": the main menu's question before the game closes, hidden until asked.</summary>
internal static class QuitDialogTemplate
{
    public const string Name = QuitDialog.Name;

    public static SceneObject Build(SceneObject parent)
    {
        var dialog = Node(parent, Name);
        Fill(dialog);
        AddImage(dialog, null, Hex(0x10182A, 0.6f), raycast: true); // the menu below takes no taps meanwhile
        var card = DialogParts.Card(dialog, new Vector2(580f, 300f), "quit_title");
        var body = Node(card, "Body");
        Place(body, Centre, new Vector2(0f, 62f), new Vector2(500f, 50f));
        AddLabel(body, "quit_body", 30f, DialogParts.Ink);
        Choice(card, QuitDialog.BtnYesName, Art.Sprite("ui_btn_red"), "quit_yes", -130f);
        Choice(card, QuitDialog.BtnNoName, Art.Sprite("ui_btn_green"), "quit_no", 130f);
        dialog.SetActive(false);
        return dialog;
    }

    private static void Choice(SceneObject card, string name, Sprite? sprite, string caption, float x)
    {
        var button = Button(card, name, sprite, Centre, new Vector2(x, -44f), new Vector2(220f, 100f));
        var face = Node(button.SceneObject, "Face");
        Fill(face, 0f, 8f, 0f, 0f);
        ShadowedText(face, "Label", caption, 50f);
    }
}
