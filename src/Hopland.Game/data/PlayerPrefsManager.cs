using Hopland.Engine.Core;
using Hopland.Game.audio;
using Hopland.Game.core;
using Hopland.Game.data.cipher;

namespace Hopland.Game.data;

/// <summary>The music and sound switches, kept in the preference store and written at every change.</summary>
public class PlayerPrefsManager : Singleton<PlayerPrefsManager>
{
    public const string MusicKey = "game_music_on";
    public const string SoundKey = "game_sound_on";
    public const string MusicVolumeKey = "game_music_volume";
    public const string SoundVolumeKey = "game_sound_volume";
    public const string LanguageKey = "game_language";
    public const string GameSpeedKey = "game_assist_speed";
    public const string OneHeartPerFallKey = "game_assist_fall";
    public const string AssistedLevelsKey = "game_assist_levels";
    public const string GhostKey = "game_replay_ghost";
    public const string KeyBindingsKey = "game_key_bindings";
    /// <summary>The game speeds an assisted player may choose, in percent; 100 is no assist.</summary>
    public static readonly int[] GameSpeeds = [100, 90, 80, 70, 60];

    public BlowFish? blowFish;
    private bool _isMusicOn;
    private bool _isSoundOn;
    private float _musicVolume = 1f;
    private float _soundVolume = 1f;
    private GameLanguage _language;
    private int _gameSpeed = 100;
    private bool _oneHeartPerFall;
    private bool _isGhostOn = true;
    private readonly SortedSet<int> assistedLevels = new();

    /// <summary>The player's keys and pad buttons; after a change call <see cref="StoreBindings"/>.</summary>
    public KeyBindings Bindings { get; } = new();

    /// <summary>The language the command line asked for: it wins over the stored one for this run, and is not stored.</summary>
    public GameLanguage? launchLanguage;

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

    /// <summary>How loud the music plays, 0 to 1; 0 is silent but leaves the switch as it is.</summary>
    public float MusicVolume
    {
        get => _musicVolume;
        set
        {
            _musicVolume = Volume(value);
            StoreVolume(MusicVolumeKey, _musicVolume);
            AudioManager.Instance?.ApplyMusicVolume();
        }
    }

    /// <summary>How loud the sound effects play, 0 to 1.</summary>
    public float SoundVolume
    {
        get => _soundVolume;
        set
        {
            _soundVolume = Volume(value);
            StoreVolume(SoundVolumeKey, _soundVolume);
        }
    }

    /// <summary>The language of every text; a change is stored and shows on every panel at once.</summary>
    public GameLanguage Language
    {
        get => _language;
        set
        {
            _language = value;
            if (blowFish != null) PlayerPreferX.SetInt(blowFish, LanguageKey, (int)value);
            ConfigBase.Instance.language.Use(value);
        }
    }

    /// <summary>
    /// The language alone, before the rest: the logo already speaks it. The command line's choice,
    /// else the stored one, else Chinese.
    /// </summary>
    public void InitLanguage()
    {
        blowFish ??= GameSettings.PREFS_KEY is { } keyText ? new BlowFish(keyText) : null;
        var stored = blowFish == null ? 0 : PlayerPreferX.GetInt(blowFish, LanguageKey, 0);
        _language = launchLanguage ?? (Enum.IsDefined((GameLanguage)stored) ? (GameLanguage)stored : GameLanguage.Chinese);
        ConfigBase.Instance.language.Use(_language);
    }

    /// <summary>Assist: the speed a level plays at, in percent of <see cref="GameSpeeds"/>; 100 when off.</summary>
    public int GameSpeed
    {
        get => _gameSpeed;
        set
        {
            _gameSpeed = Speed(value);
            if (blowFish != null) PlayerPreferX.SetInt(blowFish, GameSpeedKey, _gameSpeed);
        }
    }

    /// <summary>Assist: a fall into the water costs one heart and the hero is back on the ground it last stood on.</summary>
    public bool OneHeartPerFall
    {
        get => _oneHeartPerFall;
        set
        {
            _oneHeartPerFall = value;
            if (blowFish != null) PlayerPreferX.SetBool(blowFish, OneHeartPerFallKey, value);
        }
    }

    /// <summary>The best run's ghost races the player in the levels; on until turned off.</summary>
    public bool IsGhostOn
    {
        get => _isGhostOn;
        set
        {
            _isGhostOn = value;
            Store(GhostKey, value);
        }
    }

    /// <summary>Some assist is on: a record made now is marked as helped.</summary>
    public bool IsAssistOn => _gameSpeed < 100 || _oneHeartPerFall;

    /// <summary>The time scale of a level in play: the game speed as a fraction.</summary>
    public float PlayTimeScale => (ReplayAssist?.GameSpeed ?? _gameSpeed) / 100f;

    /// <summary>A fall into the water in the level in play costs one heart (the setting, or a watched replay's).</summary>
    public bool FallsCostOneHeart => ReplayAssist?.OneHeartPerFall ?? _oneHeartPerFall;

    /// <summary>While a replay plays: the assist it was recorded with, in place of the settings'; never stored.</summary>
    public (int GameSpeed, bool OneHeartPerFall)? ReplayAssist { get; set; }

    /// <summary>Whether a game speed is one of the choices.</summary>
    public static bool IsGameSpeed(int value) => Array.IndexOf(GameSpeeds, value) >= 0;

    /// <summary>Whether the level's record (its best score or stars) was made with assist on.</summary>
    public bool IsAssistedRecord(int levelId) => assistedLevels.Contains(levelId);

    /// <summary>Marks the level's record as made with assist, or clears the mark; stored at once.</summary>
    public void SetAssistedRecord(int levelId, bool assisted)
    {
        if (!(assisted ? assistedLevels.Add(levelId) : assistedLevels.Remove(levelId))) return;
        if (blowFish != null) PlayerPreferX.SetIntArray(blowFish, AssistedLevelsKey, assistedLevels.ToArray());
    }

    /// <summary>Keeps the bindings as they are now and gives the menus their keys.</summary>
    public void StoreBindings()
    {
        Bindings.ApplyToUi();
        if (blowFish != null) PlayerPreferX.SetIntArray(blowFish, KeyBindingsKey, Bindings.ToArray());
    }

    /// <summary>A stored speed that is not one of the choices is no assist.</summary>
    private static int Speed(int value) => Array.IndexOf(GameSpeeds, value) >= 0 ? value : 100;

    /// <summary>Both switches from the store; each is on when never written.</summary>
    public void InitPlayerPrefs()
    {
        var keyText = GameSettings.PREFS_KEY;
        blowFish = keyText == null ? null : new BlowFish(keyText);
        InitLanguage();
        if (blowFish == null)
        {
            // Without the cipher key the stored entries cannot be found: play with the defaults.
            _isMusicOn = true;
            _isSoundOn = true;
            return;
        }
        _isMusicOn = PlayerPreferX.GetBool(blowFish, MusicKey, true);
        _isSoundOn = PlayerPreferX.GetBool(blowFish, SoundKey, true);
        _musicVolume = Volume(PlayerPreferX.GetFloat(blowFish, MusicVolumeKey, 1f));
        _soundVolume = Volume(PlayerPreferX.GetFloat(blowFish, SoundVolumeKey, 1f));
        _gameSpeed = Speed(PlayerPreferX.GetInt(blowFish, GameSpeedKey, 100));
        _oneHeartPerFall = PlayerPreferX.GetBool(blowFish, OneHeartPerFallKey, false);
        _isGhostOn = PlayerPreferX.GetBool(blowFish, GhostKey, true);
        assistedLevels.Clear();
        assistedLevels.UnionWith(PlayerPreferX.GetIntArray(blowFish, AssistedLevelsKey, []));
        var stored = PlayerPreferX.GetIntArray(blowFish, KeyBindingsKey, []);
        if (stored.Length > 0 && !Bindings.TryRead(stored))
        {
            Log.Warning($"Preference \"{KeyBindingsKey}\" is not a set of keys; the default keys are used");
            Bindings.RestoreDefaults();
        }
        Bindings.ApplyToUi();
    }

    /// <summary>A stored or given volume within 0 to 1; what is not a number is full volume.</summary>
    private static float Volume(float value) => float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;

    private void StoreVolume(string name, float value)
    {
        if (blowFish != null) PlayerPreferX.SetFloat(blowFish, name, value);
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
