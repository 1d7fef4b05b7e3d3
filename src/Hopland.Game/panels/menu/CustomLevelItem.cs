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
public class CustomLevelItem : LevelCard
{
    public const string BrokenText = "custom_broken";
    /// <summary>Says, in the stars' place, that the map cannot be played.</summary>
    public const string BrokenName = "Broken";
    public static readonly Color Greyed = new(0.55f, 0.55f, 0.55f, 1f);

    public SceneObject? goBroken;
    public CustomLevel? level;

    public CustomLevelItem(SceneObject panelGo) : base(panelGo)
    {
        goBroken = FindChild(BrokenName);
        btnItem?.OnClick.AddListener(OnBtnLevel);
        WholeCard.Forward(this, btnItem, null);
    }

    public void SetContent(CustomLevel custom, CustomLevelRecords records)
    {
        level = custom;
        if (itemBg != null)
        {
            itemBg.SpriteName = PictureOf(custom.Theme);
            itemBg.Color = custom.Playable ? Color.White : Greyed;
        }
        ShowName(custom.Name);
        var record = custom.RecordKey != null ? records.Get(custom.RecordKey) : null;
        ShowScore(custom.Playable ? record?.level_score ?? 0 : 0);
        goStars?.SetActive(custom.Playable);
        goBroken?.SetActive(!custom.Playable);
        ShowStars(record?.level_star ?? 0);
    }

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
