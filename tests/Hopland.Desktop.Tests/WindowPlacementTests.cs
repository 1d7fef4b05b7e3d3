using Hopland.Game.data;

namespace Hopland.Desktop.Tests;

public class WindowPlacementTests
{
    public static TheoryData<WindowState, WindowState> Cases => new()
    {
        // kept as it was
        { new(100, 50, 1280, 720, false), new(100, 50, 1280, 720, false) },
        // too small: the minimum, where it was
        { new(10, 10, 300, 200, false), new(10, 10, 640, 360, false) },
        // larger than this display (it was stored on a bigger one): the display, from its corner
        { new(0, 0, 3840, 2160, true), new(0, 0, 1920, 1080, true) },
        // off the display (a monitor that is gone): centred
        { new(2500, 40, 1280, 720, false), new(320, 180, 1280, 720, false) },
        { new(-400, -300, 800, 600, false), new(560, 240, 800, 600, false) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void AStoredWindowIsBroughtInsideTheDisplayAndAboveTheMinimum(WindowState stored, WindowState expected) =>
        Assert.Equal(expected, WindowPlacement.Fit(stored, 1920, 1080));
}

public class WindowPlacementDisplaysTests
{
    private static readonly DisplayArea[] TwoDisplays = [new(0, 0, 1920, 1080), new(1920, 200, 1280, 1024)];

    public static TheoryData<WindowState, WindowState> Cases => new()
    {
        // on the second display: kept there, its size within that display
        { new(2000, 300, 1000, 700, false), new(2000, 300, 1000, 700, false) },
        { new(1920, 200, 1600, 1200, false), new(1920, 200, 1280, 1024, false) },
        // above the second display (off every screen): centred on the first
        { new(2000, 0, 1000, 700, false), new(460, 190, 1000, 700, false) },
        // across both: on no one display whole, centred on the first
        { new(1500, 300, 1000, 700, false), new(460, 190, 1000, 700, false) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void AWindowStaysOnTheDisplayThatHoldsItElseItIsCentredOnTheFirst(WindowState stored, WindowState expected) =>
        Assert.Equal(expected, WindowPlacement.Fit(stored, TwoDisplays));
}

public class WindowSettleTests
{
    [Fact]
    public void TheFrameAWindowManagerAddedIsTakenBackWhileWatching()
    {
        var settle = new WindowSettle();
        settle.Placed(302, 240);
        Assert.Null(settle.Check(302, 240, 10.0));              // not yet moved by the manager
        Assert.Equal((302, 240), settle.Check(303, 260, 10.5)); // the frame went where the client area was asked to: again
        Assert.Null(settle.Check(302, 240, 10.6));              // that did it
        Assert.Null(settle.Check(302, 240, 11.0));

        // A window system that does not count the frame in: the second try asks for the shift less, and that is all.
        settle.Placed(302, 240);
        Assert.Equal((302, 240), settle.Check(303, 260, 20.0));
        Assert.Equal((301, 220), settle.Check(303, 260, 20.1));
        Assert.Null(settle.Check(303, 260, 20.2));

        settle.Placed(100, 100);
        Assert.Null(settle.Check(100, 100, 30.0));
        Assert.Null(settle.Check(101, 120, 30.0 + WindowSettle.WatchSeconds + 0.1)); // too late: the player's move

        settle.Placed(100, 100);
        Assert.Null(settle.Check(500, 100, 40.0));              // far more than a frame: someone else moved it
        Assert.Null(settle.Check(101, 120, 40.1));
    }
}
