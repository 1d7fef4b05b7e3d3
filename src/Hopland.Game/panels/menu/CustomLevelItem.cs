using System.Globalization;
using Hopland.Engine.Core;
using Hopland.Engine.Rendering;
using Hopland.Engine.UI;
using Hopland.Game.audio;
using Hopland.Game.core;
using Hopland.Game.data;
using Hopland.Game.display;
using Hopland.Game.level;
using Hopland.Game.ui;

namespace Hopland.Game.panels.menu;

/// <summary>
/// One of the players' own levels: its theme's picture, its name, best score and stars. A map that
/// cannot be played is greyed and says so; pressing it shows why.
/// </summary>
public class CustomLevelItem : UIContainer
{
    public const string BrokenText = "custom_broken";
    public static readonly Color Greyed = new(0.55f, 0.55f, 0.55f, 1f);

    public Button? btnItem;
    public ImageBox? itemBg;
    public Label? txtLevel;
    public Image? imageScoreBg;
    public Label? txtScore;
    public SceneObject? goStars;
    public ImageBox?[] imageBoxes = new ImageBox?[3];
    public SceneObject? goBroken;
    public CustomLevel? level;

    public CustomLevelItem(SceneObject panelGo) : base(panelGo)
    {
        btnItem = FindChild<Button>("ItemBg");
        itemBg = FindChild<ImageBox>("ItemBg");
        txtLevel = FindChild<Label>("TextLevel");
        imageScoreBg = FindChild<Image>("ScoreBg");
        txtScore = FindChild<Label>("TextScore");
        goStars = FindChild("Stars");
        for (int k = 0; k < imageBoxes.Length; k++) imageBoxes[k] = FindChild<ImageBox>("Star" + k);
        goBroken = FindChild("Broken");
        btnItem?.OnClick.AddListener(OnBtnLevel);
    }

    public void SetContent(CustomLevel custom, CustomLevelRecords records)
    {
        level = custom;
        if (itemBg != null)
        {
            itemBg.SpriteName = PictureOf(custom.Theme);
            itemBg.Color = custom.Playable ? Color.White : Greyed;
        }
        if (txtLevel != null) txtLevel.Text = string.Format(CultureInfo.InvariantCulture, LevelSelectItem.NameFormat, custom.Name);
        var record = custom.RecordKey != null ? records.Get(custom.RecordKey) : null;
        bool scored = custom.Playable && record is { level_score: > 0 };
        if (txtScore != null) txtScore.Text = scored ? record!.level_score.ToString(CultureInfo.InvariantCulture) : "";
        if (imageScoreBg != null) imageScoreBg.Enabled = scored;
        goStars?.SetActive(custom.Playable);
        goBroken?.SetActive(!custom.Playable);
        for (int k = 0; k < imageBoxes.Length; k++)
            if (imageBoxes[k] is { } star) star.SpriteName = k < (record?.level_star ?? 0) ? LevelSelectItem.StarLit : LevelSelectItem.StarUnlit;
    }

    /// <summary>The level select's picture of the theme.</summary>
    public static string PictureOf(int theme) => theme switch
    {
        2 => "level_ice",
        3 => "level_desert",
        4 => "level_jungle",
        _ => "level_forest",
    };

    public void OnBtnLevel()
    {
        var main = GameMain.Instance;
        if (main == null || level == null) return;
        if (!level.Playable)
        {
            AudioManager.Instance?.PlayGameSound(GameSoundType.Locked);
            main.UIMgr.ShowPanel(UIPanelType.UIPanelMapProblems, new object[] { level.ShortProblems(string.Join(Environment.NewLine, level.Problems)) });
            return;
        }
        LevelChoice.SelectCustom(level);
        main.DataMgr.RunData.adCount += 1;
        AudioManager.Instance?.PlayGameSound(GameSoundType.Unlock);
        main.ViewMgr.SwichToMapView();
    }
}
