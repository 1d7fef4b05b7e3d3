using Hopland.Engine.Input;
using XnaKeys = Microsoft.Xna.Framework.Input.Keys;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Hopland.Desktop.Input;

/// <summary>
/// Turns a frame's device events and state into the engine's key presses and releases and pointer events.
/// Window positions (top-left origin) become screen positions from the bottom left.
/// </summary>
internal sealed class EngineInputFeed
{
    private static readonly (XnaKeys Device, Key Engine)[] KeyMap = BuildKeyMap();
    private readonly bool[] _held = new bool[KeyMap.Length];
    private readonly HashSet<XnaKeys> _deviceKeys = new();
    private bool _pointerDown;
    private XnaVector2 _pointerAt = new(float.NaN, float.NaN);

    private static (XnaKeys, Key)[] BuildKeyMap()
    {
        var map = new List<(XnaKeys, Key)>();
        foreach (var key in Enum.GetValues<Key>())
        {
            if (key == Key.None) continue;
            // The two enumerations share their names but one.
            var name = key == Key.Backspace ? nameof(XnaKeys.Back) : key.ToString();
            if (Enum.TryParse<XnaKeys>(name, out var device)) map.Add((device, key));
        }
        return map.ToArray();
    }

    /// <summary>The engine key of a device key, or <see cref="Key.None"/>.</summary>
    public static Key ToEngine(XnaKeys device)
    {
        foreach (var (d, e) in KeyMap)
            if (d == device) return e;
        return Key.None;
    }

    public void Feed(IReadOnlySet<XnaKeys> held, IReadOnlyList<(ScriptAction Action, XnaVector2 Position)> scripted,
        (XnaVector2 Position, bool Down, bool Present) pointer, int windowHeight) =>
        Feed([], held, scripted, pointer, windowHeight);

    /// <summary>
    /// One frame's input: first the device's own events in the order they happened (a key or a click
    /// that went down and up again since the last frame still presses and releases), then the keys
    /// the other sources hold (the pad, the script, a polled keyboard), then the script's pointer or
    /// a polled one. A key is held while any source holds it.
    /// </summary>
    public void Feed(IReadOnlyList<DeviceEvent> events, IReadOnlySet<XnaKeys> held,
        IReadOnlyList<(ScriptAction Action, XnaVector2 Position)> scripted,
        (XnaVector2 Position, bool Down, bool Present) pointer, int windowHeight)
    {
        foreach (var e in events)
        {
            switch (e.Action)
            {
                case DeviceAction.KeyDown: _deviceKeys.Add(e.Key); Apply(IndexOf(e.Key), held); break;
                case DeviceAction.KeyUp: _deviceKeys.Remove(e.Key); Apply(IndexOf(e.Key), held); break;
                default: PointerEvent(e.Action, e.Position, windowHeight); break;
            }
        }
        for (int i = 0; i < KeyMap.Length; i++) Apply(i, held);

        if (scripted.Count > 0)
        {
            // Scripted events keep their order, so a press and release in one frame still clicks.
            foreach (var (action, at) in scripted)
            {
                var p = ToScreen(at, windowHeight);
                switch (action)
                {
                    case ScriptAction.PointerDown: Pointer.Down(p); _pointerDown = true; break;
                    case ScriptAction.PointerUp: Pointer.Up(p); _pointerDown = false; break;
                    default: Pointer.Move(p); break;
                }
                _pointerAt = at;
            }
            return;
        }

        if (!pointer.Present && !_pointerDown) return;
        var screen = ToScreen(pointer.Position, windowHeight);
        if (pointer.Down && !_pointerDown) Pointer.Down(screen);
        else if (!pointer.Down && _pointerDown) Pointer.Up(screen);
        else if (pointer.Position != _pointerAt) Pointer.Move(screen);
        _pointerDown = pointer.Down;
        _pointerAt = pointer.Position;
    }

    /// <summary>The window lost the keyboard: what the device held is let go.</summary>
    public void ReleaseDeviceKeys(IReadOnlySet<XnaKeys> held)
    {
        _deviceKeys.Clear();
        for (int i = 0; i < KeyMap.Length; i++) Apply(i, held);
    }

    private void PointerEvent(DeviceAction action, XnaVector2 at, int windowHeight)
    {
        var p = ToScreen(at, windowHeight);
        switch (action)
        {
            case DeviceAction.PointerDown: Pointer.Down(p); _pointerDown = true; break;
            case DeviceAction.PointerUp: Pointer.Up(p); _pointerDown = false; break;
            default: Pointer.Move(p); break;
        }
        _pointerAt = at;
    }

    private void Apply(int i, IReadOnlySet<XnaKeys> held)
    {
        if (i < 0) return;
        var device = KeyMap[i].Device;
        bool now = held.Contains(device) || _deviceKeys.Contains(device);
        if (now == _held[i]) return;
        _held[i] = now;
        if (now) Keyboard.Press(KeyMap[i].Engine);
        else Keyboard.Release(KeyMap[i].Engine);
    }

    private static int IndexOf(XnaKeys device)
    {
        for (int i = 0; i < KeyMap.Length; i++)
            if (KeyMap[i].Device == device) return i;
        return -1;
    }

    private static System.Numerics.Vector2 ToScreen(XnaVector2 window, int windowHeight) => new(window.X, windowHeight - window.Y);
}
