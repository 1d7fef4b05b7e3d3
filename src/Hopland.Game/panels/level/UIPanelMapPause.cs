using Hopland.Engine.Core;
using Hopland.Engine.Input;
using Hopland.Engine.Tweening;
using Hopland.Engine.UI;
using Hopland.Game.audio;
using Hopland.Game.core;
using Hopland.Game.data;
using Hopland.Game.level;
using Hopland.Game.ui;

namespace Hopland.Game.panels.level;

/// <summary>
/// The pause: freezes the whole game while shown, lists the level's three star conditions and
/// offers to leave for the level select, to start the level again (R does it too) or to play on.
/// Whatever hides it lets time run again.
/// </summary>
public class UIPanelMapPause : UIPanelBase
{
    public const float OpenTime = 0.3f;
    // Keys of the text table.
    public const string StarItemText = "pause_condition_star";
    public const string TimeText = "pause_condition_time";
    public const string FinishText = "pause_condition_pass";

    public const Key RestartKey = Key.R;

    public readonly Label?[] txtCondition = new Label?[3];
    public SceneObject? goBg;
    private Button? btnContinue;

    public const string BtnMenuName = "BtnMenu";
    public const string BtnRestartName = "BtnRestart";
    public const string BtnContinueName = "BtnContinue";
    /// <summary>The rows of the star conditions, 0 to 2.</summary>
    public const string ConditionPrefix = "TxtCondition";

    public UIPanelMapPause(string panelType, SceneObject panelGo, PanelDepth panelDepth)
        : base(panelType, panelGo, panelDepth) { }

    public override void OnInit()
    {
        goBg = FindWithPath(BgName);
        var btnMenu = FindWithPath<Button>(BgName + "/" + BtnMenuName);
        var btnRestart = FindWithPath<Button>(BgName + "/" + BtnRestartName);
        btnContinue = FindWithPath<Button>(BgName + "/" + BtnContinueName);
        btnMenu?.OnClick.AddListener(OnBtnMenu);
        btnRestart?.OnClick.AddListener(OnBtnRestart);
        btnContinue?.OnClick.AddListener(OnBtnContinue);
        for (int i = 0; i < txtCondition.Length; i++) txtCondition[i] = FindChild<Label>(ConditionPrefix + i);
        // in the order they stand, left to right; each show starts on "play on"
        // Held or tapped once too often, Right must not wrap from 继续游戏 round to 返回菜单 and leave the level.
        Focus.Order(btnMenu, btnRestart, btnContinue).WithoutWrap().OnBack(OnBtnContinue);
    }

    public override void OnShow(object[] paramsList)
    {
        Clock.TimeScale = 0f;
        // The card pops in on unscaled time: the game's own time stands still now.
        PopIn(goBg, OpenTime)?.SetUnscaled();

        SetText(0, UITools.GetLanguage(StarItemText));
        SetText(1, UITools.GetLanguage(TimeText, GameLevelPortal.TimeStarSeconds(LevelChoice.TimeOfSelected())));
        SetText(2, UITools.GetLanguage(FinishText));
        Focus.Focus(btnContinue?.SceneObject);
    }

    public override void OnUpdate(float deltaTime)
    {
        // Only while the pause is the panel on top: a dialog or a fade over it keeps its keys.
        if (!IsShow || FocusNavigation.Active != Focus) return;
        // The key that paused goes on again (a chosen one too: Escape already went back through the focus).
        var bindings = PlayerPrefsManager.Instance.Bindings;
        if (bindings.Pressed(GameAction.Pause))
        {
            bindings.Consume(GameAction.Pause);
            OnBtnContinue();
            return;
        }
        if (!Keyboard.WasPressed(RestartKey)) return;
        Keyboard.Consume(RestartKey);
        OnBtnRestart();
    }

    public override void OnHide() => GameStateGame.ResumeTime();

    public void OnBtnMenu()
    {
        var main = GameMain.Instance;
        main?.UIMgr.HidePanel(UIPanelType.UIPanelMapLevel, false);
        main?.ViewMgr.SwichToGameMenu(UIPanelType.UIPanelLevelSelect);
        AudioManager.Instance?.PlayGameSound(GameSoundType.Menu);
        HideSelf(false);
    }

    /// <summary>
    /// The level again from its start, through the same loading road the level select takes; it is
    /// the same level started once, so the advert count does not grow.
    /// </summary>
    public void OnBtnRestart()
    {
        var main = GameMain.Instance;
        main?.UIMgr.HidePanel(UIPanelType.UIPanelMapLevel, false);
        main?.ViewMgr.SwichToMapView();
        AudioManager.Instance?.PlayGameSound(GameSoundType.Menu);
        HideSelf(false);
    }

    public void OnBtnContinue()
    {
        AudioManager.Instance?.PlayGameSound(GameSoundType.Menu);
        HideSelf(false);
    }

    private void SetText(int index, string text)
    {
        var label = txtCondition[index];
        if (label != null) label.Text = text;
    }
}
