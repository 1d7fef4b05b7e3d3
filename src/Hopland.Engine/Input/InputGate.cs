using Hopland.Engine.Core;

namespace Hopland.Engine.Input;

/// <summary>
/// Closes the game's input while something covers the whole screen (the loading screen, a transition,
/// an advert): the UI routes no pointer events, no focus group takes a key and the keyboard reports no
/// key. Whoever closes the gate reads the raw input itself. Several may hold it at once; it opens when
/// the last lets go. The UI's <c>InputCover</c> holds it for as long as its object is up.
/// Forwards to the current run.
/// </summary>
public static class InputGate
{
    /// <summary>The game's input is closed.</summary>
    public static bool Blocked => EngineRun.Current.InputGate.Blocked;

    /// <summary>Closes the gate for <paramref name="holder"/>; what the pointer holds is let go without a click.</summary>
    public static void Block(object holder) => EngineRun.Current.InputGate.Block(holder);

    /// <summary>Lets go of the gate for <paramref name="holder"/>; it opens when no one else holds it.</summary>
    public static void Release(object holder) => EngineRun.Current.InputGate.Release(holder);
}

/// <summary>The input gate of one run.</summary>
internal sealed class InputGateState
{
    private readonly List<object> _holders = new();

    public bool Blocked => _holders.Count > 0;

    public void Block(object holder)
    {
        if (!_holders.Contains(holder)) _holders.Add(holder);
        Closed?.Invoke();
    }

    public void Release(object holder) => _holders.Remove(holder);

    /// <summary>Told when a holder closes the gate; the UI drops its press there.</summary>
    public event Action? Closed;
}
