/*
 * Lists each effect as a name and a render function; nothing is synthesised until a caller invokes
 * Render.
 */
namespace SoundForge.Effects;

/// <summary>The game's sound effects, listed in the order of the game's sound enumeration.</summary>
public static class SfxLibrary
{
    /// <summary>
    /// The effect classes and Voices take their rate from here, so times in seconds hold if it
    /// changes.
    /// </summary>
    public const int Rate = 22050;

    /// <summary>
    /// Position carries meaning, so a new entry must go where the enumeration has it.
    /// </summary>
    public static readonly (string Name, Func<float[]> Render)[] All =
    {
        ("Burp", PickupSounds.Burp),
        ("Eat", PickupSounds.Eat),
        ("Heart", PickupSounds.Heart),
        ("HighScore", Jingles.HighScore),
        ("Jump", MoveSounds.Jump),
        ("Locked", InterfaceSounds.Locked),
        ("Menu", InterfaceSounds.Menu),
        ("Over", Jingles.Over),
        ("Paper", InterfaceSounds.Paper),
        ("Pop", InterfaceSounds.Pop),
        ("Portal", Jingles.Portal),
        ("Postion", PickupSounds.Potion),
        ("Splash", MoveSounds.Splash),
        ("Star", PickupSounds.Star),
        ("Switch", InterfaceSounds.Switch),
        ("Unlock", Jingles.Unlock),
        ("Water", MoveSounds.Water),
    };
}
