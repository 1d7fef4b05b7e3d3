using Hopland.Engine.Core;
using Hopland.Engine.Tweening;
using Hopland.Engine.UI;
using Hopland.Game.audio;
using Hopland.Game.core;
using Hopland.Game.data;
using Hopland.Game.ui;

namespace Hopland.Game.panels.menu;

/// <summary>The settings: music and sound effects on or off, stored the moment they change.</summary>
public class UIPanelSetting : UIPanelBase
{
    public const float OpenTime = 0.4f;

    public Image? imageBg;
    public SceneObject? goBg;
    public Button? btnClose;
    public Toggle? toggleMusic;
    public Toggle? toggleSound;

    public UIPanelSetting(string panelType, SceneObject panelGo, PanelDepth panelDepth)
        : base(panelType, panelGo, panelDepth) { }

    public override void OnInit()
    {
        imageBg = panelGo.GetComponent<Image>();
        goBg = FindWithPath("Bg");
        btnClose = FindWithPath<Button>("Bg/BtnClose");
        toggleMusic = FindWithPath<Toggle>("Bg/ToggleMusic");
        toggleSound = FindWithPath<Toggle>("Bg/ToggleSound");
        btnClose?.OnClick.AddListener(OnBtnClose);
        AddToggleChanged(toggleMusic, (_, isOn) => OnToggleMusic(isOn));
        AddToggleChanged(toggleSound, (_, isOn) => OnToggleSound(isOn));
        Focus.Order(toggleMusic, toggleSound, btnClose).OnBack(OnBtnClose);
    }

    public override void OnShow(object[] paramsList)
    {
        imageBg?.TweenFade(0f, OpenTime).From().SetEase(Ease.Linear);
        PopIn(goBg, OpenTime);
        var prefs = PlayerPrefsManager.Instance;
        // Showing the stored state is not a change: nothing is stored again and no pop sounds.
        toggleMusic?.SetIsOnWithoutNotify(prefs.IsMusicOn);
        toggleSound?.SetIsOnWithoutNotify(prefs.IsSoundOn);
    }

    public void OnToggleMusic(bool isOn)
    {
        PlayerPrefsManager.Instance.IsMusicOn = isOn;
        AudioManager.Instance?.PlayGameSound(GameSoundType.Pop);
    }

    public void OnToggleSound(bool isOn)
    {
        // The setting changes first: switching off is silent, switching on is confirmed by the pop.
        PlayerPrefsManager.Instance.IsSoundOn = isOn;
        AudioManager.Instance?.PlayGameSound(GameSoundType.Pop);
    }

    public void OnBtnClose()
    {
        CloseAndShow(UIPanelType.UIPanelMainMenu);
        AudioManager.Instance?.PlayGameSound(GameSoundType.Menu);
    }
}
