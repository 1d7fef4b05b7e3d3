namespace Hopland.Desktop;

/// <summary>
/// Brings the window's client area to the place asked for. Before the window shows, a window manager
/// may put its frame where the client area was asked to go, so the client area lands lower by the
/// title bar (and right by the border), a little more on every start. For a short while after each
/// placement this watches where the client area really is and moves it back: first by asking for the
/// same place again (the window system counts the frame in for a window that shows), then, should the
/// shift stay, by asking for that much less. A shift larger than any frame is someone else's move (the
/// player's) and is left alone.
/// </summary>
internal sealed class WindowSettle
{
    /// <summary>The largest frame edge taken for decoration.</summary>
    public const int MaxFrameEdge = 64;

    /// <summary>How long the shift is watched for, from the first look after a placement (the window shows by then).</summary>
    public const double WatchSeconds = 2.0;

    private (int X, int Y)? _wanted;
    private double _until = double.NaN;
    private int _tries;

    /// <summary>The client area was asked to go to (x, y).</summary>
    public void Placed(int x, int y)
    {
        _wanted = (x, y);
        _until = double.NaN;
        _tries = 0;
    }

    /// <summary>Where to move the window now that its client area is at (x, y) at <paramref name="now"/> seconds, or null to leave it.</summary>
    public (int X, int Y)? Check(int x, int y, double now)
    {
        if (_wanted is not { } wanted) return null;
        if (double.IsNaN(_until)) _until = now + WatchSeconds;
        int dx = x - wanted.X, dy = y - wanted.Y;
        if (now > _until || Math.Abs(dx) > MaxFrameEdge || Math.Abs(dy) > MaxFrameEdge)
        {
            _wanted = null;
            return null;
        }
        if (dx == 0 && dy == 0 || _tries >= 2) return null;
        return ++_tries == 1 ? wanted : (wanted.X - dx, wanted.Y - dy);
    }
}
