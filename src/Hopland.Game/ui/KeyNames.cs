using Hopland.Engine.Input;

namespace Hopland.Game.ui;

/// <summary>What a key or a pad button is called on screen, in the language of the moment.</summary>
public static class KeyNames
{
    public static string Of(Key key) => key switch
    {
        Key.None => "",
        >= Key.A and <= Key.Z => key.ToString(),
        >= Key.D0 and <= Key.D9 => ((char)('0' + (key - Key.D0))).ToString(),
        >= Key.F1 and <= Key.F12 => key.ToString(),
        Key.Space => UITools.GetLanguage("key_space"),
        Key.Enter => UITools.GetLanguage("key_enter"),
        Key.Backspace => UITools.GetLanguage("key_backspace"),
        Key.Escape => "Esc",
        Key.Tab => "Tab",
        Key.Left => "←",
        Key.Right => "→",
        Key.Up => "↑",
        Key.Down => "↓",
        Key.LeftShift or Key.RightShift => "Shift",
        Key.LeftControl or Key.RightControl => "Ctrl",
        Key.LeftAlt or Key.RightAlt => "Alt",
        Key.PadA => "A",
        Key.PadB => "B",
        Key.PadX => "X",
        Key.PadY => "Y",
        Key.PadUp => UITools.GetLanguage("pad_dpad") + "↑",
        Key.PadDown => UITools.GetLanguage("pad_dpad") + "↓",
        Key.PadLeft => UITools.GetLanguage("pad_dpad") + "←",
        Key.PadRight => UITools.GetLanguage("pad_dpad") + "→",
        Key.PadStart => "Start",
        Key.PadBack => "Back",
        Key.PadLeftShoulder => "LB",
        Key.PadRightShoulder => "RB",
        _ => key.ToString(),
    };
}
