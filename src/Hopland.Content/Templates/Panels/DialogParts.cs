using System.Numerics;
using Hopland.Engine.Core;
using Hopland.Engine.Rendering;
using Hopland.Engine.UI;
using Hopland.Game.ui;
using static Hopland.Content.Templates.UiBuilder;

namespace Hopland.Content.Templates.Panels;

/// <summary>What the menu dialogs share: the dimmed backdrop, the framed card with its ribbon title, the close button.</summary>
internal static class DialogParts
{
    public static readonly Color Ink = Hex(0x5A3A22);
    public static readonly Color Accent = Hex(0xC0632A);

    /// <summary>A panel root whose own image dims what lies below and takes every stray tap.</summary>
    public static SceneObject DimmedRoot(string name)
    {
        var root = PanelRoot(name);
        AddImage(root, null, Hex(0x10182A, 0.6f), raycast: true);
        return root;
    }

    /// <summary>The card "Bg", centred, with a ribbon carrying the title across its top edge.</summary>
    public static SceneObject Card(SceneObject root, Vector2 size, string title)
    {
        var card = Node(root, UIPanelBase.BgName);
        Place(card, Centre, new Vector2(0f, -10f), size, Centre);
        AddImage(card, Art.Sprite("ui_panel_bg"), raycast: true);

        var ribbon = Node(card, "Ribbon");
        Place(ribbon, Top, new Vector2(0f, 6f), new Vector2(Math.Min(460f, size.X - 60f), 112f), Centre);
        AddImage(ribbon, Art.Sprite("ui_title_ribbon"));
        var caption = Node(ribbon, "Caption");
        Fill(caption, 0f, 20f, 0f, 0f);
        ShadowedText(caption, "Title", title, 50f);
        return card;
    }

    /// <summary>"BtnClose" on the card's top-right corner, a child of the card so it pops open and closes with it.</summary>
    public static Button CloseButton(SceneObject card) =>
        Button(card, UIPanelBase.BtnCloseName, Art.Sprite("ui_btn_close"), TopRight, new Vector2(-18f, -18f), new Vector2(88f, 88f));
}
