namespace Hopland.Game.audio;

/// <summary>The sound effects; value i is the clip at position i of the audio component's list.</summary>
public enum GameSoundType
{
    Burp = 0,
    Eat = 1,
    Heart = 2,
    HighScore = 3,
    Jump = 4,
    Locked = 5,
    Menu = 6,
    Over = 7,
    Paper = 8,
    Pop = 9,
    Portal = 10,
    Postion = 11,
    Splash = 12,
    Star = 13,
    Switch = 14,
    Unlock = 15,
    Water = 16,
}
