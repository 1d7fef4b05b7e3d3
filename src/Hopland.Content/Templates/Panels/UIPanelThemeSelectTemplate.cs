using System.Numerics;
using Hopland.Engine.Core;
using Hopland.Engine.Rendering;
using Hopland.Engine.UI;
using Hopland.Game.panels.menu;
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
    // the four themes and the players' own levels fill the row
    private static readonly Vector2 Cell = new(236f, 360f);
    private const float Spacing = 12f;
    private const float PictureTop = 27f;
    private static readonly Vector2 PictureSize = new(212f, 138f);
    /// <summary>The pictures the chapter table names.</summary>
    private static readonly string[] ThemePictures = ["theme_forest", "theme_ice", "theme_desert", "theme_jungle", ThemeSelectItem.CustomPicture];

    public static SceneObject Build()
    {
        var (root, _, item) = SelectPanelParts.CardList(UIPanelType.UIPanelThemeSelect, bg => SelectPanelParts.Ribbon(bg, "theme_title"), Cell, Spacing);

        var pictureCentre = new Vector2(0f, -PictureTop - PictureSize.Y / 2f);
        ListParts.PictureBox(item, ThemeSelectItem.PictureName, ThemePictures, Top, pictureCentre, PictureSize, button: true);

        var rows = new CardRows(item, Cell.X, PictureTop + PictureSize.Y + CardRows.UnderPicture(PictureSize.Y));
        var name = rows.Row(ThemeSelectItem.NameName, 56f);
        AddPlainLabel(name, "", 46f, DialogParts.Ink, bold: true);
        ShrinkToFit(name, 24f);

        // an open theme's star and count, or a closed one's stars to open it, in the same row
        var footer = rows.Row("Footer", 60f, gap: 6f);
        var star = Picture(footer, ThemeSelectItem.StarName, Art.Sprite("ui_xing1"), Centre, new Vector2(-34f, 0f), new Vector2(56f, 56f));
        var count = Node(star.SceneObject, ThemeSelectItem.StarNumName);
        Place(count, new Vector2(1f, 0.5f), new Vector2(6f, 0f), new Vector2(96f, 60f), new Vector2(0f, 0.5f));
        AddPlainLabel(count, "X0", 42f, DialogParts.Accent, TextAnchor.MiddleLeft, bold: true);
        // not under the lock: the lock grows when it takes the focus, and would push its label onto the frame
        ShrinkToFit(Text(footer, ThemeSelectItem.LockNumName, "", 40f, DialogParts.Accent, bold: true, plain: true).SceneObject, 24f);
        rows.Fits(Cell.Y);

        ListParts.PictureBox(item, ThemeSelectItem.LockName, ["ui_lock"], Top, pictureCentre, new Vector2(78f, 91f), button: true);
        return root;
    }
}
