using Hopland.Engine.Input;

namespace Hopland.Desktop.Input;

/// <summary>The engine's key for each SDL key code the game knows: one table, read once.</summary>
internal static class SdlKeys
{
    private const int Scancoded = 1 << 30; // keys without a character carry their scan code with this bit

    private static readonly Dictionary<int, Key> Table = Build();

    private static Dictionary<int, Key> Build()
    {
        var table = new Dictionary<int, Key>
        {
            [' '] = Key.Space,
            ['\r'] = Key.Enter,
            [Scancoded | 88] = Key.Enter, // the keypad's
            [27] = Key.Escape,
            [8] = Key.Backspace,
            ['\t'] = Key.Tab,
            [Scancoded | 79] = Key.Right,
            [Scancoded | 80] = Key.Left,
            [Scancoded | 81] = Key.Down,
            [Scancoded | 82] = Key.Up,
            [Scancoded | 224] = Key.LeftControl,
            [Scancoded | 225] = Key.LeftShift,
            [Scancoded | 226] = Key.LeftAlt,
            [Scancoded | 228] = Key.RightControl,
            [Scancoded | 229] = Key.RightShift,
            [Scancoded | 230] = Key.RightAlt,
        };
        for (int i = 0; i < 26; i++) table['a' + i] = Key.A + i;
        for (int i = 0; i < 10; i++) table['0' + i] = Key.D0 + i;
        for (int i = 0; i < 12; i++) table[Scancoded | (58 + i)] = Key.F1 + i;
        return table;
    }

    /// <summary>The engine key of an SDL key code, or <see cref="Key.None"/> for a key the game does not know.</summary>
    public static Key ToEngine(int code) => Table.GetValueOrDefault(code, Key.None);
}
