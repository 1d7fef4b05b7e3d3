using Hopland.Engine.Input;

namespace Hopland.Game.data;

/// <summary>What the player does with a key or a pad button.</summary>
public enum GameAction { Left, Right, ClimbUp, ClimbDown, Jump, Pause, Confirm, Back }

/// <summary>
/// The player's keys: one keyboard key and one pad button for each action, used in the levels and in
/// the menus. Two actions that work at the same time (both in a level, or both in the menus) never
/// share a key: binding a key already taken swaps the two. The arrow keys always steer too, and
/// Space always presses in the menus unless a menu action has it.
/// </summary>
public sealed class KeyBindings
{
    public static readonly GameAction[] Actions = Enum.GetValues<GameAction>();

    private static readonly (Key Key, Key Pad)[] Defaults =
    [
        (Key.A, Key.PadLeft),
        (Key.D, Key.PadRight),
        (Key.W, Key.PadUp),
        (Key.S, Key.PadDown),
        (Key.Space, Key.PadA),
        (Key.Escape, Key.PadStart),
        (Key.Enter, Key.PadA),
        (Key.Escape, Key.PadB),
    ];

    /// <summary>The arrow key that steers as the action does, whatever is bound.</summary>
    private static readonly Key[] Arrows = [Key.Left, Key.Right, Key.Up, Key.Down, Key.None, Key.None, Key.None, Key.None];

    private readonly Key[] keys = new Key[Actions.Length];
    private readonly Key[] pads = new Key[Actions.Length];

    public KeyBindings() => RestoreDefaults();

    public Key KeyOf(GameAction action) => keys[(int)action];

    public Key PadOf(GameAction action) => pads[(int)action];

    /// <summary>The arrow that always steers as the action does, or None.</summary>
    public static Key ArrowOf(GameAction action) => Arrows[(int)action];

    public bool IsDefault => Actions.All(a => keys[(int)a] == Defaults[(int)a].Key && pads[(int)a] == Defaults[(int)a].Pad);

    public void RestoreDefaults()
    {
        for (int i = 0; i < Defaults.Length; i++) (keys[i], pads[i]) = Defaults[i];
    }

    /// <summary>Actions used at the same time: both steer or act in a level, or both work the menus.</summary>
    public static bool Together(GameAction a, GameAction b) => a != b && (InLevel(a) && InLevel(b) || InMenus(a) && InMenus(b));

    private static bool InLevel(GameAction a) => a <= GameAction.Pause;

    private static bool InMenus(GameAction a) => a <= GameAction.ClimbDown || a >= GameAction.Confirm;

    /// <summary>
    /// Gives the action the key (a pad button goes to its pad column, any other key to its keyboard
    /// column). An action used at the same time that had the key takes the action's old one.
    /// </summary>
    public void Bind(GameAction action, Key key)
    {
        if (key == Key.None) return;
        var column = key.IsPad() ? pads : keys;
        var old = column[(int)action];
        if (old == key) return;
        foreach (var other in Actions)
            if (Together(action, other) && column[(int)other] == key) column[(int)other] = old;
        column[(int)action] = key;
    }

    /// <summary>The action's key or pad button (or its arrow) is held.</summary>
    public bool Held(GameAction action) =>
        Keyboard.IsHeld(keys[(int)action]) || Keyboard.IsHeld(pads[(int)action]) || Keyboard.IsHeld(Arrows[(int)action]);

    /// <summary>The action's key or pad button (or its arrow) went down this frame.</summary>
    public bool Pressed(GameAction action) =>
        Keyboard.WasPressed(keys[(int)action]) || Keyboard.WasPressed(pads[(int)action]) || Keyboard.WasPressed(Arrows[(int)action]);

    /// <summary>Takes this frame's press of the action's keys, so nothing after acts on it too.</summary>
    public void Consume(GameAction action)
    {
        Keyboard.Consume(keys[(int)action]);
        Keyboard.Consume(pads[(int)action]);
        Keyboard.Consume(Arrows[(int)action]);
    }

    /// <summary>The menus' keys from these: the steering actions move the focus, confirm presses, back goes back.</summary>
    public void ApplyToUi()
    {
        Ui(UiAction.Left, GameAction.Left);
        Ui(UiAction.Right, GameAction.Right);
        Ui(UiAction.Up, GameAction.ClimbUp);
        Ui(UiAction.Down, GameAction.ClimbDown);
        bool spaceTaken = Actions.Any(a => InMenus(a) && a != GameAction.Confirm && keys[(int)a] == Key.Space);
        UiKeys.Set(UiAction.Confirm, KeyOf(GameAction.Confirm), PadOf(GameAction.Confirm), spaceTaken ? Key.None : Key.Space);
        UiKeys.Set(UiAction.Back, KeyOf(GameAction.Back), PadOf(GameAction.Back));
    }

    private void Ui(UiAction ui, GameAction action) => UiKeys.Set(ui, ArrowOf(action), KeyOf(action), PadOf(action));

    /// <summary>The stored form: each action's key and pad button, in action order.</summary>
    public int[] ToArray() => Actions.SelectMany(a => new[] { (int)keys[(int)a], (int)pads[(int)a] }).ToArray();

    /// <summary>Reads the stored form; anything that is not a whole set of keys of the right kinds leaves the defaults.</summary>
    public bool TryRead(int[] stored)
    {
        if (stored.Length != Actions.Length * 2) return false;
        for (int i = 0; i < stored.Length; i++)
        {
            var key = (Key)stored[i];
            if (!Enum.IsDefined(key) || key == Key.None || key.IsPad() != (i % 2 == 1)) return false;
        }
        for (int a = 0; a < Actions.Length; a++) (keys[a], pads[a]) = ((Key)stored[2 * a], (Key)stored[2 * a + 1]);
        return true;
    }
}
