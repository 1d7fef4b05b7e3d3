using System.Numerics;
using Hopland.Engine.Core;
using Hopland.Engine.Rendering;
using Hopland.Engine.UI;
using Hopland.Game.panels.menu;
using Hopland.Game.ui;
using static Hopland.Content.Templates.UiBuilder;

namespace Hopland.Content.Templates.Panels;

/// <summary>
/// The players' own levels: cards like the level select's (the theme's picture, best score, name,
/// stars), a greyed card saying the map cannot be played, and a hint where the maps go while there are none.
/// </summary>
internal static class UIPanelCustomLevelsTemplate
{
    private static readonly Vector2 Cell = new(SelectPanelParts.LevelCardWidth, 372f);

    public static SceneObject Build()
    {
        var (root, bg, item) = SelectPanelParts.CardList(UIPanelType.UIPanelCustomLevels,
            bg => SelectPanelParts.Ribbon(bg, UIPanelCustomLevels.Title), Cell, SelectPanelParts.LevelCardSpacing);
        // the stars of a map that plays, or in their place the word that it does not
        var (rows, stars, _) = SelectPanelParts.FillLevelCard(item);
        rows.Fits(Cell.Y);
        var broken = Text(stars.Transform.Parent!.SceneObject, CustomLevelItem.BrokenName, CustomLevelItem.BrokenText, 32f, DialogParts.Accent, bold: true);
        var brokenRect = RectTransform.Of(broken.SceneObject);
        var starsRect = RectTransform.Of(stars);
        brokenRect.AnchorMin = starsRect.AnchorMin;
        brokenRect.AnchorMax = starsRect.AnchorMax;
        brokenRect.Pivot = starsRect.Pivot;
        brokenRect.AnchoredPosition = starsRect.AnchoredPosition;
        brokenRect.SizeDelta = starsRect.SizeDelta;
        broken.SceneObject.SetActive(false);

        // the hint where the maps go, on a dark strip so it reads over the bright menu background
        var box = Node(bg, UIPanelCustomLevels.EmptyBoxName);
        Place(box, Centre, new Vector2(0f, -30f), new Vector2(980f, 200f), Centre);
        AddImage(box, Art.Sprite("ui_panel_dark"), Hex(0xFFFFFF, 0.85f));
        var empty = Node(box, UIPanelCustomLevels.TextEmptyName);
        Fill(empty, 30f, 20f, 30f, 20f);
        AddPlainLabel(empty, "", 34f, Color.White, bold: true);
        box.SetActive(false);
        return root;
    }
}
