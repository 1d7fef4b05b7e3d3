namespace Hopland.Engine.Input;

/// <summary>
/// Closes the game's input while something covers the whole screen (an advert): the UI routes no
/// pointer events and the keyboard reports no key. Whoever closes the gate reads the raw input itself.
/// </summary>
public static class InputGate
{
    private static object? _holder;

    /// <summary>The game's input is closed.</summary>
    public static bool Blocked => _holder != null;

    /// <summary>Closes the gate for <paramref name="holder"/>; what the pointer holds is let go without a click.</summary>
    public static void Block(object holder)
    {
        _holder = holder;
        Closed?.Invoke();
    }

    /// <summary>Opens the gate again, when <paramref name="holder"/> is the one that closed it.</summary>
    public static void Release(object holder)
    {
        if (ReferenceEquals(_holder, holder)) _holder = null;
    }

    /// <summary>Told when the gate closes; the UI drops its press there.</summary>
    internal static event Action? Closed;

    internal static void Reset() => _holder = null;
}
