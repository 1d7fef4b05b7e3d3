using Hopland.Engine.Core;
using Hopland.Game.audio;
using Hopland.Game.core;

namespace Hopland.Game.data;

/// <summary>The music and sound switches, kept in the preference store and written at every change.</summary>
public class PlayerPrefsManager : Singleton<PlayerPrefsManager>
{
    public const string MusicKey = "game_music_on";
    public const string SoundKey = "game_sound_on";

    public BlowFish? blowFish;
    private bool _isMusicOn;
    private bool _isSoundOn;

    public bool IsMusicOn
    {
        get => _isMusicOn;
        set
        {
            _isMusicOn = value;
            Store(MusicKey, value);
            var audio = AudioManager.Instance;
            if (value) audio?.PlayMusic("music_menu", 1f);
            else audio?.StopMusic();
        }
    }

    public bool IsSoundOn
    {
        get => _isSoundOn;
        set
        {
            _isSoundOn = value;
            Store(SoundKey, value);
        }
    }

    /// <summary>Both switches from the store; each is on when never written.</summary>
    public void InitPlayerPrefs()
    {
        var keyText = GameSettings.PREFS_KEY;
        blowFish = keyText == null ? null : new BlowFish(keyText);
        if (blowFish == null)
        {
            // Without the cipher key the stored entries cannot be found: play with the defaults.
            _isMusicOn = true;
            _isSoundOn = true;
            return;
        }
        _isMusicOn = PlayerPreferX.GetBool(blowFish, MusicKey, true);
        _isSoundOn = PlayerPreferX.GetBool(blowFish, SoundKey, true);
    }

    private void Store(string name, bool value)
    {
        if (blowFish == null)
        {
            Log.Warning($"Preference \"{name}\" not stored: the preferences are not loaded");
            return;
        }
        PlayerPreferX.SetBool(blowFish, name, value);
    }
}
