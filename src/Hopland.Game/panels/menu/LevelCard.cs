using System.Globalization;
using Hopland.Engine.Core;
using Hopland.Engine.UI;
using Hopland.Game.display;
using Hopland.Game.ui;

namespace Hopland.Game.panels.menu;

/// <summary>
/// A level's card, of the level select or of the players' own levels: its picture (the button),
/// then its best score on the picture's edge, its name and its three stars.
/// </summary>
public abstract class LevelCard : UIContainer
{
    public const string StarLit = "ui_xing1";
    public const string StarUnlit = "ui_xing2";
    public const string NameFormat = "<b><i>{0}</i></b>";

    public const string PictureName = "ItemBg";
    public const string ScoreBgName = "ScoreBg";
    public const string ScoreName = "TextScore";
    public const string LevelName = "TextLevel";
    public const string StarsName = "Stars";
    public const string StarPrefix = "Star";
    public const int StarCount = 3;
    /// <summary>The pictures a level card can show, one a theme, in the themes' order.</summary>
    public static readonly string[] Pictures = ["level_forest", "level_ice", "level_desert", "level_jungle"];

    public Button? btnItem;
    public ImageBox? itemBg;
    public Label? txtLevel;
    public Image? imageScoreBg;
    public Label? txtScore;
    public SceneObject? goStars;
    public ImageBox?[] imageBoxes = new ImageBox?[StarCount];

    protected LevelCard(SceneObject panelGo) : base(panelGo)
    {
        btnItem = FindChild<Button>(PictureName);
        itemBg = FindChild<ImageBox>(PictureName);
        txtLevel = FindChild<Label>(LevelName);
        imageScoreBg = FindChild<Image>(ScoreBgName);
        txtScore = FindChild<Label>(ScoreName);
        goStars = FindChild(StarsName);
        for (int k = 0; k < imageBoxes.Length; k++) imageBoxes[k] = FindChild<ImageBox>(StarPrefix + k);
    }

    /// <summary>The picture of a theme (1 to 4); the first for any other.</summary>
    public static string PictureOf(int theme) => Pictures[theme >= 1 && theme <= Pictures.Length ? theme - 1 : 0];

    protected void ShowName(string name)
    {
        if (txtLevel != null) txtLevel.Text = string.Format(CultureInfo.InvariantCulture, NameFormat, name);
    }

    /// <summary>The best score on its dark strip; neither when there is none (0).</summary>
    protected void ShowScore(int score)
    {
        if (txtScore != null) txtScore.Text = score > 0 ? score.ToString(CultureInfo.InvariantCulture) : "";
        if (imageScoreBg != null) imageScoreBg.Enabled = score > 0;
    }

    protected void ShowStars(int earned)
    {
        for (int k = 0; k < imageBoxes.Length; k++)
            if (imageBoxes[k] is { } star) star.SpriteName = k < earned ? StarLit : StarUnlit;
    }
}
