using Hopland.Engine.Core;
using Hopland.Engine.Input;
using Hopland.Engine.Tweening;
using Hopland.Engine.UI;
using Hopland.Game.audio;
using Hopland.Game.data;
using Hopland.Game.ui;

namespace Hopland.Game.panels.menu;

/// <summary>
/// "Keys" over the settings: each action with its keyboard key and its pad button. A press on one
/// waits for the new key (on the keyboard side) or button (on the pad side): a key another action
/// uses at the same time swaps with it, Escape cancels. 恢复默认 gives back the keys the game came
/// with. Every change is kept at once and used everywhere from the next frame.
/// </summary>
public class KeyBindingsPage : UIContainer
{
    public const float OpenTime = 0.25f;
    public const string WaitingText = "keys_waiting";
    public const string HintText = "keys_hint";

    private static readonly Key[] AllKeys = Enum.GetValues<Key>().Where(k => k is not (Key.None or Key.F11)).ToArray();

    public readonly Button? btnClose;
    public readonly Button? btnRestore;
    public readonly Button?[] keyButtons = new Button?[KeyBindings.Actions.Length];
    public readonly Button?[] padButtons = new Button?[KeyBindings.Actions.Length];
    private readonly Label?[] keyLabels = new Label?[KeyBindings.Actions.Length];
    private readonly Label?[] padLabels = new Label?[KeyBindings.Actions.Length];
    private readonly Label? txtHint;
    private readonly SceneObject? goWaiting;
    private readonly SceneObject? goBg;
    private readonly SceneObject? ownerClose;
    private GameAction? waitingFor;
    private bool waitingForPad;
    private int waitFrom;

    public KeyBindingsPage(SceneObject pageGo, SceneObject? ownerClose = null) : base(pageGo)
    {
        this.ownerClose = ownerClose;
        goBg = FindWithPath("Bg");
        btnClose = FindWithPath<Button>("Bg/BtnClose");
        btnRestore = FindWithPath<Button>("Bg/BtnRestore");
        txtHint = FindWithPath<Label>("Bg/Hint");
        goWaiting = FindWithPath("Waiting");
        var order = new List<Component?>();
        foreach (var action in KeyBindings.Actions)
        {
            int i = (int)action;
            keyButtons[i] = FindWithPath<Button>($"Bg/Row{i}/Key");
            padButtons[i] = FindWithPath<Button>($"Bg/Row{i}/Pad");
            keyLabels[i] = FindWithPath<Label>($"Bg/Row{i}/Key/Label");
            padLabels[i] = FindWithPath<Label>($"Bg/Row{i}/Pad/Label");
            keyButtons[i]?.OnClick.AddListener(() => Wait(action, pad: false));
            padButtons[i]?.OnClick.AddListener(() => Wait(action, pad: true));
            order.Add(keyButtons[i]);
            order.Add(padButtons[i]);
        }
        btnRestore?.OnClick.AddListener(RestoreDefaults);
        btnClose?.OnClick.AddListener(Close);
        order.Add(btnRestore);
        order.Add(btnClose);
        FocusGroup.On(panelGo).Order(order.ToArray()).OnBack(Close);
    }

    public bool IsOpen => panelGo.ActiveSelf;

    /// <summary>The action whose key or button is awaited, or null.</summary>
    public GameAction? WaitingFor => waitingFor;

    private static KeyBindings Bindings => PlayerPrefsManager.Instance.Bindings;

    public void Open()
    {
        if (IsOpen) return;
        panelGo.SetActive(true);
        ownerClose?.SetActive(false);
        StopWaiting();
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
        StopWaiting();
        panelGo.SetActive(false);
        ownerClose?.SetActive(true);
    }

    /// <summary>The button waits for a key from the next frame on; the press that chose it is not the answer.</summary>
    public void Wait(GameAction action, bool pad)
    {
        waitingFor = action;
        waitingForPad = pad;
        waitFrom = Clock.FrameCount + 1;
        goWaiting?.SetActive(true);
        ShowBindings();
        AudioManager.Instance?.PlayGameSound(GameSoundType.Pop);
    }

    public void RestoreDefaults()
    {
        StopWaiting();
        Bindings.RestoreDefaults();
        PlayerPrefsManager.Instance.StoreBindings();
        ShowBindings();
        AudioManager.Instance?.PlayGameSound(GameSoundType.Pop);
    }

    /// <summary>While a button waits: the first new key of its kind answers, Escape cancels; every key is taken.</summary>
    public void Update()
    {
        if (!IsOpen || waitingFor is not { } action || Clock.FrameCount < waitFrom) return;
        foreach (var key in AllKeys)
        {
            if (!Keyboard.WasPressedRaw(key)) continue;
            Keyboard.Consume(key);
            if (key == Key.Escape)
            {
                StopWaiting();
                AudioManager.Instance?.PlayGameSound(GameSoundType.Menu);
                return;
            }
            if (key.IsPad() != waitingForPad) continue;
            Bindings.Bind(action, key);
            PlayerPrefsManager.Instance.StoreBindings();
            StopWaiting();
            AudioManager.Instance?.PlayGameSound(GameSoundType.Pop);
            return;
        }
    }

    private void StopWaiting()
    {
        waitingFor = null;
        goWaiting?.SetActive(false);
        ShowBindings();
    }

    /// <summary>Every button names its key; the waiting one asks for the new key.</summary>
    public void ShowBindings()
    {
        var bindings = Bindings;
        foreach (var action in KeyBindings.Actions)
        {
            int i = (int)action;
            bool waiting = waitingFor == action;
            if (keyLabels[i] is { } key) key.Text = waiting && !waitingForPad ? "…" : KeyNames.Of(bindings.KeyOf(action));
            if (padLabels[i] is { } pad) pad.Text = waiting && waitingForPad ? "…" : KeyNames.Of(bindings.PadOf(action));
        }
        if (txtHint != null) txtHint.Text = UITools.GetLanguage(waitingFor == null ? HintText : WaitingText);
    }
}
