using System.Numerics;
using Hopland.Engine.Core;
using Hopland.Engine.Input;
using Hopland.Engine.Tweening;
using Hopland.Engine.UI;
using Hopland.Game.core;
using Hopland.Game.hud;
using Hopland.Game.Tests.panels;
using Hopland.Game.ui;

namespace Hopland.Game.Tests.hud;

/// <summary>The level HUD: its hearts and texts, the keys, the stick's directions and the buttons.</summary>
public class UIPanelMapLevelTests : IDisposable
{
    private readonly GameFixture _game = new();
    private readonly UIPanelMapLevel _hud;
    private readonly List<LevelEvent> _heard = new();

    public UIPanelMapLevelTests()
    {
        var ui = _game.Main.UIMgr;
        // The logo's tap area would take the keys.
        ui.HidePanel(UIPanelType.UIPanelGameLogo, false);
        ui.ShowPanel(UIPanelType.UIPanelMapLevel);
        _hud = Assert.IsType<UIPanelMapLevel>(ui.GetPanel(UIPanelType.UIPanelMapLevel));
        _game.Main.EventMgr.AddListener(_heard.Add);
        _game.Frames(1);
    }

    public void Dispose() => _game.Dispose();

    private void Send(LevelEvent le) => _game.Main.EventMgr.SendLevelEvent(le);

    private List<string> Steering() => _heard.Select(e => e switch
    {
        EventPlayerJoystickStart s => "start " + s.jsDir,
        EventPlayerJoystickMove m => "move " + m.jsDir,
        EventPlayerJoystickEnd => "end",
        EventPlayerJump => "jump",
        _ => "",
    }).Where(s => s.Length > 0).ToList();

    [Theory]
    [InlineData(0, "card_hongtao card_hongtao card_hongtao")]
    [InlineData(2, "mask_hongtao mask_hongtao card_hongtao")]
    [InlineData(3, "mask_hongtao mask_hongtao mask_hongtao")]
    public void HeartsShowTheLives(int hp, string hearts)
    {
        Send(new EventPlayerHpChange(hp));
        Assert.Equal(hearts, string.Join(" ", _hud.imageHps.Select(h => h!.Sprite!.Name)));
    }

    [Theory]
    [InlineData(0, "00:00")]
    [InlineData(75, "01:15")]
    [InlineData(600, "10:00")]
    [InlineData(5999, "99:59")]
    public void TheTimerShowsMinutesAndSeconds(int second, string text)
    {
        Send(new EventMapTimeChange(second));
        Assert.Equal(text, _hud.txtTimer!.Text);
    }

    [Fact]
    public void EachShowStartsTheTextsAfresh()
    {
        Send(new EventPlayerScoreChange(1234));
        Send(new EventMapTimeChange(42));
        Assert.Equal(("1234", "00:42"), (_hud.txtScore!.Text, _hud.txtTimer!.Text));
        _game.Main.UIMgr.HidePanel(UIPanelType.UIPanelMapLevel, false);
        _game.Main.UIMgr.ShowPanel(UIPanelType.UIPanelMapLevel);
        Assert.Equal(("0", "00:00"), (_hud.txtScore.Text, _hud.txtTimer.Text));
    }

    [Fact]
    public void KeysSteerInTheirOrderAndArrowsSteerLikeLetters()
    {
        Keyboard.Press(Key.D);
        Keyboard.Press(Key.W);
        _game.Frames(2);
        Keyboard.Release(Key.W);
        _game.Frames(1);
        Keyboard.Release(Key.D);
        Keyboard.Press(Key.Left);
        Keyboard.Press(Key.Space);
        _game.Frames(1);
        Keyboard.Release(Key.Left);
        Keyboard.Release(Key.Space);
        _game.Frames(1);
        Assert.Equal(
        [
            "start Up", "move Up",                 // W and D in one frame: W comes first
            "move Up",
            "move Right", "end",                   // W let go while D is held: D's move, then the end
            "jump", "start Left", "move Left", "end",
            "end",
        ], Steering());
    }

    [Fact]
    public void TheStickSteersByItsLargerAxisAndLightsThatArrowOnce()
    {
        var stick = _hud.joystick!;
        Press(new Vector2(0f, 40f));
        Assert.Equal(JoystickDir.Up, _hud.lastDir);
        var up = _hud.jsDirs[(int)JoystickDir.Up]!;
        Assert.True(Tweens.IsTweening(up));
        _game.Frames(30);
        Assert.False(Tweens.IsTweening(up));
        Assert.Equal(1f, up.Alpha, 3);
        Assert.Equal(1.4f, up.Transform.LocalScale.X, 3);

        // A move that keeps the direction starts no tween again.
        Drag(new Vector2(5f, 70f));
        Assert.False(Tweens.IsTweening(up));

        // Exactly diagonal: no direction; every arrow dims.
        Drag(new Vector2(50f, 50f));
        Assert.Equal(JoystickDir.None, _hud.lastDir);
        _game.Frames(30);
        Assert.All(_hud.jsDirs, a => Assert.Equal((0.6f, 1f), (MathF.Round(a!.Alpha, 3), MathF.Round(a.Transform.LocalScale.X, 3))));
        Release();
        Assert.Equal(["start Up", "move Up", "move None", "end"], Steering().Distinct());
        Assert.False(stick.isTouched);
    }

    [Fact]
    public void TheJumpButtonJumpsOnPressAndEscapeOpensThePause()
    {
        var jump = _hud.btnJump!.SceneObject;
        var at = Centre(jump);
        Pointer.Down(at);
        _game.Frames(1);
        Assert.Single(_heard, e => e is EventPlayerJump);
        Pointer.Up(at);
        _game.Frames(1);

        Keyboard.Press(Key.Escape);
        _game.Frames(1);
        Keyboard.Release(Key.Escape);
        _game.Frames(1);
        Assert.True(_game.Main.UIMgr.IsShow(UIPanelType.UIPanelMapPause));
    }

    private (float Stick, float Jump) ControlsAlpha() =>
        (CanvasGroup.AlphaAt(_hud.joystick!.SceneObject), CanvasGroup.AlphaAt(_hud.btnJump!.SceneObject));

    private void Tap(Key key)
    {
        Keyboard.Press(key);
        _game.Frames(1);
        Keyboard.Release(key);
        _game.Frames(1);
    }

    [Fact]
    public void KeysPutTheStickAndJumpButtonAwayASecondLaterAndTheMouseBringsThemBack()
    {
        var shown = ControlsAlpha();
        Assert.True(shown.Stick > 0.5f && shown.Jump > 0.5f);

        // Taps every half second: the second runs from the first, steady key play does not keep them up.
        float since = Clock.UnscaledTime;
        Tap(Key.D);
        MenuRoad.Until(_game, since, 0.5f);
        Tap(Key.Space);
        MenuRoad.Until(_game, since, 0.95f);
        Assert.Equal(shown, ControlsAlpha());
        MenuRoad.Until(_game, since, 1f + TouchControlsFade.FadeTime + 0.05f);
        Assert.Equal((0f, 0f), ControlsAlpha());
        Assert.False(_hud.controlsFade!.Shown);

        // The mouse moved anywhere: back, at their own see-through look.
        Pointer.Move(new Vector2(600f, 300f));
        _game.Frames(40);
        Assert.Equal(shown, ControlsAlpha());

        // Put away again, a press on the unseen stick steers at once and brings it back.
        Tap(Key.A);
        _game.Frames(150);
        Assert.Equal((0f, 0f), ControlsAlpha());
        _heard.Clear();
        Press(new Vector2(60f, 0f));
        Assert.Equal(["start Right"], Steering());
        Assert.True(_hud.controlsFade.Shown);

        // Keys while the stick is held do not take it away.
        Tap(Key.Space);
        _game.Frames(200);
        Assert.Equal(shown, ControlsAlpha());
        Release();

        // Put away, they stay so into the next level.
        Tap(Key.D);
        _game.Frames(150);
        _game.Main.UIMgr.HidePanel(UIPanelType.UIPanelMapLevel, false);
        _game.Main.UIMgr.ShowPanel(UIPanelType.UIPanelMapLevel);
        _game.Frames(1);
        Assert.Equal((0f, 0f), ControlsAlpha());
    }

    private static Vector2 Centre(Hopland.Engine.Core.SceneObject obj)
    {
        var r = RectTransform.Of(obj).CanvasRect;
        return UIScreen.LogicalToScreen(new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f));
    }

    private Vector2 StickCentre => Centre(_hud.joystick!.SceneObject);

    private void Press(Vector2 offset)
    {
        Pointer.Down(StickCentre + offset);
        _game.Frames(1);
    }

    private void Drag(Vector2 offset)
    {
        Pointer.Move(StickCentre + offset);
        _game.Frames(1);
    }

    private void Release()
    {
        Pointer.Up(Pointer.Position);
        _game.Frames(1);
    }
}
