using System.Numerics;
using Hopland.Engine.Audio;
using Hopland.Engine.Core;
using Hopland.Game.core;
using Hopland.Game.data;

namespace Hopland.Game.audio;

/// <summary>
/// Plays the one looping music track and the short sound effects of the whole game.
/// The music and sound switches of the settings are read at every call.
/// </summary>
public class AudioManager : Component
{
    public const string MusicFolder = "Audio/Music/";
    public const string NoMusic = "empty";

    private static AudioManager? instance
    {
        get => EngineRun.Current.GetInstance<AudioManager>();
        set => EngineRun.Current.SetInstance(value);
    }

    /// <summary>Position i holds the clip of <see cref="GameSoundType"/> value i.</summary>
    public AudioClip?[] gameSounds = Array.Empty<AudioClip?>();
    /// <summary>The music player.</summary>
    public AudioSource? mAudioMgr;
    public string mCurMusicName = NoMusic;
    /// <summary>The music's volume as asked, before the player's music volume scales it.</summary>
    private float musicVolume = 1f;

    public static AudioManager? Instance
    {
        get
        {
            if (instance == null || instance.IsDestroyed)
            {
                instance = null;
                var obj = SceneObject.Find(ObjectNames.AudioManager);
                if (obj != null)
                {
                    SceneObject.DontDestroyOnLoad(obj);
                    instance = obj.GetComponent<AudioManager>();
                }
            }
            return instance;
        }
    }

    public AudioSource? PlayGameSound(GameSoundType type) => PlaySound(LoadSound((int)type));

    public AudioSource? PlayGameSound(string soundName) => PlaySound(LoadSound(soundName));

    /// <summary>The clip at that position; the position must lie inside the list.</summary>
    public AudioClip? LoadSound(int soundID)
    {
        if (soundID < 0 || soundID >= gameSounds.Length)
            throw new ArgumentOutOfRangeException(nameof(soundID), $"No sound at position {soundID}; the list holds {gameSounds.Length}.");
        return gameSounds[soundID];
    }

    /// <summary>The first clip of that name; an empty position ends the search.</summary>
    public AudioClip? LoadSound(string soundName)
    {
        foreach (var clip in gameSounds)
        {
            if (clip == null) return null;
            if (clip.Name == soundName) return clip;
        }
        return null;
    }

    public AudioSource? PlaySound(AudioClip? clip) => PlaySound(clip, SceneObject, 1f, 1f, false);

    public AudioSource? PlaySound(AudioClip? clip, SceneObject emitter, bool loop) => PlaySound(clip, emitter, 1f, 1f, loop);

    public AudioSource? PlaySound(AudioClip? clip, SceneObject emitter, float volume, bool loop) => PlaySound(clip, emitter, volume, 1f, loop);

    public AudioSource? PlaySound(AudioClip? clip, SceneObject emitter, float volume, float pitch, bool loop)
    {
        if (!PlayerPrefsManager.Instance.IsSoundOn || clip == null) return null;
        var obj = new SceneObject("Audio:" + clip.Name);
        obj.Transform.SetParent(emitter.Transform, false);
        obj.Transform.LocalPosition = Vector3.Zero;
        var source = obj.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.Clip = clip;
        source.Volume = volume * PlayerPrefsManager.Instance.SoundVolume;
        source.Pitch = pitch;
        source.Loop = loop;
        source.Play();
        if (!loop) SceneObject.Destroy(obj, clip.Length);
        return source;
    }

    public void PlayMusic(string musicName) => PlayMusic(musicName, 1f);

    public void PlayMusic(string musicName, float volume)
    {
        if (!PlayerPrefsManager.Instance.IsMusicOn || mAudioMgr == null) return;
        musicVolume = volume;
        ApplyMusicVolume();
        mAudioMgr.Loop = true;
        if (mAudioMgr.Clip != null && musicName == mCurMusicName) return;
        var clip = Resources.Load<AudioClip>(MusicFolder + musicName);
        mCurMusicName = musicName;
        mAudioMgr.Clip = clip;
        mAudioMgr.Play();
    }

    /// <summary>The playing music follows the player's music volume at once.</summary>
    public void ApplyMusicVolume()
    {
        if (mAudioMgr != null) mAudioMgr.Volume = musicVolume * PlayerPrefsManager.Instance.MusicVolume;
    }

    public void StopMusic()
    {
        mCurMusicName = NoMusic;
        mAudioMgr?.Stop();
    }
}
