using Hopland.Engine.Input;
using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Hopland.Desktop.Input;

/// <summary>
/// What the player's polled devices say this frame: the gamepad as its buttons' keys (the stick counts
/// as the d-pad; what a button does is the game's bindings'), and where no event watch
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
        // The stick counts as the d-pad.
        if (stick.X <= -StickThreshold || pad.DPad.Left == ButtonState.Pressed) Held.Add(Key.PadLeft);
        if (stick.X >= StickThreshold || pad.DPad.Right == ButtonState.Pressed) Held.Add(Key.PadRight);
        // The stick's y grows upward.
        if (stick.Y >= StickThreshold || pad.DPad.Up == ButtonState.Pressed) Held.Add(Key.PadUp);
        if (stick.Y <= -StickThreshold || pad.DPad.Down == ButtonState.Pressed) Held.Add(Key.PadDown);
        Button(pad.Buttons.A, Key.PadA);
        Button(pad.Buttons.B, Key.PadB);
        Button(pad.Buttons.X, Key.PadX);
        Button(pad.Buttons.Y, Key.PadY);
        Button(pad.Buttons.Start, Key.PadStart);
        Button(pad.Buttons.Back, Key.PadBack);
        Button(pad.Buttons.LeftShoulder, Key.PadLeftShoulder);
        Button(pad.Buttons.RightShoulder, Key.PadRightShoulder);
    }

    private void Button(ButtonState state, Key key)
    {
        if (state == ButtonState.Pressed) Held.Add(key);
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
