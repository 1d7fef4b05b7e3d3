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
