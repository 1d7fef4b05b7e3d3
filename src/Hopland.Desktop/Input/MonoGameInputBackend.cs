using Hopland.Engine.Input;
using Hopland.Engine.Platform;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Hopland.Desktop.Input;

/// <summary>
/// Feeds the engine's input once per frame from the devices and, when given, a script of timed
/// events. The keyboard comes as the event watch's events, and so do the mouse and touches, in
/// order; without a watch the mouse and touches are polled (and no keyboard is read). The pad is
/// polled. A scripted key counts as held along with the keyboard's; while the script holds the
/// pointer, it is the pointer.
/// </summary>
internal sealed class MonoGameInputBackend(Func<bool> windowActive, Func<(int Width, int Height)> windowSize, InputScript? script,
    SdlEventWatch? watch = null) : IInputBackend
{
    private readonly List<DeviceEvent> _events = new();
    private readonly DeviceInput _devices = new();
    private readonly EngineInputFeed _feed = new();
    private readonly HashSet<Key> _scriptKeys = new();
    private readonly HashSet<Key> _held = new();
    private readonly List<(ScriptAction Action, XnaVector2 Position)> _scriptPointer = new();
    private bool _scriptPointerDown;
    private XnaVector2 _scriptPointerAt;

    /// <summary>The frame (counted from 1) whose input the next poll reads.</summary>
    public int Frame { get; set; }

    /// <summary>Keys held this frame, devices and script together.</summary>
    public IReadOnlySet<Key> Held => _held;

    public void Poll()
    {
        var (w, h) = windowSize();
        bool active = windowActive();
        _devices.Read(active, w, h, padOnly: watch != null);
        _events.Clear();
        watch?.Drain(_events);
        _scriptPointer.Clear();
        if (script != null)
        {
            foreach (var e in script.TakeFrame(Frame))
            {
                switch (e.Action)
                {
                    case ScriptAction.KeyDown: _scriptKeys.Add(e.Key); break;
                    case ScriptAction.KeyUp: _scriptKeys.Remove(e.Key); break;
                    default:
                        _scriptPointerAt = new XnaVector2(e.X, e.Y);
                        _scriptPointerDown = e.Action switch { ScriptAction.PointerDown => true, ScriptAction.PointerUp => false, _ => _scriptPointerDown };
                        _scriptPointer.Add((e.Action, _scriptPointerAt));
                        break;
                }
            }
        }
        _held.Clear();
        _held.UnionWith(_devices.Held);
        _held.UnionWith(_scriptKeys);
        if (watch != null && !active) _feed.ReleaseDeviceKeys(_held);
        // While the script holds or moves the pointer, the mouse waits.
        if (ScriptHasPointer) _events.RemoveAll(static e => e.Action >= DeviceAction.PointerDown);
        _feed.Feed(_events, _held, _scriptPointer, watch == null ? Polled() : null, h);
    }

    /// <summary>F11 or Alt+Enter went down since the last call: the window toggles full screen.</summary>
    public bool TakeFullScreenToggle() => _feed.TakeFullScreenToggles() % 2 == 1;

    private bool ScriptHasPointer => _scriptPointerDown || _scriptPointer.Count > 0;

    /// <summary>The polled pointer, where no event watch reports it: the script's while it holds it, else the first finger or the mouse.</summary>
    private PolledPointer Polled()
    {
        if (ScriptHasPointer) return new(_scriptPointerAt, _scriptPointerDown, true);
        if (Touches.Count > 0) return new(Touches[0].Position, Touches[0].Down, true);
        return new(_devices.Pointer, _devices.PointerDown, _devices.PointerInWindow || _devices.PointerDown);
    }

    public IReadOnlyList<(int Id, XnaVector2 Position, bool Down)> Touches => _devices.Touches;
}
