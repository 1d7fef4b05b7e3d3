using Hopland.Engine.Core;
using Hopland.Engine.Input;
using Hopland.Engine.Platform;

namespace Hopland.Engine.Tests.Input;

public class InputTapeTests
{
    /// <summary>Writes what a component sees of W and the pointer, and the delta, in each frame's update.</summary>
    private sealed class Watcher : Component
    {
        public readonly List<string> Frames = new();

        protected internal override void Update() =>
            Frames.Add($"{Clock.DeltaTime:0.###}:{(Keyboard.WasPressed(Key.W) ? "P" : "")}{(Keyboard.IsHeld(Key.W) ? "H" : "")}{(Keyboard.WasReleased(Key.W) ? "R" : "")}" +
                       $"|{(Pointer.WentDown ? "d" : "")}{(Pointer.IsDown ? "h" : "")}{(Pointer.WentUp ? "u" : "")}{Pointer.FrameSamples.Count}");
    }

    /// <summary>Keeps each frame's delta and events as heard, and plays them back.</summary>
    private sealed class Tape : IInputTapeListener, IInputTapePlayer
    {
        public readonly List<(float Delta, TapeEvent[] Events)> Frames = new();
        private readonly List<TapeEvent> _pending = new();
        private int _next;
        public int Speed = 1;

        public void Heard(in TapeEvent e) => _pending.Add(e);

        public void FrameBegins(float delta)
        {
            Frames.Add((delta, _pending.ToArray()));
            _pending.Clear();
        }

        public int FramesFor(float realDelta) => Speed;

        public float NextFrame(float realDelta)
        {
            if (_next >= Frames.Count) return realDelta;
            var (delta, events) = Frames[_next++];
            foreach (var e in events) InputTape.Feed(e);
            return delta;
        }
    }

    private static void Play(HeadlessHost host)
    {
        Keyboard.Press(Key.W);
        Pointer.Down(10, 20);
        host.Step(0.011f);
        host.Step(0.009f);
        Keyboard.Release(Key.W);
        Pointer.Move(30, 20);
        Pointer.Up(30, 20);
        host.Step(0.013f);
        // a tap between two frames: pressed and released in the same frame, never held
        Keyboard.Press(Key.W);
        Keyboard.Release(Key.W);
        host.Step(0.01f);
        Pointer.Down(5, 5);
        Pointer.Down(6, 6);  // a second down lets the first go
        host.Step(0.01f);
    }

    [Fact]
    public void WhatTheGameHeardPlaysBackAsTheSameFramesWhateverTheDevicesDoMeanwhile()
    {
        var live = new HeadlessHost(new EngineOptions { RethrowCallbackFailures = true });
        var tape = new Tape();
        InputTape.Listener = tape;
        var seen = new SceneObject("w").AddComponent<Watcher>();
        Play(live);
        InputTape.Listener = null;

        var again = new HeadlessHost(new EngineOptions { RethrowCallbackFailures = true });
        var replayed = new SceneObject("w").AddComponent<Watcher>();
        InputTape.Play(tape);
        Keyboard.Press(Key.W);                 // the viewer's own keys and clicks never reach the game
        Pointer.Down(100, 100);
        for (int i = 0; i < tape.Frames.Count; i++) again.Step(0.05f);

        Assert.Equal(seen.Frames, replayed.Frames);
        Assert.True(InputTape.DeviceKeyHeld(Key.W) && InputTape.DevicePointerDown);
        InputTape.Stop(tape);
        Assert.True(Keyboard.IsHeld(Key.W));   // the devices' keys again once nothing plays
    }

    [Fact]
    public void APlayerMayRunSeveralFramesInOneAndThePlayersDeltasAreTheFramesDeltas()
    {
        var tape = new Tape { Speed = 2 };
        tape.Frames.AddRange([(0.01f, []), (0.02f, []), (0.03f, []), (0.04f, [])]);
        var host = new HeadlessHost(new EngineOptions { RethrowCallbackFailures = true });
        var seen = new SceneObject("w").AddComponent<Watcher>();
        InputTape.Play(tape);
        host.Step(0.5f);
        host.Step(0.5f);

        Assert.Equal(4, Clock.FrameCount);
        Assert.Equal(["0.01:|0", "0.02:|0", "0.03:|0", "0.04:|0"], seen.Frames);
    }
}
