using Hopland.Engine.Core;
using Hopland.Engine.UI;
using Hopland.Game.audio;
using Hopland.Game.core;
using Hopland.Game.data;
using Hopland.Game.display;
using Hopland.Game.ui;

namespace Hopland.Game.panels.menu;

/// <summary>One level of the level select: its picture, and once open its name, best score and stars; else a lock.</summary>
public class LevelSelectItem : LevelCard
{
    /// <summary>The level that first shows the guide.</summary>
    public const int GuideLevel = 101;
    public const string LockName = "Lock";
    public const string WatchName = "BtnWatch";
    public const string AssistMarkName = "AssistMark";

    public Image? imageLock;
    public Button? btnLock;
    /// <summary>Watches the level's best run; shown only when one is kept.</summary>
    public Button? btnWatch;
    /// <summary>The small sign of a record made with assist on.</summary>
    public SceneObject? goAssistMark;
    public int level;
    /// <summary>Told the level when it is chosen, before it starts.</summary>
    public Action<int>? onChosen;
    private readonly LockShake? lockShake;

    public LevelSelectItem(SceneObject panelGo) : base(panelGo)
    {
        imageLock = FindChild<Image>(LockName);
        btnLock = FindChild<Button>(LockName);
        goAssistMark = FindChild(AssistMarkName);
        if (imageLock != null) lockShake = new LockShake(imageLock.RectTransform);
        btnWatch = FindChild<Button>(WatchName);
        btnWatch?.OnClick.AddListener(OnBtnWatch);
        btnItem?.OnClick.AddListener(OnBtnLevel);
        btnLock?.OnClick.AddListener(OnBtnLock);
        WholeCard.Forward(this, btnItem, btnLock);
    }

    public void SetLevelContent(int levelId)
    {
        level = levelId;
        var main = GameMain.Instance;
        if (main == null) return;
        var data = main.DataMgr.GameData;
        var record = data.GetGameLevelData(levelId);
        var row = ConfigBase.Instance.levelConfig.GetLevelElem(levelId);
        goAssistMark?.SetActive(false);
        if (record != null && row != null)
        {
            if (itemBg != null) itemBg.SpriteName = row.level_bg;
            if (data.current_level < level)
            {
                if (txtLevel != null) txtLevel.Text = "";
                ShowScore(0);
                if (btnItem != null) btnItem.Interactable = false;
                goStars?.SetActive(false);
                imageLock?.SceneObject.SetActive(true);
            }
            else
            {
                ShowName(UITools.Named("level_name_" + row.level_id, row.name));
                ShowScore(record.level_score);
                goAssistMark?.SetActive(record.level_score > 0 && PlayerPrefsManager.Instance.IsAssistedRecord(levelId));
                goStars?.SetActive(true);
                imageLock?.SceneObject.SetActive(false);
                if (btnItem != null) btnItem.Interactable = true;
                ShowStars(record.level_star);
            }
        }
        bool open = main.isTestMode || record != null && data.current_level >= level;
        btnWatch?.SceneObject.SetActive(open && replay.ReplayStore.Has(levelId));
        if (main.isTestMode)
        {
            imageLock?.SceneObject.SetActive(false);
            if (btnItem != null) btnItem.Interactable = true;
            if (row != null) ShowName(UITools.Named("level_name_" + row.level_id, row.name));
        }
    }

    public void OnBtnLevel()
    {
        var main = GameMain.Instance;
        if (main == null) return;
        var run = main.DataMgr.RunData;
        run.sel_level = level;
        run.sel_custom = null;   // a player's own level played before is not this one
        run.adCount += 1;
        onChosen?.Invoke(level);
        AudioManager.Instance?.PlayGameSound(GameSoundType.Unlock);
        // the first level goes through the guide, whose button starts it
        if (level == GuideLevel)
            main.UIMgr.ShowPanel(UIPanelType.UIPanelNewbie, Array.Empty<object>());
        else
            main.ViewMgr.SwichToMapView();
    }

    /// <summary>Watches the best run: no advert is counted and nothing of the progress changes.</summary>
    public void OnBtnWatch()
    {
        var main = GameMain.Instance;
        if (main == null) return;
        AudioManager.Instance?.PlayGameSound(GameSoundType.Unlock);
        main.ReplayMgr.WatchBest(level);
    }

    public void OnBtnLock()
    {
        AudioManager.Instance?.PlayGameSound(GameSoundType.Locked);
        lockShake?.Play();
    }
}
