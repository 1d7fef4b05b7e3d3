using Microsoft.Xna.Framework.Input;

namespace Hopland.Desktop.Input;

/// <summary>SDL key codes of the keys the game knows, as MonoGame names them.</summary>
internal static class SdlKeys
{
    private const int Scancoded = 1 << 30; // keys without a character carry their scan code with this bit

    public static Keys ToXna(int code)
    {
        if (code is >= 'a' and <= 'z') return Keys.A + (code - 'a');
        if (code is >= '0' and <= '9') return Keys.D0 + (code - '0');
        if ((code & Scancoded) != 0)
        {
            int scan = code & ~Scancoded;
            return scan switch
            {
                79 => Keys.Right,
                80 => Keys.Left,
                81 => Keys.Down,
                82 => Keys.Up,
                88 => Keys.Enter, // the keypad's
                >= 58 and <= 69 => Keys.F1 + (scan - 58),
                224 => Keys.LeftControl,
                225 => Keys.LeftShift,
                226 => Keys.LeftAlt,
                228 => Keys.RightControl,
                229 => Keys.RightShift,
                230 => Keys.RightAlt,
                _ => Keys.None,
            };
        }
        return code switch
        {
            ' ' => Keys.Space,
            '\r' => Keys.Enter,
            27 => Keys.Escape,
            8 => Keys.Back,
            '\t' => Keys.Tab,
            _ => Keys.None,
        };
    }
}
