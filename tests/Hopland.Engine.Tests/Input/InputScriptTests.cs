using Hopland.Engine.Input;

namespace Hopland.Engine.Tests.Input;

public class InputScriptTests
{
    private static string Describe(InputScript script)
    {
        var played = new List<ScriptEvent>();
        for (int frame = 1; frame <= script.LastFrame; frame++) played.AddRange(script.TakeFrame(frame).ToArray());
        return string.Join("; ", played.Select(e => e.Action switch
        {
            ScriptAction.KeyDown or ScriptAction.KeyUp => $"{e.Frame} {e.Action} {e.Key}",
            _ => $"{e.Frame} {e.Action} {e.X:0.#},{e.Y:0.#}",
        }));
    }

    [Theory]
    [InlineData("10 key down Space", "10 KeyDown Space")]
    [InlineData("5 KEY UP escape  # comments and case do not matter", "5 KeyUp Escape")]
    [InlineData("3 key tap 7", "3 KeyDown D7; 4 KeyUp D7")]
    [InlineData("3 key down backspace\n4 key up BackSpace", "3 KeyDown Backspace; 4 KeyUp Backspace")]
    [InlineData("20 key hold d 60", "20 KeyDown D; 80 KeyUp D")]
    [InlineData("100 pointer down 640 360\n101 pointer move 650.5 360\n102 pointer up 650.5 360",
        "100 PointerDown 640,360; 101 PointerMove 650.5,360; 102 PointerUp 650.5,360")]
    [InlineData("7 click 10 20", "7 PointerDown 10,20; 8 PointerUp 10,20")]
    [InlineData("1 drag 0 0 30 60 3", "1 PointerDown 0,0; 2 PointerMove 10,20; 3 PointerMove 20,40; 4 PointerMove 30,60; 4 PointerUp 30,60")]
    // two drags at once, and lines around them, move in the file's order
    [InlineData("3 key down A\n1 drag 0 0 20 0 2\n2 drag 5 5 5 15 2\n3 key up A",
        "1 PointerDown 0,0; 2 PointerMove 10,0; 2 PointerDown 5,5; 3 KeyDown A; 3 PointerMove 20,0; 3 PointerUp 20,0; 3 PointerMove 5,10; 3 KeyUp A; 4 PointerMove 5,15; 4 PointerUp 5,15")]
    [InlineData("9999999 key tap A\n10000000 key down B", "9999999 KeyDown A; 10000000 KeyUp A; 10000000 KeyDown B")]
    // events of one frame keep the file's order; frames are sorted
    [InlineData("9 key up A\n2 key down A\n9 key down B", "2 KeyDown A; 9 KeyUp A; 9 KeyDown B")]
    [InlineData("# only a comment\n\n   \n", "")]
    public void LinesBecomeTimedEvents(string text, string expected) => Assert.Equal(expected, Describe(InputScript.Parse(text)));

    [Theory]
    [InlineData("key down A", "line 1: 'key' is not a frame")]
    [InlineData("\n0 key down A", "line 2: '0' is not a frame")]
    [InlineData("5", "line 1: an event must follow the frame")]
    [InlineData("5 key down", "line 1: expected FRAME key down|up|tap NAME")]
    [InlineData("5 key down Banana", "line 1: 'Banana' is not a key name")]
    [InlineData("5 key down 42", "line 1: '42' is not a key name")]
    [InlineData("5 key hold A", "line 1: expected FRAME key hold NAME FRAMES")]
    [InlineData("5 key hold A 0", "'0' is not a frames to hold")]
    [InlineData("5 pointer press 1 2", "'press' is not down, move or up")]
    [InlineData("5 pointer down 1", "expected FRAME pointer down|move|up X Y")]
    [InlineData("5 click 1 y", "'y' is not a pixel coordinate")]
    [InlineData("5 jump", "'jump' is not key, pointer, click or drag")]
    [InlineData("5 key tap A,B", "'A,B' is not a key name")]
    [InlineData("5 key down 3,C", "'3,C' is not a key name")]
    // no line may reach past the last frame, however it adds up
    [InlineData("10000001 key down A", "10000001 is too large a frame")]
    [InlineData("99999999999 key down A", "'99999999999' is not a frame")]
    [InlineData("1 drag 0 0 100 100 2000000000", "2000000000 is too large a frames of the drag")]
    [InlineData("2147483647 drag 0 0 1 1 2147483647", "2147483647 is too large a frame")]
    [InlineData("9999990 key hold A 11", "11 is too large a frames to hold")]
    [InlineData("10000000 click 1 1", "the release would come after frame 10000000")]
    public void MalformedLinesAreReportedWithTheirNumber(string text, string message)
    {
        var e = Assert.Throws<InputScriptException>(() => InputScript.Parse(text, "keys.txt"));
        Assert.StartsWith("keys.txt line ", e.Message);
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void ALongDragCostsNothingUntilItsFramesComeAndEndsWhereItSaid()
    {
        var script = InputScript.Parse("1 drag 0 0 100 100 9999999");
        Assert.Equal(10_000_000, script.LastFrame);
        Assert.Equal(ScriptAction.PointerDown, script.TakeFrame(1)[0].Action);
        var move = Assert.Single(script.TakeFrame(5_000_000).ToArray());
        Assert.Equal(50f, move.X, 0.01f);
        var last = script.TakeFrame(10_000_000).ToArray();
        Assert.Equal([ScriptAction.PointerMove, ScriptAction.PointerUp], last.Select(e => e.Action));
        Assert.Equal(100f, last[1].Y);
        Assert.Equal(0, script.TakeFrame(10_000_001).Length);
    }

    [Fact]
    public void FramesAreTakenInTurn()
    {
        var script = InputScript.Parse("2 key down A\n2 key down B\n5 key up A");
        Assert.Equal(0, script.TakeFrame(1).Length);
        Assert.Equal(new[] { Key.A, Key.B }, script.TakeFrame(2).ToArray().Select(e => e.Key));
        Assert.Equal(0, script.TakeFrame(3).Length);
        Assert.Equal(Key.A, script.TakeFrame(5)[0].Key);
        Assert.Equal(5, script.LastFrame);
    }
}
