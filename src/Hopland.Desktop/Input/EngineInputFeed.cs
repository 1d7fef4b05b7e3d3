using Hopland.Engine.Input;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Hopland.Desktop.Input;

/// <summary>
/// Turns a frame's device events and state into the engine's key presses and releases and pointer events.
/// Window positions (top-left origin) become screen positions from the bottom left. The window's own
/// keys (F11, Alt+Enter) are kept back from the engine and counted in <see cref="FullScreenToggles"/>.
/// </summary>
internal sealed class EngineInputFeed
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private readonly bool[] _held = new bool[KeyCount];
    private readonly bool[] _window = new bool[KeyCount];
    private readonly bool[] _deviceKeys = new bool[KeyCount];
    private bool _pointerDown;
    private XnaVector2 _pointerAt = new(float.NaN, float.NaN);

    /// <summary>
    /// How often F11 or Alt+Enter went down since the window last took them (<see cref="TakeFullScreenToggles"/>).
    /// Those presses never reach the engine, so a focused button does not take the Enter of Alt+Enter.
    /// </summary>
    public int FullScreenToggles { get; private set; }

    /// <summary>The window's full-screen presses so far; the count starts again from zero.</summary>
    public int TakeFullScreenToggles()
    {
        int n = FullScreenToggles;
        FullScreenToggles = 0;
        return n;
    }

    /// <summary>A frame without device events (only the pad's and the script's keys): see the other overload.</summary>
    public void Feed(IReadOnlySet<Key> held, IReadOnlyList<(ScriptAction Action, XnaVector2 Position)> scripted,
        PolledPointer? pointer, int windowHeight) =>
        Feed([], held, scripted, pointer, windowHeight);

    /// <summary>
    /// One frame's input: first the device's own events in the order they happened (a key or a click
    /// that went down and up again since the last frame still presses and releases; a press held over
    /// many frames is a press now and a release in a later frame), then the keys the other sources hold
    /// (the pad, the script), then the script's pointer events, else the polled
    /// pointer. <paramref name="pointer"/> is null where the events are the pointer's only word (an
    /// event watch reports it); polling it as well would make up releases at a stale place. A key is
    /// held while any source holds it.
    /// </summary>
    public void Feed(IReadOnlyList<DeviceEvent> events, IReadOnlySet<Key> held,
        IReadOnlyList<(ScriptAction Action, XnaVector2 Position)> scripted,
        PolledPointer? pointer, int windowHeight)
    {
        for (int n = 0; n < events.Count; n++)
        {
            var e = events[n];
            switch (e.Action)
            {
                case DeviceAction.KeyDown: SetDevice(e.Key, true); Apply(e.Key, held); break;
                case DeviceAction.KeyUp: SetDevice(e.Key, false); Apply(e.Key, held); break;
                // A run of moves is one move to where it ended: only the last place shows or hits anything.
                case DeviceAction.PointerMove when n + 1 < events.Count && events[n + 1].Action == DeviceAction.PointerMove: break;
                default: PointerEvent(ToScript(e.Action), e.Position, windowHeight); break;
            }
        }
        for (var key = Key.None + 1; (int)key < KeyCount; key++) Apply(key, held);

        if (scripted.Count > 0)
        {
            // Scripted events keep their order, so a press and release in one frame still clicks.
            foreach (var (action, at) in scripted) PointerEvent(action, at, windowHeight);
            return;
        }

        if (pointer is not { } polled || !polled.Present && !_pointerDown) return;
        if (polled.Down && !_pointerDown) PointerEvent(ScriptAction.PointerDown, polled.Position, windowHeight);
        else if (!polled.Down && _pointerDown) PointerEvent(ScriptAction.PointerUp, polled.Position, windowHeight);
        else if (polled.Position != _pointerAt) PointerEvent(ScriptAction.PointerMove, polled.Position, windowHeight);
    }

    /// <summary>The window lost the keyboard: what the device held is let go.</summary>
    public void ReleaseDeviceKeys(IReadOnlySet<Key> held)
    {
        Array.Clear(_deviceKeys);
        for (var key = Key.None + 1; (int)key < KeyCount; key++) Apply(key, held);
    }

    private static ScriptAction ToScript(DeviceAction action) => action switch
    {
        DeviceAction.PointerDown => ScriptAction.PointerDown,
        DeviceAction.PointerUp => ScriptAction.PointerUp,
        _ => ScriptAction.PointerMove,
    };

    private void PointerEvent(ScriptAction action, XnaVector2 at, int windowHeight)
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

    private void SetDevice(Key key, bool down)
    {
        if (key > Key.None && (int)key < KeyCount) _deviceKeys[(int)key] = down;
    }

    private void Apply(Key key, IReadOnlySet<Key> held)
    {
        int i = (int)key;
        if (i <= 0 || i >= KeyCount) return;
        bool now = Holds(key, held);
        if (now == _held[i]) return;
        _held[i] = now;
        if (now && (key == Key.F11 || key == Key.Enter && (Holds(Key.LeftAlt, held) || Holds(Key.RightAlt, held))))
        {
            _window[i] = true;
            FullScreenToggles++;
            return;
        }
        if (_window[i])
        {
            // The window's press ends unseen; the engine never knew the key was down.
            _window[i] = false;
            return;
        }
        if (now) Keyboard.Press(key);
        else Keyboard.Release(key);
    }

    private bool Holds(Key key, IReadOnlySet<Key> held) => held.Contains(key) || _deviceKeys[(int)key];

    private static System.Numerics.Vector2 ToScreen(XnaVector2 window, int windowHeight) => new(window.X, windowHeight - window.Y);
}

/// <summary>The pointer as a poll of the mouse or a touch sees it: where, whether pressed, whether over the window.</summary>
internal readonly record struct PolledPointer(XnaVector2 Position, bool Down, bool Present);
