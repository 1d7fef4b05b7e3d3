using System.Numerics;
using Hopland.Engine.Core;
using Hopland.Engine.Input;
using Hopland.Engine.Rendering;
using Hopland.Engine.Tweening;
using Hopland.Engine.UI;
using Hopland.Game.audio;
using Hopland.Game.core;
using Hopland.Game.data;
using Hopland.Game.ui;

namespace Hopland.Game.hud;

/// <summary>
/// The panel over a running level and the player's way into it: the stick, the jump button and the
/// keys become steering and jump events; the hearts, the score and the timer follow the level's
/// events. The keys work whenever the panel is loaded (only a level listens to them). The stick and
/// the jump button step aside while keys or a pad play (<see cref="TouchControlsFade"/>).
/// </summary>
public class UIPanelMapLevel : UIPanelBase
{
    public const string HeartOn = "mask_hongtao";
    public const string HeartOff = "card_hongtao";
    private const float TweenTime = 0.3f;
    private const float ReleasedAlpha = 0.6f;
    private const float PressedScale = 1.4f;
    public const string HeartPrefix = "hp";
    public const string ScoreName = "TextScore";
    public const string TimerName = "TextTimer";
    public const string JoystickName = "Joystick";
    public const string BtnJumpName = "BtnJump";
    public const string IconJumpName = "IconJump";
    public const string BtnPauseName = "BtnPause";
    /// <summary>The stick's arrows, in <see cref="jsDirs"/>' order.</summary>
    public static readonly string[] ArrowNames = ["Up", "Down", "Left", "Right"];

    public Image?[] imageHps = new Image?[3];
    public Label? txtScore;
    public Label? txtTimer;
    public Joystick? joystick;
    public Image?[] jsDirs = new Image?[4];
    public EventTrigger? btnJump;
    public Image? iconJump;
    public Button? btnPause;
    public JoystickDir lastDir = JoystickDir.None;
    /// <summary>Shows the stick and the jump button while the mouse is in use and puts them away for keys.</summary>
    public TouchControlsFade? controlsFade;
    private bool jumpHeld;

    // Once the hero is dead or through the exit the level is over: a pause then would only freeze
    // the way back to the menus half-way.
    private bool levelOver;
    private LevelEventDelegate? listener;
    private JoyStickTouchBegin? onStart;
    private JoyStickTouchMove? onPress;
    private JoyStickTouchEnd? onEnd;
    private Sprite? heartOn;
    private Sprite? heartOff;

    // Each steering direction and the action whose keys give it, in the order that decides a tie.
    private static readonly (JoystickDir Dir, GameAction Action)[] SteeringKeys =
    [
        (JoystickDir.Up, GameAction.ClimbUp),
        (JoystickDir.Down, GameAction.ClimbDown),
        (JoystickDir.Left, GameAction.Left),
        (JoystickDir.Right, GameAction.Right),
    ];

    private static KeyBindings Bindings => PlayerPrefsManager.Instance.Bindings;

    public UIPanelMapLevel(string panelType, SceneObject panelGo, PanelDepth panelDepth)
        : base(panelType, panelGo, panelDepth) { }

    public override void OnInit()
    {
        for (int i = 0; i < imageHps.Length; i++) imageHps[i] = FindChild<Image>(HeartPrefix + i);
        txtScore = FindChild<Label>(ScoreName);
        txtTimer = FindChild<Label>(TimerName);
        var stickGo = FindChild(JoystickName);
        joystick = stickGo?.GetComponent<Joystick>();
        var jumpGo = FindChild(BtnJumpName);
        var pauseGo = FindChild(BtnPauseName);
        btnPause = pauseGo?.GetComponent<Button>();

        for (int i = 0; i < ArrowNames.Length; i++) jsDirs[i] = FindChild<Image>(ArrowNames[i], stickGo, false);
        iconJump = FindChild<Image>(IconJumpName, jumpGo, false);

        AddEventTriger(jumpGo, EventTriggerType.PointerDown, OnBtnJumpDown);
        AddEventTriger(jumpGo, EventTriggerType.PointerUp, OnBtnJumpUp);
        btnJump = jumpGo?.GetComponent<EventTrigger>();

        if (joystick != null)
        {
            onStart = OnJoystickStart;
            onPress = OnJoystickPress;
            onEnd = OnJoystickEnd;
            joystick.OnJoyStickTouchBegin.Add(onStart);
            joystick.OnJoyStickTouchMove.Add(onPress);
            joystick.OnJoyStickTouchEnd.Add(onEnd);
        }
        btnPause?.OnClick.AddListener(OnBtnPause);
        controlsFade = new TouchControlsFade(stickGo?.GetComponent<CanvasGroup>(), jumpGo?.GetComponent<CanvasGroup>());

        heartOn = Art.Sprite(HeartOn);
        heartOff = Art.Sprite(HeartOff);
        listener = OnLevelEvent;
        GameMain.Instance?.EventMgr.AddListener(listener);
    }

    public override void OnShow(object[] paramsList)
    {
        if (txtTimer != null) txtTimer.Text = "00:00";
        if (txtScore != null) txtScore.Text = "0";
        levelOver = false;
        jumpHeld = false;
        controlsFade?.Snap();
    }

    public override void OnDestory()
    {
        if (joystick != null)
        {
            if (onStart != null) joystick.OnJoyStickTouchBegin.Remove(onStart);
            if (onPress != null) joystick.OnJoyStickTouchMove.Remove(onPress);
            if (onEnd != null) joystick.OnJoyStickTouchEnd.Remove(onEnd);
        }
        if (listener != null) GameMain.Instance?.EventMgr.RemoveListener(listener);
        base.OnDestory();
    }

    public override void OnUpdate(float deltaTime)
    {
        bool jumped = Bindings.Pressed(GameAction.Jump);
        if (jumped) Send(new EventPlayerJump());

        var pressed = FirstSteering(Keyboard.WasPressed);
        if (pressed != JoystickDir.None) Send(new EventPlayerJoystickStart(pressed));
        controlsFade?.Update(deltaTime, jumped || pressed != JoystickDir.None, Pointer.FrameSamples.Count > 0,
            jumpHeld || joystick?.isTouched == true);
        var held = FirstSteering(Keyboard.IsHeld);
        if (held != JoystickDir.None) Send(new EventPlayerJoystickMove(held));
        if (AnySteeringReleased()) Send(new EventPlayerJoystickEnd());

        // The pause panel's own Escape closes it; a press it took never reaches here.
        if (IsShow && Bindings.Pressed(GameAction.Pause) && CanPause)
        {
            Bindings.Consume(GameAction.Pause);
            OnBtnPause();
        }
    }

    private static bool CanPause =>
        GameMain.Instance?.UIMgr is { } ui && ui.IsRegistePanel(UIPanelType.UIPanelMapPause) && !ui.IsShow(UIPanelType.UIPanelMapPause);

    private static JoystickDir FirstSteering(Func<Key, bool> down)
    {
        var bindings = Bindings;
        foreach (var (dir, action) in SteeringKeys)
            if (down(bindings.KeyOf(action)) || down(bindings.PadOf(action)) || down(KeyBindings.ArrowOf(action))) return dir;
        return JoystickDir.None;
    }

    private static bool AnySteeringReleased()
    {
        var bindings = Bindings;
        foreach (var (_, action) in SteeringKeys)
            if (Keyboard.WasReleased(bindings.KeyOf(action)) || Keyboard.WasReleased(bindings.PadOf(action)) || Keyboard.WasReleased(KeyBindings.ArrowOf(action)))
                return true;
        return false;
    }

    /// <summary>The stick's direction: the larger of its two axes, none while untouched or exactly diagonal.</summary>
    public JoystickDir GetJoystickDir()
    {
        if (joystick == null || !joystick.isTouched) return JoystickDir.None;
        var v = joystick.TouchedAxis;
        float ax = MathF.Abs(v.X), ay = MathF.Abs(v.Y);
        if (v.Y > 0f && ax < ay) return JoystickDir.Up;
        if (v.Y < 0f && ax < ay) return JoystickDir.Down;
        if (v.X < 0f && ax > ay) return JoystickDir.Left;
        if (v.X > 0f && ax > ay) return JoystickDir.Right;
        return JoystickDir.None;
    }

    public void OnJoystickStart(Vector2 vec)
    {
        var d = GetJoystickDir();
        Send(new EventPlayerJoystickStart(d));
        SetJoystickDirAlpha(d);
    }

    public void OnJoystickPress(Vector2 vec)
    {
        var d = GetJoystickDir();
        Send(new EventPlayerJoystickMove(d));
        SetJoystickDirAlpha(d);
    }

    public void OnJoystickEnd()
    {
        Send(new EventPlayerJoystickEnd());
        SetJoystickDirAlpha(JoystickDir.None);
    }

    private void SetJoystickDirAlpha(JoystickDir d)
    {
        if (d == lastDir) return;
        lastDir = d;
        for (int i = 0; i < jsDirs.Length; i++)
        {
            bool lit = i == (int)d;
            Highlight(jsDirs[i], lit ? 1f : ReleasedAlpha, lit ? PressedScale : 1f);
        }
    }

    public void OnBtnJumpDown(PointerEventData eventData)
    {
        jumpHeld = true;
        Send(new EventPlayerJump());
        Highlight(iconJump, 1f, PressedScale);
    }

    public void OnBtnJumpUp(PointerEventData eventData)
    {
        jumpHeld = false;
        Highlight(iconJump, ReleasedAlpha, 1f);
    }

    private static void Highlight(Image? image, float alpha, float scale)
    {
        if (image == null) return;
        Tweens.Kill(image);
        Tweens.Kill(image.Transform);
        image.TweenFade(alpha, TweenTime);
        image.Transform.TweenScale(scale, TweenTime);
    }

    public void OnBtnPause()
    {
        if (levelOver) return;
        GameMain.Instance?.UIMgr.ShowPanel(UIPanelType.UIPanelMapPause, Array.Empty<object>());
        AudioManager.Instance?.PlayGameSound(GameSoundType.Menu);
    }

    public void OnLevelEvent(LevelEvent le)
    {
        switch (le)
        {
            case EventPlayerHpChange hp:
                for (int i = 0; i < imageHps.Length; i++)
                    if (imageHps[i] is { } heart) heart.Sprite = i < hp.hp ? heartOn : heartOff;
                if (hp.hp <= 0) levelOver = true;
                break;
            case EventLevelComplete:
                levelOver = true;
                break;
            case EventPlayerScoreChange score:
                if (txtScore != null) txtScore.Text = score.score.ToString(System.Globalization.CultureInfo.InvariantCulture);
                break;
            case EventMapTimeChange time:
                if (txtTimer != null) txtTimer.Text = FormatTime(time.second);
                break;
        }
    }

    /// <summary>Minutes and seconds, each at least two digits: 75 gives "01:15".</summary>
    public static string FormatTime(int second) =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{second / 60:00}:{second % 60:00}");

    private static void Send(LevelEvent le) => GameMain.Instance?.EventMgr.SendLevelEvent(le);
}
