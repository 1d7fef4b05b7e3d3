using System.Numerics;
using Hopland.Engine.Core;
using Hopland.Engine.Rendering;
using Hopland.Engine.UI;
using Hopland.Game.panels.menu;
using Hopland.Game.ui;
using static Hopland.Content.Templates.UiBuilder;

namespace Hopland.Content.Templates.Panels;

/// <summary>
/// The level select: the theme's name on the ribbon over a row of level cards. An open card shows
/// the name, best score and three stars under its picture, and 观看最佳 when its best run is kept;
/// a locked one a lock on its picture.
/// </summary>
internal static class UIPanelLevelSelectTemplate
{
    private static readonly Vector2 Cell = new(SelectPanelParts.LevelCardWidth, 418f);

    public static SceneObject Build()
    {
        var (root, _, item) = SelectPanelParts.CardList(UIPanelType.UIPanelLevelSelect,
            bg => SelectPanelParts.Ribbon(bg, "", UIPanelLevelSelect.TextThemeName, written: true), Cell, SelectPanelParts.LevelCardSpacing);
        var (rows, _, pictureCentre) = SelectPanelParts.FillLevelCard(item);

        // a small sign when the record was made with assist on, a badge in the picture's top right corner
        var assist = Picture(item, LevelSelectItem.AssistMarkName, Art.Sprite("ui_btn_round"), Top, new Vector2(55f, -CardRows.InsideTop - 4f - 23f), new Vector2(46f, 46f));
        Picture(assist.SceneObject, "Icon", Art.Sprite("ui_icon_clock"), Centre, new Vector2(0f, 1f), new Vector2(30f, 30f));
        assist.SceneObject.SetActive(false);

        // Shown on a level with a kept best run.
        var watchRow = rows.Row("Watch", 40f, gap: 6f);
        var watch = Button(watchRow, LevelSelectItem.WatchName, Art.Sprite("ui_btn_green"), Centre, Vector2.Zero, new Vector2(150f, 40f));
        ShadowedText(watch.SceneObject, "Text", "replay_watch", 24f, 1f);
        ShrinkToFit(watch.SceneObject, 16f);
        rows.Fits(Cell.Y);

        var lockObj = Button(item, LevelSelectItem.LockName, Art.Sprite("ui_lock"), Top, pictureCentre, new Vector2(78f, 91f));
        lockObj.GetComponent<Image>()!.PreserveAspect = true;
        return root;
    }
}
