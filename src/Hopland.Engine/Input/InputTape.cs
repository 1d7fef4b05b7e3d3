using System.Numerics;
using Hopland.Engine.Core;

namespace Hopland.Engine.Input;

public enum TapeEventKind : byte { KeyDown, KeyUp, KeysReset, PointerDown, PointerMove, PointerUp, PointerReset }

/// <summary>One input event as the game received it: a key going down or up, or the pointer's down, move or up.</summary>
public readonly record struct TapeEvent(TapeEventKind Kind, Key Key, Vector2 Position);

/// <summary>Told of the game's input as the devices feed it, and of every frame as it begins (a recorder).</summary>
public interface IInputTapeListener
{
    void Heard(in TapeEvent e);

    /// <summary>A frame starts with this delta (already clamped); the events heard since the last one belong to it.</summary>
    void FrameBegins(float delta);
}

/// <summary>Plays recorded input and frame deltas in place of the devices'.</summary>
public interface IInputTapePlayer
{
    /// <summary>How many frames to run in this window frame (at least one); the player may read the devices here.</summary>
    int FramesFor(float realDelta);

    /// <summary>Feeds one frame's events through <see cref="InputTape.Feed"/> and gives that frame's delta.</summary>
    float NextFrame(float realDelta);
}

/// <summary>
/// Recording and playing back the game's input. A listener hears every key and pointer event the
/// devices feed and every frame's delta. While a player plays, the game sees only what the player
/// feeds: the devices' keys and pointer go to a keyboard and pointer of their own, which the player
/// (and the window's own keys) can still read. Forwards to the current run.
/// </summary>
public static class InputTape
{
    private static InputTapeState State => EngineRun.Current.InputTape;

    public static IInputTapeListener? Listener
    {
        get => State.Listener;
        set => State.Listener = value;
    }

    public static IInputTapePlayer? Player => State.Player;

    /// <summary>From the next frame the game's input comes from <paramref name="player"/>, starting with nothing held.</summary>
    public static void Play(IInputTapePlayer player) => State.Play(player);

    /// <summary>The game's input comes from the devices again, when <paramref name="player"/> is the one playing.</summary>
    public static void Stop(IInputTapePlayer player) => State.Stop(player);

    /// <summary>Gives the game one recorded event (the player calls it).</summary>
    public static void Feed(in TapeEvent e) => State.Feed(e);

    /// <summary>The devices hold the key down, whatever plays.</summary>
    public static bool DeviceKeyHeld(Key key) => State.DeviceKeyboard.IsHeldRaw(key);

    /// <summary>The devices hold the pointer down, whatever plays.</summary>
    public static bool DevicePointerDown => State.DevicePointer.IsDown;
}

/// <summary>The input tape of one run: the devices' keyboard and pointer, and the ones a player feeds.</summary>
internal sealed class InputTapeState
{
    private readonly KeyboardState _tapeKeyboard;
    private readonly PointerState _tapePointer;

    public InputTapeState(ClockState clock, InputGateState gate)
    {
        DeviceKeyboard = new KeyboardState(clock, gate, this);
        DevicePointer = new PointerState(clock, this);
        _tapeKeyboard = new KeyboardState(clock, gate);
        _tapePointer = new PointerState(clock);
    }

    public IInputTapeListener? Listener { get; set; }
    public IInputTapePlayer? Player { get; private set; }

    /// <summary>What the devices feed.</summary>
    public KeyboardState DeviceKeyboard { get; }
    public PointerState DevicePointer { get; }

    /// <summary>What the game reads: the devices', or while a player plays, the player's.</summary>
    public KeyboardState GameKeyboard => Player == null ? DeviceKeyboard : _tapeKeyboard;
    public PointerState GamePointer => Player == null ? DevicePointer : _tapePointer;

    public void Play(IInputTapePlayer player)
    {
        _tapeKeyboard.Reset();
        _tapePointer.Reset();
        Player = player;
    }

    public void Stop(IInputTapePlayer player)
    {
        if (ReferenceEquals(Player, player)) Player = null;
    }

    /// <summary>A device event the game takes (nothing plays): the listener hears it.</summary>
    public void Heard(in TapeEvent e)
    {
        if (Player == null) Listener?.Heard(e);
    }

    public void FrameBegins(float delta)
    {
        if (Player == null) Listener?.FrameBegins(delta);
    }

    public void Feed(in TapeEvent e)
    {
        switch (e.Kind)
        {
            case TapeEventKind.KeyDown: _tapeKeyboard.Press(e.Key); break;
            case TapeEventKind.KeyUp: _tapeKeyboard.Release(e.Key); break;
            case TapeEventKind.KeysReset: _tapeKeyboard.Reset(); break;
            case TapeEventKind.PointerDown: _tapePointer.Down(e.Position); break;
            case TapeEventKind.PointerMove: _tapePointer.Move(e.Position); break;
            case TapeEventKind.PointerUp: _tapePointer.Up(e.Position); break;
            case TapeEventKind.PointerReset: _tapePointer.Reset(); break;
        }
    }
}
