namespace Hopland.LevelChecker;

/// <summary>The game's level keys a route holds in one frame.</summary>
[Flags]
public enum Pad : byte
{
    None = 0,
    Left = 1,
    Right = 2,
    Up = 4,
    Down = 8,
    Jump = 16,
}

public static class PadKeys
{
    /// <summary>Each pad bit with the key the game listens to for it, in the order a route writes them.</summary>
    public static readonly (Pad Pad, Hopland.Engine.Input.Key Key, string Name)[] All =
    [
        (Pad.Left, Hopland.Engine.Input.Key.A, "A"),
        (Pad.Right, Hopland.Engine.Input.Key.D, "D"),
        (Pad.Up, Hopland.Engine.Input.Key.W, "W"),
        (Pad.Down, Hopland.Engine.Input.Key.S, "S"),
        (Pad.Jump, Hopland.Engine.Input.Key.Space, "Space"),
    ];

    /// <summary>Presses the keys of what <paramref name="to"/> holds and <paramref name="from"/> did not, and lets go of the others that changed.</summary>
    public static void Change(Pad from, Pad to)
    {
        foreach (var (bit, key, _) in All)
        {
            bool now = (to & bit) != 0;
            if (now == ((from & bit) != 0)) continue;
            if (now) Hopland.Engine.Input.Keyboard.Press(key);
            else Hopland.Engine.Input.Keyboard.Release(key);
        }
    }
}
