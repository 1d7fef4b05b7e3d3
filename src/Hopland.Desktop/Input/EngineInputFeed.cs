using Hopland.Engine.Input;
using XnaKeys = Microsoft.Xna.Framework.Input.Keys;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Hopland.Desktop.Input;

/// <summary>
/// Turns a frame's device state into the engine's key presses and releases and pointer events.
/// Window positions (top-left origin) become screen positions from the bottom left.
/// </summary>
internal sealed class EngineInputFeed
{
    private static readonly (XnaKeys Device, Key Engine)[] KeyMap = BuildKeyMap();
    private readonly bool[] _held = new bool[KeyMap.Length];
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
        (XnaVector2 Position, bool Down, bool Present) pointer, int windowHeight)
    {
        for (int i = 0; i < KeyMap.Length; i++)
        {
            bool now = held.Contains(KeyMap[i].Device);
            if (now == _held[i]) continue;
            _held[i] = now;
            if (now) Keyboard.Press(KeyMap[i].Engine);
            else Keyboard.Release(KeyMap[i].Engine);
        }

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

    private static System.Numerics.Vector2 ToScreen(XnaVector2 window, int windowHeight) => new(window.X, windowHeight - window.Y);
}
