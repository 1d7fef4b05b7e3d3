using Hopland.Engine.Core;
using Hopland.Engine.Rendering;
using Hopland.Engine.Tweening;
using Hopland.Engine.UI;
using Hopland.Game.audio;
using Hopland.Game.core;
using Hopland.Game.data;
using Hopland.Game.ui;

namespace Hopland.Game.panels.menu;

/// <summary>
/// The settings: music and sound effects on or off, stored the moment they change. Beside them what
/// a desktop player expects: a volume slider for each (at 0 silent, the switch left as it is), full
/// screen, the language (every panel follows at once), the assists (game speed, one heart per fall:
/// off at first; records made with them are marked), and the controls page.
/// </summary>
public class UIPanelSetting : UIPanelBase
{
    public const float OpenTime = 0.4f;
    public const string ChosenSprite = "ui_btn_green";
    public const string OtherSprite = "ui_btn_blue";

    public Image? imageBg;
    public SceneObject? goBg;
    public Button? btnClose;
    public Toggle? toggleMusic;
    public Toggle? toggleSound;
    public Slider? sliderMusic;
    public Slider? sliderSound;
    public Toggle? toggleFullScreen;
    /// <summary>The best run's ghost in the levels.</summary>
    public Toggle? toggleGhost;
    public Button? btnHelp;
    public Button? btnChinese;
    public Button? btnEnglish;
    public Slider? sliderSpeed;
    public Label? txtSpeed;
    public Toggle? toggleFallAssist;
    public ControlsPage? controlsPage;
    public Button? btnKeys;
    public KeyBindingsPage? keysPage;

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
        sliderMusic = FindWithPath<Slider>("Bg/ToggleMusic/Volume");
        sliderSound = FindWithPath<Slider>("Bg/ToggleSound/Volume");
        toggleFullScreen = FindWithPath<Toggle>("Bg/ToggleFullScreen");
        btnHelp = FindWithPath<Button>("Bg/BtnHelp");
        toggleGhost = FindWithPath<Toggle>("Bg/ToggleGhost");
        AddToggleChanged(toggleGhost, (_, isOn) =>
        {
            PlayerPrefsManager.Instance.IsGhostOn = isOn;
            AudioManager.Instance?.PlayGameSound(GameSoundType.Pop);
        });
        btnChinese = FindWithPath<Button>("Bg/Language/BtnChinese");
        btnEnglish = FindWithPath<Button>("Bg/Language/BtnEnglish");
        btnChinese?.OnClick.AddListener(() => OnLanguage(GameLanguage.Chinese));
        btnEnglish?.OnClick.AddListener(() => OnLanguage(GameLanguage.English));
        sliderSpeed = FindWithPath<Slider>("Bg/Speed/Slider");
        txtSpeed = FindWithPath<Label>("Bg/Speed/Value");
        toggleFallAssist = FindWithPath<Toggle>("Bg/ToggleFallAssist");
        sliderSpeed?.OnValueChanged.AddListener(OnSpeed);
        AddToggleChanged(toggleFallAssist, (_, isOn) => OnToggleFallAssist(isOn));
        var help = FindWithPath("Help");
        if (help != null) controlsPage = new ControlsPage(help, btnClose?.SceneObject);
        btnKeys = FindWithPath<Button>("Bg/BtnKeys");
        if (FindWithPath("Keys") is { } keys) keysPage = new KeyBindingsPage(keys, btnClose?.SceneObject);
        btnKeys?.OnClick.AddListener(() => keysPage?.Open());
        sliderMusic?.OnValueChanged.AddListener(v => PlayerPrefsManager.Instance.MusicVolume = v);
        sliderSound?.OnValueChanged.AddListener(v => PlayerPrefsManager.Instance.SoundVolume = v);
        AddToggleChanged(toggleFullScreen, (_, isOn) => OnToggleFullScreen(isOn));
        btnHelp?.OnClick.AddListener(() => controlsPage?.Open());
        Focus.Order(toggleMusic, sliderMusic, toggleSound, sliderSound, toggleFullScreen, btnChinese, btnEnglish, sliderSpeed, toggleFallAssist, toggleGhost, btnHelp, btnKeys, btnClose).OnBack(OnBtnClose);
    }

    public override void OnShow(object[] paramsList)
    {
        imageBg?.TweenFade(0f, OpenTime).From().SetEase(Ease.Linear);
        PopIn(goBg, OpenTime);
        var prefs = PlayerPrefsManager.Instance;
        // Showing the stored state is not a change: nothing is stored again and no pop sounds.
        toggleMusic?.SetIsOnWithoutNotify(prefs.IsMusicOn);
        toggleSound?.SetIsOnWithoutNotify(prefs.IsSoundOn);
        sliderMusic?.SetValueWithoutNotify(prefs.MusicVolume);
        sliderSound?.SetValueWithoutNotify(prefs.SoundVolume);
        toggleFullScreen?.SetIsOnWithoutNotify(Screen.FullScreen);
        toggleGhost?.SetIsOnWithoutNotify(PlayerPrefsManager.Instance.IsGhostOn);
        ShowLanguage();
        sliderSpeed?.SetValueWithoutNotify(prefs.GameSpeed / 10f);
        ShowSpeed();
        toggleFallAssist?.SetIsOnWithoutNotify(prefs.OneHeartPerFall);
        controlsPage?.Hide();
        keysPage?.Hide();
    }

    public override void OnUpdate(float deltaTime)
    {
        keysPage?.Update();
        controlsPage?.Update();
        // F11 works here too; the switch shows what the window is.
        if (IsShow && toggleFullScreen != null && toggleFullScreen.IsOn != Screen.FullScreen)
            toggleFullScreen.SetIsOnWithoutNotify(Screen.FullScreen);
    }

    public void OnToggleFullScreen(bool isOn)
    {
        Screen.RequestFullScreen(isOn);
        AudioManager.Instance?.PlayGameSound(GameSoundType.Pop);
    }

    /// <summary>Every panel speaks the language from this frame on, and it is kept for the next run.</summary>
    public void OnLanguage(GameLanguage language)
    {
        PlayerPrefsManager.Instance.Language = language;
        ShowLanguage();
        AudioManager.Instance?.PlayGameSound(GameSoundType.Pop);
    }

    /// <summary>The language spoken now is the green one.</summary>
    private void ShowLanguage()
    {
        var current = PlayerPrefsManager.Instance.Language;
        Mark(btnChinese, current == GameLanguage.Chinese);
        Mark(btnEnglish, current == GameLanguage.English);
    }

    private static void Mark(Button? button, bool chosen)
    {
        if (button?.TargetGraphic is Image image) image.Sprite = Art.Sprite(chosen ? ChosenSprite : OtherSprite);
    }

    /// <summary>The slider's 6 to 10 are 60 to 100 % game speed in levels.</summary>
    public void OnSpeed(float tenths)
    {
        PlayerPrefsManager.Instance.GameSpeed = (int)MathF.Round(tenths) * 10;
        ShowSpeed();
        AudioManager.Instance?.PlayGameSound(GameSoundType.Pop);
    }

    private void ShowSpeed()
    {
        if (txtSpeed != null) txtSpeed.Text = PlayerPrefsManager.Instance.GameSpeed.ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
    }

    public void OnToggleFallAssist(bool isOn)
    {
        PlayerPrefsManager.Instance.OneHeartPerFall = isOn;
        AudioManager.Instance?.PlayGameSound(GameSoundType.Pop);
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
        controlsPage?.Hide();
        keysPage?.Hide();
        CloseAndShow(UIPanelType.UIPanelMainMenu);
        AudioManager.Instance?.PlayGameSound(GameSoundType.Menu);
    }
}
