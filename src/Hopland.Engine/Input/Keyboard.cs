using Hopland.Engine.Core;

namespace Hopland.Engine.Input;

/// <summary>
/// Keys held, pressed this frame and released this frame. The input backend (or a test) calls
/// <see cref="Press"/> and <see cref="Release"/>; the game asks the three questions.
/// Forwards to the current run.
/// </summary>
public static class Keyboard
{
    private static KeyboardState State => EngineRun.Current.Keyboard;
    // The devices (and tests) feed this one; while a recorded run plays, the game reads the player's.
    private static KeyboardState Device => EngineRun.Current.InputTape.DeviceKeyboard;

    public static void Press(Key key) => Device.Press(key);

    public static void Release(Key key) => Device.Release(key);

    /// <summary>The key is down now (never while the input gate is closed).</summary>
    public static bool IsHeld(Key key) => State.IsHeld(key);

    /// <summary>The key went down in this frame (also when it went up again in the same frame).</summary>
    public static bool WasPressed(Key key) => State.WasPressed(key);

    /// <summary>The key went up in this frame.</summary>
    public static bool WasReleased(Key key) => State.WasReleased(key);

    /// <summary>The key is down now, whatever the input gate says (the window's own keys, what holds the gate).</summary>
    public static bool IsHeldRaw(Key key) => Device.IsHeldRaw(key);

    /// <summary>The key went down in this frame, whatever the input gate says.</summary>
    public static bool WasPressedRaw(Key key) => Device.WasPressedRaw(key);

    /// <summary>
    /// Takes this frame's press of the key: <see cref="WasPressed"/> says false from now on (the key
    /// stays held). What acts on a press takes it, so nothing else acts on the same press.
    /// </summary>
    public static void Consume(Key key) => State.Consume(key);

    /// <summary>
    /// The last key that went down was a pad button: what the player holds now is the pad (prompts
    /// show its buttons). A key of the keyboard, or the pointer, gives the keyboard back.
    /// </summary>
    public static bool LastFromPad
    {
        get => Device.LastFromPad;
        set => Device.LastFromPad = value;
    }

    /// <summary>Lets every held key go without reporting releases (the window lost focus).</summary>
    public static void Reset() => Device.Reset();
}

/// <summary>The keys of one run.</summary>
internal sealed class KeyboardState
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private readonly ClockState _clock;
    private readonly InputGateState _gate;
    private readonly bool[] _held = new bool[KeyCount];
    private readonly int[] _pressStamp = new int[KeyCount];
    private readonly int[] _releaseStamp = new int[KeyCount];
    private readonly InputTapeState? _tape;

    /// <param name="tape">told of every change, for a recorder (the devices' keyboard only)</param>
    public KeyboardState(ClockState clock, InputGateState gate, InputTapeState? tape = null)
    {
        _clock = clock;
        _gate = gate;
        Reset();
        _tape = tape;
    }

    /// <summary>The last key that went down was a pad button.</summary>
    public bool LastFromPad { get; set; }

    public void Press(Key key)
    {
        if (!Valid(key) || _held[(int)key]) return;
        LastFromPad = key.IsPad();
        _held[(int)key] = true;
        _pressStamp[(int)key] = FrameStamp.Now(_clock);
        _tape?.Heard(new TapeEvent(TapeEventKind.KeyDown, key, default));
    }

    public void Release(Key key)
    {
        if (!Valid(key) || !_held[(int)key]) return;
        _held[(int)key] = false;
        _releaseStamp[(int)key] = FrameStamp.Now(_clock);
        _tape?.Heard(new TapeEvent(TapeEventKind.KeyUp, key, default));
    }

    public bool IsHeld(Key key) => !_gate.Blocked && IsHeldRaw(key);

    public bool WasPressed(Key key) => !_gate.Blocked && WasPressedRaw(key);

    public bool WasReleased(Key key) => !_gate.Blocked && Valid(key) && _releaseStamp[(int)key] == FrameStamp.Current(_clock);

    public bool IsHeldRaw(Key key) => Valid(key) && _held[(int)key];

    public bool WasPressedRaw(Key key) => Valid(key) && _pressStamp[(int)key] == FrameStamp.Current(_clock);

    public void Consume(Key key)
    {
        if (Valid(key) && _pressStamp[(int)key] == FrameStamp.Current(_clock)) _pressStamp[(int)key] = int.MinValue;
    }

    public void Reset()
    {
        Array.Clear(_held);
        Array.Fill(_pressStamp, int.MinValue);
        Array.Fill(_releaseStamp, int.MinValue);
        _tape?.Heard(new TapeEvent(TapeEventKind.KeysReset, Key.None, default));
    }

    private static bool Valid(Key key) => key > Key.None && (int)key < KeyCount;
}
