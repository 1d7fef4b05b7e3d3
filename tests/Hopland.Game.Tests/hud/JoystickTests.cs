using System.Numerics;
using Hopland.Engine.Core;
using Hopland.Engine.Input;
using Hopland.Engine.UI;
using Hopland.Game.hud;
using Hopland.Game.ui;

namespace Hopland.Game.Tests.hud;

/// <summary>The stick on the real HUD, pressed and dragged through the engine's pointer.</summary>
public class JoystickTests : IDisposable
{
    private readonly GameFixture _game = new();
    private readonly Joystick _stick;
    private readonly List<string> _told = new();

    public JoystickTests()
    {
        var ui = _game.Main.UIMgr;
        ui.HidePanel(UIPanelType.UIPanelGameLogo, false);
        ui.ShowPanel(UIPanelType.UIPanelMapLevel);
        _stick = ((UIPanelMapLevel)ui.GetPanel(UIPanelType.UIPanelMapLevel)!).joystick!;
        _stick.OnJoyStickTouchBegin.Add(v => _told.Add($"begin {v.X:0.##},{v.Y:0.##}"));
        _stick.OnJoyStickTouchMove.Add(v => _told.Add($"move {v.X:0.##},{v.Y:0.##}"));
        _stick.OnJoyStickTouchEnd.Add(() => _told.Add("end"));
        _game.Frames(1);
    }

    public void Dispose() => _game.Dispose();

    private Vector2 Centre
    {
        get
        {
            var r = RectTransform.Of(_stick.SceneObject).CanvasRect;
            return UIScreen.LogicalToScreen(new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f));
        }
    }

    private Vector2 Knob => _stick.thumbTran!.AnchoredPosition;

    [Fact]
    public void HeldBeyondTheRimTheKnobSitsOnItAndSteersEveryFrame()
    {
        Pointer.Down(Centre + new Vector2(30f, 0f));
        _game.Frames(1);
        Pointer.Move(Centre + new Vector2(200f, 0f));
        _game.Frames(1);
        Assert.InRange(Knob.X, 79.9f, 80f);
        _game.Frames(3);
        Assert.Equal(["begin 1,0", "move 1,0", "move 1,0", "move 1,0", "move 1,0", "move 1,0"], _told);

        // Let go: centred at once, the end told, and no move after it.
        Pointer.Up(Centre + new Vector2(200f, 0f));
        _game.Frames(3);
        Assert.Equal(Vector2.Zero, Knob);
        Assert.Equal("end", _told[^1]);
        Assert.Equal(Vector2.Zero, _stick.TouchedAxis);
    }

    [Fact]
    public void HeldStillInsideTheRimTheKnobCreepsBackThroughTheCentre()
    {
        Pointer.Down(Centre + new Vector2(0f, 30f));
        _game.Frames(1);
        Assert.Equal(["begin 0,1"], _told);
        float y = Knob.Y;
        _game.Frames(60);
        // No repeats inside the rim; 5 units a second back along its direction.
        Assert.Equal(["begin 0,1"], _told);
        Assert.Equal(y - 5f * 60 / 60f, Knob.Y, 1);
        Assert.True(_game.Host.StepUntil(() => Knob.Y < -1f, 600), "goes through the centre");
        Assert.Equal(new Vector2(0f, 1f), _stick.TouchedAxis);
    }
}
