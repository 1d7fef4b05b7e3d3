using System.Numerics;
using Hopland.Engine.Core;
using Hopland.Engine.Rendering;
using Hopland.Engine.UI;
using Hopland.Game.ui;
using static Hopland.Content.Templates.UiBuilder;

namespace Hopland.Content.Templates.Panels;

/// <summary>
/// The level select: the theme's name on the ribbon over a row of level cards. An open card shows
/// the name, best score and three stars under its picture; a locked one a lock on its picture.
/// </summary>
internal static class UIPanelLevelSelectTemplate
{
    private static readonly Vector2 Cell = new(220f, 330f);
    private const float Spacing = 18f;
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

        ListParts.PictureBox(item, "ItemBg", LevelPictures, Top, new Vector2(0f, -112f), new Vector2(190f, 190f), button: true);

        var scoreBg = Node(item, "ScoreBg");
        Place(scoreBg, Top, new Vector2(0f, -184f), new Vector2(150f, 44f), Centre);
        AddImage(scoreBg, Art.Sprite("ui_panel_dark"), Hex(0xFFFFFF, 0.85f));
        var score = Node(item, "TextScore");
        Place(score, Top, new Vector2(0f, -184f), new Vector2(150f, 44f), Centre);
        AddLabel(score, "", 32f, Color.White, bold: true);

        var name = Node(item, "TextLevel");
        Place(name, Top, new Vector2(0f, -232f), new Vector2(210f, 50f), Centre);
        AddLabel(name, "", 36f, DialogParts.Ink);

        var stars = Node(item, "Stars");
        Place(stars, Bottom, new Vector2(0f, 66f), new Vector2(180f, 56f), Centre);
        for (int k = 0; k < 3; k++)
            ListParts.PictureBox(stars, "Star" + k, ["ui_xing2", "ui_xing1"], Centre, new Vector2((k - 1) * 58f, k == 1 ? 6f : 0f), new Vector2(50f, 50f));

        var lockObj = Button(item, "Lock", Art.Sprite("ui_lock"), Top, new Vector2(0f, -112f), new Vector2(78f, 91f));
        lockObj.GetComponent<Image>()!.PreserveAspect = true;

        UIPanelThemeSelectTemplate.BackButton(root);
        return root;
    }
}
