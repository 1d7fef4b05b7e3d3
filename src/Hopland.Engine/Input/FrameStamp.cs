using Hopland.Engine.Core;

namespace Hopland.Engine.Input;

/// <summary>
/// Which frame an input event belongs to. Backends feed events before a frame runs, while the clock
/// still shows the previous frame's number; so an event belongs to the frame after the one it was
/// stamped in, and "this frame" is the one that runs (or ran last).
/// </summary>
internal static class FrameStamp
{
    /// <summary>The stamp that events of the current frame carry.</summary>
    public static int Current(ClockState clock) => clock.FrameCount - 1;

    /// <summary>The stamp given to an event fed now.</summary>
    public static int Now(ClockState clock) => clock.FrameCount;
}
