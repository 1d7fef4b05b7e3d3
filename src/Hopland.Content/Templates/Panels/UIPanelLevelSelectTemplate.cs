using System.Numerics;
using Hopland.Engine.Core;
using Hopland.Engine.Rendering;
using Hopland.Engine.UI;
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
    private static readonly Vector2 Cell = new(232f, 418f);
    private const float Spacing = 10f;
    private const float PictureTop = 17f, PictureSize = 190f;
    private const float StarSize = 44f, StarStep = 52f;
    /// <summary>The pictures the level table names.</summary>
    private static readonly string[] LevelPictures = ["level_forest", "level_ice", "level_desert", "level_jungle"];

    public static SceneObject Build()
    {
        var root = PanelRoot(UIPanelType.UIPanelLevelSelect);
        var bg = Node(root, "Bg");
        Fill(bg);
        UIPanelThemeSelectTemplate.Ribbon(bg, "", "TextTheme", written: true);

        float width = ListParts.RowWidth(5, Cell.X, Spacing);
        var (_, item) = ListParts.HorizontalList(bg, new Vector2(0f, -30f), new Vector2(width, Cell.Y + 30f), Cell, Spacing);
        AddImage(item, Art.Sprite("ui_panel_bg"));

        // the picture sits over the board's frame, with the best score on its lower edge
        var pictureCentre = new Vector2(0f, -PictureTop - PictureSize / 2f);
        ListParts.PictureBox(item, "ItemBg", LevelPictures, Top, pictureCentre, new Vector2(PictureSize, PictureSize), button: true);

        var scoreBg = Node(item, "ScoreBg");
        Place(scoreBg, Top, new Vector2(0f, -184f), new Vector2(150f, 44f), Centre);
        AddImage(scoreBg, Art.Sprite("ui_panel_dark"), Hex(0xFFFFFF, 0.85f));
        var score = Node(item, "TextScore");
        Place(score, Top, new Vector2(0f, -184f), new Vector2(150f, 44f), Centre);
        AddPlainLabel(score, "", 32f, Color.White, bold: true);
        // a small sign when the record was made with assist on, a badge in the picture's top right corner
        var assist = Picture(item, "AssistMark", Art.Sprite("ui_btn_round"), Top, new Vector2(55f, -CardRows.InsideTop - 4f - 23f), new Vector2(46f, 46f));
        Picture(assist.SceneObject, "Icon", Art.Sprite("ui_icon_clock"), Centre, new Vector2(0f, 1f), new Vector2(30f, 30f));
        assist.SceneObject.SetActive(false);

        var rows = new CardRows(item, Cell.X, PictureTop + PictureSize + CardRows.UnderPicture(PictureSize));
        var level = rows.Row("TextLevel", 44f);
        AddPlainLabel(level, "", 36f, DialogParts.Ink);
        ShrinkToFit(level, 24f);

        // the middle star a little higher, the three in a gentle arc
        var stars = rows.Row("Stars", StarSize + 4f, gap: 4f);
        for (int k = 0; k < 3; k++)
            ListParts.PictureBox(stars, "Star" + k, ["ui_xing2", "ui_xing1"], Centre, new Vector2((k - 1) * StarStep, k == 1 ? 2f : -2f), new Vector2(StarSize, StarSize));

        // Shown on a level with a kept best run.
        var watchRow = rows.Row("Watch", 40f, gap: 6f);
        var watch = Button(watchRow, "BtnWatch", Art.Sprite("ui_btn_green"), Centre, Vector2.Zero, new Vector2(150f, 40f));
        ShadowedText(watch.SceneObject, "Text", "replay_watch", 24f, 1f);
        ShrinkToFit(watch.SceneObject, 16f);
        rows.Fits(Cell.Y);

        var lockObj = Button(item, "Lock", Art.Sprite("ui_lock"), Top, pictureCentre, new Vector2(78f, 91f));
        lockObj.GetComponent<Image>()!.PreserveAspect = true;

        UIPanelThemeSelectTemplate.BackButton(root);
        return root;
    }
}
