using System.Numerics;
using Hopland.Engine.Core;
using Hopland.Engine.Input;
using Hopland.Engine.Platform;

namespace Hopland.Engine.Tests.Input;

public class InputTests
{
    private readonly HeadlessHost _host = new(new EngineOptions { RethrowCallbackFailures = true });

    /// <summary>Writes what a component sees of the key W and the pointer in each frame's update.</summary>
    private sealed class Watcher : Component
    {
        public readonly List<string> Frames = new();

        protected internal override void Update() =>
            Frames.Add($"{(Keyboard.WasPressed(Key.W) ? "P" : "")}{(Keyboard.IsHeld(Key.W) ? "H" : "")}{(Keyboard.WasReleased(Key.W) ? "R" : "")}" +
                       $"|{(Pointer.WentDown ? "d" : "")}{(Pointer.IsDown ? "h" : "")}{(Pointer.WentUp ? "u" : "")}{Pointer.FrameSamples.Count}");
    }

    [Fact]
    public void EventsFedBeforeAFrameBelongToThatFrameOnly()
    {
        var w = new SceneObject("w").AddComponent<Watcher>();
        Keyboard.Press(Key.W);
        Pointer.Down(10, 20);
        _host.Step(0.02f);
        _host.Step(0.02f);
        Keyboard.Release(Key.W);
        Pointer.Move(30, 20);
        Pointer.Up(30, 20);
        _host.Step(0.02f);
        _host.Step(0.02f);
        // a tap between two frames: pressed and released in the same frame, never held
        Keyboard.Press(Key.W);
        Keyboard.Release(Key.W);
        _host.Step(0.02f);

        Assert.Equal(["PH|dh1", "H|h0", "R|u2", "|0", "PR|0"], w.Frames);
        Assert.Equal(new Vector2(30, 20), Pointer.Position);
    }

    [Fact]
    public void AFreshHostForgetsHeldKeysAndThePointer()
    {
        Keyboard.Press(Key.A);
        Pointer.Down(5, 5);
        _host.Step(0.02f);
        _ = new HeadlessHost(new EngineOptions { RethrowCallbackFailures = true });
        Assert.False(Keyboard.IsHeld(Key.A));
        Assert.False(Pointer.IsDown);
        Assert.Empty(Pointer.FrameSamples);
    }
}
