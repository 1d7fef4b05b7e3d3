using Hopland.Engine.Core;

namespace Hopland.Engine.Audio;

/// <summary>
/// Plays a clip: once or looping, at a volume and pitch. Its playing state and time follow the
/// engine's unscaled clock, so it behaves the same with or without a sound card; the audio backend
/// makes it heard. A paused game (time scale 0) does not pause sounds.
/// </summary>
public sealed class AudioSource : Component
{
    private float _volume = 1f;
    private float _pitch = 1f;
    private int _playFrame = -1;

    public AudioClip? Clip { get; set; }
    /// <summary>0 to 1.</summary>
    public float Volume { get => _volume; set => _volume = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, 1f); }
    /// <summary>Playback speed: 1 normal, 2 an octave up; the backend limits it to half to double.</summary>
    public float Pitch { get => _pitch; set => _pitch = float.IsFinite(value) && value > 0f ? value : 1f; }
    public bool Loop { get; set; }
    public bool Mute { get; set; }
    /// <summary>Starts the clip when the source is first enabled.</summary>
    public bool PlayOnAwake { get; set; } = true;

    public bool IsPlaying { get; private set; }
    /// <summary>Seconds into the clip.</summary>
    public float Time { get; private set; }
    /// <summary>Grows with every start, so the backend can tell a restart from a sound that goes on.</summary>
    public int PlayCount { get; private set; }

    /// <summary>Starts <see cref="Clip"/> from its beginning; without a clip nothing plays.</summary>
    public void Play()
    {
        Time = 0f;
        IsPlaying = Clip != null && IsActiveAndEnabled;
        if (!IsPlaying) return;
        PlayCount++;
        _playFrame = SceneObject.Run.Clock.FrameCount;
        SceneObject.Run.Audio.Register(this);
    }

    public void Stop()
    {
        IsPlaying = false;
        Time = 0f;
    }

    /// <summary>Plays a clip once over whatever this source plays, at this source's volume times the scale.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null || !IsActiveAndEnabled) return;
        SceneObject.Run.Audio.QueueOneShot(this, clip, Math.Clamp(Volume * volumeScale, 0f, 1f), Pitch);
    }

    protected internal override void OnEnable()
    {
        SceneObject.Run.Audio.Register(this);
        if (PlayOnAwake && Clip != null) Play();
    }

    protected internal override void OnDisable()
    {
        Stop();
        SceneObject.Run.Audio.Unregister(this);
    }

    protected internal override void Update()
    {
        // A sound started during this frame has not been heard yet.
        if (!IsPlaying || Clip == null || _playFrame == SceneObject.Run.Clock.FrameCount) return;
        Time += SceneObject.Run.Clock.UnscaledDeltaTime * Pitch;
        float length = Clip.Length;
        if (Time < length) return;
        if (Loop && length > 0f) Time %= length;
        else Stop();
    }

    protected internal override void OnCloned(Component original)
    {
        IsPlaying = false;
        Time = 0f;
    }
}
