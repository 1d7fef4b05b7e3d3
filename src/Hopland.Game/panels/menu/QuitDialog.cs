using Hopland.Engine.Core;
using Hopland.Engine.Platform;
using Hopland.Engine.Tweening;
using Hopland.Engine.UI;
using Hopland.Game.audio;
using Hopland.Game.ui;

namespace Hopland.Game.panels.menu;

/// <summary>
/// "退出游戏？" over the main menu, asked by Escape: yes ends the program, no (or Escape again) goes
/// back to the menu. The focus starts on no, so a second Enter does not quit by accident.
/// </summary>
public class QuitDialog : UIContainer
{
    /// <summary>The dialog's own object under the main menu.</summary>
    public const string Name = "QuitDialog";
    public const string BtnYesName = "BtnYes";
    public const string BtnNoName = "BtnNo";
    public const float OpenTime = 0.25f;

    public readonly Button? btnYes;
    public readonly Button? btnNo;
    private readonly SceneObject? goBg;

    public QuitDialog(SceneObject dialogGo) : base(dialogGo)
    {
        goBg = FindWithPath(UIPanelBase.BgName);
        btnYes = FindWithPath<Button>(UIPanelBase.BgName + "/" + BtnYesName);
        btnNo = FindWithPath<Button>(UIPanelBase.BgName + "/" + BtnNoName);
        btnYes?.OnClick.AddListener(OnBtnYes);
        btnNo?.OnClick.AddListener(Close);
        FocusGroup.On(panelGo).Order(btnYes, btnNo).OnBack(Close);
    }

    public bool IsOpen => panelGo.ActiveSelf;

    public void Open()
    {
        if (IsOpen) return;
        panelGo.SetActive(true);
        FocusGroup.On(panelGo).Focus(btnNo?.SceneObject);
        UIPanelBase.PopIn(goBg, OpenTime);
        AudioManager.Instance?.PlayGameSound(GameSoundType.Menu);
    }

    public void Close()
    {
        if (!IsOpen) return;
        panelGo.SetActive(false);
        AudioManager.Instance?.PlayGameSound(GameSoundType.Menu);
    }

    public void OnBtnYes() => Application.Quit();
}
