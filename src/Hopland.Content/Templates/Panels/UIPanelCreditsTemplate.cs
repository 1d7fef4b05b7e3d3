using System.Numerics;
using Hopland.Engine.Core;
using Hopland.Engine.Rendering;
using Hopland.Engine.UI;
using Hopland.Game.core;
using Hopland.Game.ui;
using static Hopland.Content.Templates.UiBuilder;

namespace Hopland.Content.Templates.Panels;

/// <summary>The credits: who made the game, with what, and the font's licence.</summary>
internal static class UIPanelCreditsTemplate
{
    private enum Kind { Heading, Entry, Thanks }

    // Texts of the text table by key; names of tools and licences read the same in every language.
    private static readonly (string Text, Kind Kind, float GapBefore, bool Named)[] Lines =
    [
        ("credits_made", Kind.Heading, 0f, false),
        ("credits_team", Kind.Entry, 0f, false),
        ("credits_tools", Kind.Heading, 22f, false),
        (".NET · MonoGame · FontStashSharp · SkiaSharp", Kind.Entry, 0f, true),
        ("credits_font", Kind.Heading, 22f, false),
        ("Noto Sans SC · SIL Open Font License 1.1", Kind.Entry, 0f, true),
        ("credits_thanks", Kind.Thanks, 30f, false),
    ];

    public static SceneObject Build()
    {
        var root = DialogParts.DimmedRoot(UIPanelType.UIPanelCredits);
        var card = DialogParts.Card(root, new Vector2(800f, 540f), "credits_title");

        var body = Node(card, "Content");
        Place(body, Centre, new Vector2(0f, -18f), new Vector2(720f, 400f), Centre);
        float height = 0f;
        foreach (var (_, kind, gap, _) in Lines) height += gap + LineHeight(kind);
        float y = height / 2f;
        for (int i = 0; i < Lines.Length; i++)
        {
            var (text, kind, gap, named) = Lines[i];
            float h = LineHeight(kind);
            y -= gap;
            var line = Node(body, "Line" + i);
            Place(line, Centre, new Vector2(0f, y - h / 2f), new Vector2(720f, h), Centre);
            var (size, colour, bold) = Style(kind);
            if (named) AddPlainLabel(line, text, size, colour, bold: bold);
            else AddLabel(line, text, size, colour, bold: bold);
            y -= h;
        }

        // Small, in the card's lower right corner, where a player reporting a fault finds it.
        var version = Node(card, "Version");
        Place(version, Centre, new Vector2(232f, -208f), new Vector2(220f, 30f), Centre);
        LocalizedText.On(AddPlainLabel(version, "", 24f, DialogParts.Ink, TextAnchor.MiddleRight), "credits_version", GameVersion.Text);

        DialogParts.CloseButton(card);
        return root;
    }

    private static float LineHeight(Kind kind) => Style(kind).Size + 10f;

    private static (float Size, Color Colour, bool Bold) Style(Kind kind) => kind switch
    {
        Kind.Heading => (34f, DialogParts.Accent, true),
        Kind.Entry => (40f, DialogParts.Ink, false),
        _ => (44f, DialogParts.Accent, true),
    };
}
