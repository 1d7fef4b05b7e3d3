using Hopland.Engine.Core;

namespace Hopland.Engine.Input;

/// <summary>What the keys do in the UI: move the focus, press the focused item, go back.</summary>
public enum UiAction { Up, Down, Left, Right, Confirm, Back }

/// <summary>
/// The keys and pad buttons of each UI action, which the focus system reads. A game that lets the
/// player choose keys sets them; until then the arrows and W/A/S/D move, Enter and Space press, Escape
/// goes back, and on the pad the d-pad (and stick) moves, A presses, B and Start go back. Forwards to
/// the current run.
/// </summary>
public static class UiKeys
{
    private static readonly Key[][] Defaults =
    [
        [Key.Up, Key.W, Key.PadUp],
        [Key.Down, Key.S, Key.PadDown],
        [Key.Left, Key.A, Key.PadLeft],
        [Key.Right, Key.D, Key.PadRight],
        [Key.Enter, Key.Space, Key.PadA],
        [Key.Escape, Key.PadB, Key.PadStart],
    ];

    private static Key[][] State => StateOf(EngineRun.Current);

    private static Key[][] StateOf(EngineRun run)
    {
        var state = run.GetInstance<Key[][]>();
        if (state == null) run.SetInstance(state = Defaults.Select(k => k.ToArray()).ToArray());
        return state;
    }

    /// <summary>The keys of the action now.</summary>
    public static IReadOnlyList<Key> Of(UiAction action) => State[(int)action];

    /// <summary>The action's keys from now on (a key may serve several actions).</summary>
    public static void Set(UiAction action, params Key[] keys) => State[(int)action] = keys.Distinct().Where(k => k != Key.None).ToArray();

    /// <summary>Back to the keys the engine starts with.</summary>
    public static void Reset()
    {
        var state = State;
        for (int i = 0; i < Defaults.Length; i++) state[i] = Defaults[i].ToArray();
    }

    /// <summary>A key of the action went down this frame (the gate open); with <paramref name="take"/> it is taken.</summary>
    public static bool Pressed(UiAction action, bool take = false) => Pressed(EngineRun.Current, action, take);

    internal static bool Pressed(EngineRun run, UiAction action, bool take)
    {
        bool any = false;
        foreach (var key in StateOf(run)[(int)action])
        {
            if (!run.Keyboard.WasPressed(key)) continue;
            if (take) run.Keyboard.Consume(key);
            any = true;
        }
        return any;
    }

    /// <summary>A key of the action is held (the gate open).</summary>
    public static bool Held(UiAction action) => Held(EngineRun.Current, action);

    internal static bool Held(EngineRun run, UiAction action)
    {
        foreach (var key in StateOf(run)[(int)action])
            if (run.Keyboard.IsHeld(key)) return true;
        return false;
    }

    /// <summary>The keys of the action in that run.</summary>
    internal static IReadOnlyList<Key> Of(EngineRun run, UiAction action) => StateOf(run)[(int)action];
}
