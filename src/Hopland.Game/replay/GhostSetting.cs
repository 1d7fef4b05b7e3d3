using Hopland.Engine.Platform;

namespace Hopland.Game.replay;

/// <summary>Whether the best run's ghost races the player; on until the player turns it off. Kept in prefs.json.</summary>
public static class GhostSetting
{
    public const string Key = "replay_ghost";

    public static bool IsOn
    {
        get => PreferenceStore.GetString(Key) != "off";
        set => PreferenceStore.SetString(Key, value ? "on" : "off");
    }
}
