using Hopland.Engine.Input;
using Hopland.Engine.UI;

namespace Hopland.Game.ui;

/// <summary>
/// "Press any key" for a screen that waits for a tap anywhere (its focus group is the whole screen):
/// a key, or a pad button (the desktop turns those into keys), that went down while the screen is on
/// top. The keys that press in the menus (Enter and Space, or what the player chose) are left out: the
/// focus system presses the screen with them already. So are
/// the window's keys (function keys, and the modifiers that start Alt+Enter). A key goes down when it
/// is held now and was not at the last look, so the arrows and Tab count too, although the focus
/// system takes their press for a focus that cannot move here. The screen looks every frame.
/// </summary>
public sealed class AnyKey
{
    private static readonly Key[] Keys = Enum.GetValues<Key>()
        .Where(k => k is not (Key.None or Key.LeftShift or Key.RightShift
            or Key.LeftControl or Key.RightControl or Key.LeftAlt or Key.RightAlt) && k is not (>= Key.F1 and <= Key.F12))
        .ToArray();

    private readonly bool[] held = new bool[Keys.Length];

    private static bool Presses(Key key)
    {
        var confirm = UiKeys.Of(UiAction.Confirm);
        for (int i = 0; i < confirm.Count; i++)
            if (confirm[i] == key) return true;
        return false;
    }

    /// <summary>Whether such a key went down since the last look while <paramref name="panel"/>'s group is on top (never under a cover).</summary>
    public bool PressedOn(UIPanelBase panel)
    {
        bool down = false;
        for (int i = 0; i < Keys.Length; i++)
        {
            bool now = Keyboard.IsHeldRaw(Keys[i]);
            // a press and its release within one frame leaves no held key to see
            if ((now && !held[i] || Keyboard.WasPressedRaw(Keys[i])) && !Presses(Keys[i])) down = true;
            held[i] = now;
        }
        return down && panel.IsShow && FocusNavigation.Active == panel.Focus;
    }
}
