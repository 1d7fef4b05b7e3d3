using System.Numerics;
using Hopland.Engine.Core;

namespace Hopland.Engine.Input;

public enum PointerAction : byte { Down, Move, Up }

/// <summary>One pointer event: what happened and where, in screen pixels with (0, 0) at the bottom left.</summary>
public readonly record struct PointerSample(PointerAction Action, Vector2 Position);

/// <summary>
/// The one pointer (mouse, or the first finger): down, moves and up with screen positions, in the order
/// they happened. The input backend (or a test) feeds it; the UI routes the frame's events in order.
/// Screen positions are pixels with (0, 0) at the bottom left of the window.
/// </summary>
public static class Pointer
{
    private static PointerState State => EngineRun.Current.Pointer;
    // The devices (and tests) feed this one; while a recorded run plays, the game reads the player's.
    private static PointerState Device => EngineRun.Current.InputTape.DevicePointer;

    /// <summary>Where the pointer was last seen.</summary>
    public static Vector2 Position => State.Position;

    public static bool IsDown => State.IsDown;

    /// <summary>The pointer went down in this frame.</summary>
    public static bool WentDown => State.WentDown;

    /// <summary>The pointer went up in this frame.</summary>
    public static bool WentUp => State.WentUp;

    /// <summary>This frame's events, oldest first.</summary>
    public static IReadOnlyList<PointerSample> FrameSamples => State.FrameSamples;

    /// <summary>The pointer goes down: the mouse (or a finger) is in hand, so prompts name keys again, not the pad's buttons.</summary>
    public static void Down(Vector2 screen)
    {
        Keyboard.LastFromPad = false;
        Device.Down(screen);
    }
    public static void Move(Vector2 screen) => Device.Move(screen);
    public static void Up(Vector2 screen) => Device.Up(screen);

    public static void Down(float x, float y) => Down(new Vector2(x, y));
    public static void Move(float x, float y) => Device.Move(new Vector2(x, y));
    public static void Up(float x, float y) => Device.Up(new Vector2(x, y));

    /// <summary>Forgets the pointer's state and events without reporting a release.</summary>
    public static void Reset() => Device.Reset();
}

/// <summary>The pointer of one run.</summary>
/// <param name="tape">told of every event, for a recorder (the devices' pointer only)</param>
internal sealed class PointerState(ClockState clock, InputTapeState? tape = null)
{
    private readonly List<PointerSample> _samples = new();
    private int _samplesStamp = int.MinValue;
    private int _downStamp = int.MinValue;
    private int _upStamp = int.MinValue;

    public Vector2 Position { get; private set; }

    public bool IsDown { get; private set; }

    public bool WentDown => _downStamp == FrameStamp.Current(clock);

    public bool WentUp => _upStamp == FrameStamp.Current(clock);

    public IReadOnlyList<PointerSample> FrameSamples => _samplesStamp == FrameStamp.Current(clock) ? _samples : Array.Empty<PointerSample>();

    public void Down(Vector2 screen)
    {
        if (IsDown) Up(Position);
        tape?.Heard(new TapeEvent(TapeEventKind.PointerDown, Key.None, screen));
        IsDown = true;
        _downStamp = FrameStamp.Now(clock);
        Add(PointerAction.Down, screen);
    }

    public void Move(Vector2 screen)
    {
        if (screen == Position) return;
        tape?.Heard(new TapeEvent(TapeEventKind.PointerMove, Key.None, screen));
        Add(PointerAction.Move, screen);
    }

    public void Up(Vector2 screen)
    {
        if (!IsDown) return;
        tape?.Heard(new TapeEvent(TapeEventKind.PointerUp, Key.None, screen));
        if (screen != Position) Add(PointerAction.Move, screen);
        IsDown = false;
        _upStamp = FrameStamp.Now(clock);
        Add(PointerAction.Up, screen);
    }

    public void Reset()
    {
        tape?.Heard(new TapeEvent(TapeEventKind.PointerReset, Key.None, default));
        _samples.Clear();
        _samplesStamp = _downStamp = _upStamp = int.MinValue;
        Position = Vector2.Zero;
        IsDown = false;
    }

    private void Add(PointerAction action, Vector2 screen)
    {
        int stamp = FrameStamp.Now(clock);
        if (_samplesStamp != stamp)
        {
            // Events of an earlier frame are over once the next frame's events arrive.
            _samples.Clear();
            _samplesStamp = stamp;
        }
        _samples.Add(new PointerSample(action, screen));
        Position = screen;
    }
}
