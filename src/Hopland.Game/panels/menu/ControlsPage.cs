using Hopland.Engine.Core;
using Hopland.Engine.Tweening;
using Hopland.Engine.UI;
using Hopland.Game.audio;
using Hopland.Game.ui;

namespace Hopland.Game.panels.menu;

/// <summary>
/// "操作说明" over the settings: the keys and the pad in pictures; its close button or Escape goes back.
/// While it is up, the settings' own close button (which pokes out above the page's card) is hidden, so
/// the one close button on screen is the page's and it closes just the page.
/// </summary>
public class ControlsPage : UIContainer
{
    public const float OpenTime = 0.25f;

    public readonly Button? btnClose;
    private readonly SceneObject? goBg;
    private readonly SceneObject? ownerClose;

    public ControlsPage(SceneObject pageGo, SceneObject? ownerClose = null) : base(pageGo)
    {
        this.ownerClose = ownerClose;
        goBg = FindWithPath("Bg");
        btnClose = FindWithPath<Button>("Bg/BtnClose");
        btnClose?.OnClick.AddListener(Close);
        FocusGroup.On(panelGo).Order(btnClose).OnBack(Close);
    }

    public bool IsOpen => panelGo.ActiveSelf;

    public void Open()
    {
        if (IsOpen) return;
        panelGo.SetActive(true);
        ownerClose?.SetActive(false);
        goBg?.Transform.TweenScale(0f, OpenTime).From().SetEase(Ease.OutBack);
        AudioManager.Instance?.PlayGameSound(GameSoundType.Menu);
    }

    public void Close()
    {
        if (!IsOpen) return;
        Hide();
        AudioManager.Instance?.PlayGameSound(GameSoundType.Menu);
    }

    /// <summary>Gone without a sound (the settings themselves are closing or opening again).</summary>
    public void Hide()
    {
        panelGo.SetActive(false);
        ownerClose?.SetActive(true);
    }
}
