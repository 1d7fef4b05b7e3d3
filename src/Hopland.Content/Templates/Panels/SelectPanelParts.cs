using System.Numerics;
using Hopland.Engine.Core;
using Hopland.Engine.Rendering;
using Hopland.Engine.UI;
using Hopland.Game.panels.menu;
using Hopland.Game.ui;
using static Hopland.Content.Templates.UiBuilder;

namespace Hopland.Content.Templates.Panels;

/// <summary>
/// What the full-screen select panels share: the title ribbon, the back button, and for the card
/// lists (themes, levels, the players' own levels) "Bg" with a row of five cards on their boards;
/// for the two lists of levels, the level card itself.
/// </summary>
internal static class SelectPanelParts
{
    /// <summary>Five cards fill the row.</summary>
    public const int CardsInView = 5;

    // the level card: a square picture over the board's frame, with the best score on its lower edge
    public const float LevelCardWidth = 232f, LevelCardSpacing = 10f;
    private const float PictureTop = 17f, PictureSize = 190f;
    private const float StarSize = 44f, StarStep = 52f;

    /// <summary>
    /// The panel's root with "Bg", the ribbon <paramref name="ribbon"/> makes on it, the row of cards
    /// and the back button; returns the root, "Bg" and the hidden card template with its board.
    /// </summary>
    public static (SceneObject Root, SceneObject Bg, SceneObject Card) CardList(string panelType, Action<SceneObject> ribbon, Vector2 cell, float spacing)
    {
        var root = PanelRoot(panelType);
        var bg = Node(root, CardListPanel.BgName);
        Fill(bg);
        ribbon(bg);
        float width = ListParts.RowWidth(CardsInView, cell.X, spacing);
        var (_, card) = ListParts.HorizontalList(bg, new Vector2(0f, -30f), new Vector2(width, cell.Y + 30f), cell, spacing);
        // The board takes the pointer: a click on a card's name or stars counts as one on its picture.
        AddImage(card, Art.Sprite("ui_panel_bg"), raycast: true);
        BackButton(root);
        return (root, bg, card);
    }

    /// <summary>
    /// A level card's picture (the button), best score, name and stars; returns the rows, for what
    /// the card shows under them, the stars' row, and the picture's centre on the card.
    /// </summary>
    public static (CardRows Rows, SceneObject Stars, Vector2 PictureCentre) FillLevelCard(SceneObject card)
    {
        var pictureCentre = new Vector2(0f, -PictureTop - PictureSize / 2f);
        ListParts.PictureBox(card, LevelCard.PictureName, LevelCard.Pictures, Top, pictureCentre, new Vector2(PictureSize, PictureSize), button: true);

        var scoreBg = Node(card, LevelCard.ScoreBgName);
        Place(scoreBg, Top, new Vector2(0f, -184f), new Vector2(150f, 44f), Centre);
        AddImage(scoreBg, Art.Sprite("ui_panel_dark"), Hex(0xFFFFFF, 0.85f));
        var score = Node(card, LevelCard.ScoreName);
        Place(score, Top, new Vector2(0f, -184f), new Vector2(150f, 44f), Centre);
        AddPlainLabel(score, "", 32f, Color.White, bold: true);

        var rows = new CardRows(card, LevelCardWidth, PictureTop + PictureSize + CardRows.UnderPicture(PictureSize));
        var level = rows.Row(LevelCard.LevelName, 44f);
        AddPlainLabel(level, "", 36f, DialogParts.Ink);
        ShrinkToFit(level, 24f);

        // the middle star a little higher, the three in a gentle arc
        var stars = rows.Row(LevelCard.StarsName, StarSize + 4f, gap: 4f);
        for (int k = 0; k < LevelCard.StarCount; k++)
            ListParts.PictureBox(stars, LevelCard.StarPrefix + k, [LevelCard.StarUnlit, LevelCard.StarLit], Centre,
                new Vector2((k - 1) * StarStep, k == 1 ? 2f : -2f), new Vector2(StarSize, StarSize));
        return (rows, stars, pictureCentre);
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
        var back = Button(root, UIPanelBase.BtnCloseName, Art.Sprite("ui_btn_round"), new Vector2(0f, 1f), new Vector2(76f, -66f), new Vector2(96f, 96f));
        Picture(back.SceneObject, "Icon", Art.Sprite("ui_arrow_left"), Centre, new Vector2(-2f, 4f), new Vector2(58f, 58f));
        return back;
    }
}
