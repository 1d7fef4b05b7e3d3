using System.Numerics;
using Hopland.Engine.Input;

namespace Hopland.Game.replay;

/// <summary>
/// Plays a replay's frames into the game in place of the devices: each frame's recorded delta and
/// events, pointer positions scaled from the recording's window to this one. Once the frames are
/// over it feeds nothing and lets the real clock run. It watches the devices for the viewer's own
/// keys: <see cref="FastKey"/> toggles twice the speed, Escape or a click asks to stop.
/// </summary>
public sealed class ReplayPlayer : IInputTapePlayer
{
    public const Key FastKey = Key.F;

    private readonly Replay _replay;
    private readonly Vector2 _scale;
    private ReplayReader _reader;
    private int _deltaBits;
    private bool _escapeHeld, _fastHeld, _pointerHeld;

    public ReplayPlayer(Replay replay, int screenWidth, int screenHeight)
    {
        _replay = replay;
        _reader = new ReplayReader(replay.Frames);
        _scale = new Vector2((float)screenWidth / replay.ScreenWidth, (float)screenHeight / replay.ScreenHeight);
        // What the viewer holds as the replay starts is not a new press.
        _escapeHeld = InputTape.DeviceKeyHeld(Key.Escape);
        _fastHeld = InputTape.DeviceKeyHeld(FastKey);
        _pointerHeld = InputTape.DevicePointerDown;
    }

    public Replay Replay => _replay;
    public int Played { get; private set; }
    public bool Ended => Played >= _replay.FrameCount;
    public bool Fast { get; set; }
    public bool StopRequested { get; private set; }

    public int FramesFor(float realDelta)
    {
        if (Edge(Key.Escape, ref _escapeHeld)) StopRequested = true;
        if (Edge(FastKey, ref _fastHeld)) Fast = !Fast;
        bool pointer = InputTape.DevicePointerDown;
        if (pointer && !_pointerHeld) StopRequested = true;
        _pointerHeld = pointer;
        return Fast && !Ended ? 2 : 1;
    }

    public float NextFrame(float realDelta)
    {
        if (Ended) return realDelta;
        // The stream was checked whole when the file was read.
        float delta = ReplayFrames.ReadFrame(ref _reader, ref _deltaBits, out int events);
        for (int i = 0; i < events; i++)
        {
            var e = ReplayFrames.ReadEvent(ref _reader);
            if (e.Kind is TapeEventKind.PointerDown or TapeEventKind.PointerMove or TapeEventKind.PointerUp)
                e = e with { Position = e.Position * _scale };
            InputTape.Feed(e);
        }
        Played++;
        return delta;
    }

    /// <summary>Plays no more of the recording: nothing is fed and the real clock runs.</summary>
    public void Halt()
    {
        Played = _replay.FrameCount;
        Fast = false;
    }

    private static bool Edge(Key key, ref bool held)
    {
        bool now = InputTape.DeviceKeyHeld(key);
        bool pressed = now && !held;
        held = now;
        return pressed;
    }
}
