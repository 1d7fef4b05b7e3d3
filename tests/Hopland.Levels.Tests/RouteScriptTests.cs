using Hopland.Engine.Input;
using Hopland.LevelChecker;

namespace Hopland.Levels.Tests;

/// <summary>A route is an input script the program can play: what it writes, the script reader reads back.</summary>
public class RouteScriptTests
{
    [Fact]
    public void TheKeysOfEveryFrameComeBackThroughTheScriptReader()
    {
        // A one-frame jump, two keys at once, a key held past the end of another, a gap and a last frame.
        Pad[] frames = [Pad.None, Pad.Right | Pad.Jump, Pad.Right, Pad.Right | Pad.Up, Pad.Up, Pad.None, Pad.Left, Pad.Down | Pad.Left];
        var route = new Route(frames, ["level 101, hero 1"]);

        var text = route.ToScript();
        var back = Route.Parse(text);

        Assert.Equal(frames, back.Frames);
        Assert.Equal(["level 101, hero 1"], back.Notes);
        Assert.StartsWith("# level 101, hero 1\n2 key down D\n2 key down Space\n3 key up Space\n", text);
        Assert.EndsWith("9 key up A\n9 key up S\n", text);
    }

    [Fact]
    public void ARouteThatIsNoScriptIsRefusedWithItsLine()
    {
        var e = Assert.Throws<InputScriptException>(() => Route.Parse("1 key down D\n2 key down Jump\n", "Level_X.route"));
        Assert.Contains("Level_X.route line 2", e.Message);
    }
}
