namespace Hopland.Game.core;

/// <summary>Playfield bounds in world units, centred on the origin.</summary>
public static class CommonDefine
{
    /// <summary>Half height of a level's playfield (it spans -3.5 to 3.5).</summary>
    public const float GameLevel_MapHeight = 3.5f;
    /// <summary>Half width of a level's playfield (it spans -8 to 8).</summary>
    public const float GameLevel_MapWidth = 8.0f;
}

/// <summary>Steering direction of the joystick and the W, A, S, D keys.</summary>
public enum JoystickDir
{
    None = -1,
    Up = 0,
    Down = 1,
    Left = 2,
    Right = 3,
}

/// <summary>The kinds of collectable item.</summary>
public enum PickupItemType
{
    Star = 0,
    Mushroom = 1,
    Apple = 2,
    Pineapple = 3,
    Potion = 4,
    Heart = 5,
}

/// <summary>The themes; their values are the chapter ids of the chapter table.</summary>
public enum MapThemeType
{
    Forest = 1,
    Ice = 2,
    Desert = 3,
    Jungle = 4,
}
