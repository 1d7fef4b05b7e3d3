using Hopland.Engine.Core;

namespace Hopland.Engine.Input;

/// <summary>
/// Closes the game's input while something covers the whole screen (an advert): the UI routes no
/// pointer events and the keyboard reports no key. Whoever closes the gate reads the raw input itself.
/// Forwards to the current run.
/// </summary>
public static class InputGate
{
    /// <summary>The game's input is closed.</summary>
    public static bool Blocked => EngineRun.Current.InputGate.Blocked;

    /// <summary>Closes the gate for <paramref name="holder"/>; what the pointer holds is let go without a click.</summary>
    public static void Block(object holder) => EngineRun.Current.InputGate.Block(holder);

    /// <summary>Opens the gate again, when <paramref name="holder"/> is the one that closed it.</summary>
    public static void Release(object holder) => EngineRun.Current.InputGate.Release(holder);
}

/// <summary>The input gate of one run.</summary>
internal sealed class InputGateState
{
    private object? _holder;

    public bool Blocked => _holder != null;

    public void Block(object holder)
    {
        _holder = holder;
        Closed?.Invoke();
    }

    public void Release(object holder)
    {
        if (ReferenceEquals(_holder, holder)) _holder = null;
    }

    /// <summary>Told when the gate closes; the UI drops its press there.</summary>
    public event Action? Closed;
}
