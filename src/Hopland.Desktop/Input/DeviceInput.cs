using Hopland.Engine.Input;
using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Hopland.Desktop.Input;

/// <summary>
/// What the player's polled devices say this frame: the gamepad as the keys it stands for (its stick,
/// pad, south button and Start count as W, A, S, D, Space and Escape), and where no event watch
/// reports them, the mouse as the pointer with its left button as the touch and touch points where the
/// screen reports them. The keyboard comes only as the watch's events. Positions are window pixels
/// from the top left.
/// </summary>
internal sealed class DeviceInput
{
    private const float StickThreshold = 0.5f;

    public HashSet<Key> Held { get; } = new();
    public XnaVector2 Pointer { get; private set; }
    public bool PointerDown { get; private set; }
    public bool PointerInWindow { get; private set; }
    public List<(int Id, XnaVector2 Position, bool Down)> Touches { get; } = new();

    /// <summary>
    /// Reads the devices; with <paramref name="padOnly"/> (an event watch catches the mouse and touches
    /// as they happen) only the gamepad is polled.
    /// </summary>
    public void Read(bool windowActive, int width, int height, bool padOnly = false)
    {
        Held.Clear();
        Touches.Clear();
        if (windowActive) ReadGamePad();
        if (padOnly)
        {
            PointerDown = PointerInWindow = false;
            return;
        }
        var mouse = Mouse.GetState();
        Pointer = new XnaVector2(mouse.X, mouse.Y);
        PointerInWindow = mouse.X >= 0 && mouse.Y >= 0 && mouse.X < width && mouse.Y < height;
        PointerDown = windowActive && mouse.LeftButton == ButtonState.Pressed;
        ReadTouches();
    }

    private void ReadGamePad()
    {
        var pad = GamePad.GetState(Microsoft.Xna.Framework.PlayerIndex.One);
        if (!pad.IsConnected) return;
        var stick = pad.ThumbSticks.Left;
        if (stick.X <= -StickThreshold || pad.DPad.Left == ButtonState.Pressed) Held.Add(Key.A);
        if (stick.X >= StickThreshold || pad.DPad.Right == ButtonState.Pressed) Held.Add(Key.D);
        // The stick's y grows upward.
        if (stick.Y >= StickThreshold || pad.DPad.Up == ButtonState.Pressed) Held.Add(Key.W);
        if (stick.Y <= -StickThreshold || pad.DPad.Down == ButtonState.Pressed) Held.Add(Key.S);
        if (pad.Buttons.A == ButtonState.Pressed) Held.Add(Key.Space);
        // The east button goes back, as Start does.
        if (pad.Buttons.B == ButtonState.Pressed || pad.Buttons.Start == ButtonState.Pressed) Held.Add(Key.Escape);
    }

    private void ReadTouches()
    {
        TouchCollection touches;
        try
        {
            if (!TouchPanel.GetCapabilities().IsConnected) return;
            touches = TouchPanel.GetState();
        }
        catch (InvalidOperationException)
        {
            return;
        }
        foreach (var t in touches)
            if (t.State != TouchLocationState.Invalid)
                Touches.Add((t.Id, t.Position, t.State != TouchLocationState.Released));
    }
}
