namespace Hopland.Engine.Input;

/// <summary>
/// Keyboard keys the game and the desktop program know, and after them the gamepad's buttons (its
/// stick counts as the d-pad), which the desktop reports as keys of their own.
/// </summary>
public enum Key
{
    None,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    D0, D1, D2, D3, D4, D5, D6, D7, D8, D9,
    Space, Enter, Escape, Backspace, Tab,
    Left, Right, Up, Down,
    LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    PadA, PadB, PadX, PadY, PadUp, PadDown, PadLeft, PadRight, PadStart, PadBack, PadLeftShoulder, PadRightShoulder,
}

public static class Keys
{
    /// <summary>A button of the gamepad, not a key of the keyboard.</summary>
    public static bool IsPad(this Key key) => key >= Key.PadA;
}
