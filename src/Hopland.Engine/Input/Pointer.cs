using System.Numerics;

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
    private static readonly List<PointerSample> Samples = new();
    private static int _samplesStamp = int.MinValue;
    private static int _downStamp = int.MinValue;
    private static int _upStamp = int.MinValue;

    /// <summary>Where the pointer was last seen.</summary>
    public static Vector2 Position { get; private set; }

    public static bool IsDown { get; private set; }

    /// <summary>The pointer went down in this frame.</summary>
    public static bool WentDown => _downStamp == FrameStamp.Current;

    /// <summary>The pointer went up in this frame.</summary>
    public static bool WentUp => _upStamp == FrameStamp.Current;

    /// <summary>This frame's events, oldest first.</summary>
    public static IReadOnlyList<PointerSample> FrameSamples => _samplesStamp == FrameStamp.Current ? Samples : Array.Empty<PointerSample>();

    public static void Down(Vector2 screen)
    {
        if (IsDown) Up(Position);
        IsDown = true;
        _downStamp = FrameStamp.Now;
        Add(PointerAction.Down, screen);
    }

    public static void Move(Vector2 screen)
    {
        if (screen == Position) return;
        Add(PointerAction.Move, screen);
    }

    public static void Up(Vector2 screen)
    {
        if (!IsDown) return;
        if (screen != Position) Add(PointerAction.Move, screen);
        IsDown = false;
        _upStamp = FrameStamp.Now;
        Add(PointerAction.Up, screen);
    }

    public static void Down(float x, float y) => Down(new Vector2(x, y));
    public static void Move(float x, float y) => Move(new Vector2(x, y));
    public static void Up(float x, float y) => Up(new Vector2(x, y));

    public static void Reset()
    {
        Samples.Clear();
        _samplesStamp = _downStamp = _upStamp = int.MinValue;
        Position = Vector2.Zero;
        IsDown = false;
    }

    private static void Add(PointerAction action, Vector2 screen)
    {
        int stamp = FrameStamp.Now;
        if (_samplesStamp != stamp)
        {
            // Events of an earlier frame are over once the next frame's events arrive.
            Samples.Clear();
            _samplesStamp = stamp;
        }
        Samples.Add(new PointerSample(action, screen));
        Position = screen;
    }
}
