using System.Numerics;
using Hopland.Engine.Core;
using Hopland.Engine.Rendering;
using Hopland.Engine.UI;
using Hopland.Game.ui;
using static Hopland.Content.Templates.UiBuilder;

namespace Hopland.Content.Templates.Panels;

/// <summary>
/// The theme select: a ribbon title over a row of theme cards. A card shows its picture and name and,
/// below them, either the stars earned (star and count) or the lock with the stars that open it. The
/// last card, after the chapters, opens the players' own levels.
/// </summary>
internal static class UIPanelThemeSelectTemplate
{
    // five cards in a row: the four themes and the players' own levels
    private const int Cards = 5;
    private static readonly Vector2 Cell = new(236f, 360f);
    private const float Spacing = 12f;
    private const float PictureTop = 27f;
    private static readonly Vector2 PictureSize = new(212f, 138f);
    /// <summary>The pictures the chapter table names.</summary>
    private static readonly string[] ThemePictures = ["theme_forest", "theme_ice", "theme_desert", "theme_jungle", "theme_custom"];

    public static SceneObject Build()
    {
        var root = PanelRoot(UIPanelType.UIPanelThemeSelect);
        var bg = Node(root, "Bg");
        Fill(bg);
        Ribbon(bg, "theme_title");

        float width = ListParts.RowWidth(Cards, Cell.X, Spacing);
        var (_, item) = ListParts.HorizontalList(bg, new Vector2(0f, -30f), new Vector2(width, Cell.Y + 30f), Cell, Spacing);
        AddImage(item, Art.Sprite("ui_panel_bg"));

        var pictureCentre = new Vector2(0f, -PictureTop - PictureSize.Y / 2f);
        ListParts.PictureBox(item, "ItemBg", ThemePictures, Top, pictureCentre, PictureSize, button: true);

        var rows = new CardRows(item, Cell.X, PictureTop + PictureSize.Y + CardRows.UnderPicture(PictureSize.Y));
        var name = rows.Row("TextName", 56f);
        AddPlainLabel(name, "", 46f, DialogParts.Ink, bold: true);
        ShrinkToFit(name, 24f);

        // an open theme's star and count, or a closed one's stars to open it, in the same row
        var footer = rows.Row("Footer", 60f, gap: 6f);
        var star = Picture(footer, "Star", Art.Sprite("ui_xing1"), Centre, new Vector2(-34f, 0f), new Vector2(56f, 56f));
        var count = Node(star.SceneObject, "TextNum");
        Place(count, new Vector2(1f, 0.5f), new Vector2(6f, 0f), new Vector2(96f, 60f), new Vector2(0f, 0.5f));
        AddPlainLabel(count, "X0", 42f, DialogParts.Accent, TextAnchor.MiddleLeft, bold: true);
        // not under the lock: the lock grows when it takes the focus, and would push its label onto the frame
        ShrinkToFit(Text(footer, "TextLockNum", "", 40f, DialogParts.Accent, bold: true, plain: true).SceneObject, 24f);
        rows.Fits(Cell.Y);

        ListParts.PictureBox(item, "Lock", ["ui_lock"], Top, pictureCentre, new Vector2(78f, 91f), button: true);

        BackButton(root);
        return root;
    }

    /// <summary>The title ribbon across the top of a full-screen select panel; a title the code writes goes without the shadow copy.</summary>
    public static Label Ribbon(SceneObject parent, string title, string labelName = "Title", bool written = false)
    {
        var ribbon = Node(parent, "Ribbon");
        Place(ribbon, Top, new Vector2(-150f, -70f), new Vector2(480f, 116f), Centre);
        AddImage(ribbon, Art.Sprite("ui_title_ribbon"));
        var caption = Node(ribbon, "Caption");
        Fill(caption, 0f, 22f, 0f, 0f);
        return written ? Text(caption, labelName, title, 52f, Color.White, bold: true, plain: true) : ShadowedText(caption, labelName, title, 52f);
    }

    /// <summary>"BtnClose" at the top left of a full-screen select panel: back one step.</summary>
    public static Button BackButton(SceneObject root)
    {
        var back = Button(root, "BtnClose", Art.Sprite("ui_btn_round"), new Vector2(0f, 1f), new Vector2(76f, -66f), new Vector2(96f, 96f));
        Picture(back.SceneObject, "Icon", Art.Sprite("ui_arrow_left"), Centre, new Vector2(-2f, 4f), new Vector2(58f, 58f));
        return back;
    }
}
