using Hopland.Engine.Audio;
using Hopland.Engine.Core;
using Hopland.Engine.Platform;
using Microsoft.Xna.Framework.Audio;

namespace Hopland.Desktop.Audio;

/// <summary>
/// Makes the engine's audio sources heard through MonoGame's OpenAL: one voice per playing source
/// (the music is one looping source, streamed from its file), fire-and-forget voices for one-shot sounds. Without a sound
/// device it says so once and stays silent; the engine's sources go on keeping time regardless.
/// </summary>
internal sealed class MonoGameAudioBackend : IAudioBackend, IDisposable
{
    private readonly Dictionary<AudioSource, Voice> _voices = new();
    private readonly List<AudioSource> _gone = new();
    private readonly HashSet<string> _unreadable = new();
    private int _seenShotFrame = -1;

    private sealed class Voice(SoundEffectInstance instance, int playCount, StreamedSound? stream = null)
    {
        public SoundEffectInstance Instance { get; } = instance;
        public StreamedSound? Stream { get; } = stream;
        public int PlayCount { get; } = playCount;
        public int SeenFrame;
    }

    private MonoGameAudioBackend(bool silent) => Silent = silent;

    /// <summary>True when there is no sound device.</summary>
    public bool Silent { get; private set; }

    /// <summary>
    /// Tries the sound device on a worker while the window's device opens: the window has opened the
    /// sound library by then, and finding no device takes some milliseconds. <see cref="Open"/> takes the answer.
    /// </summary>
    public static Task<string?> TryDeviceAhead() => Task.Run(TryDevice);

    /// <summary>Opens the sound device (or takes the answer tried ahead); without one the backend runs silently.</summary>
    public static MonoGameAudioBackend Open(Action<string> say, Task<string?>? ahead = null)
    {
        var problem = ahead != null ? ahead.GetAwaiter().GetResult() : TryDevice();
        if (problem == null) return new MonoGameAudioBackend(silent: false);
        say(problem);
        return new MonoGameAudioBackend(silent: true);
    }

    /// <summary>Null when the device takes a sound, else why there is none.</summary>
    private static string? TryDevice()
    {
        try
        {
            // The first sound made opens the device.
            using var probe = new SoundEffect(new byte[4], 22050, AudioChannels.Mono);
            return null;
        }
        catch (Exception e) when (IsNoDevice(e))
        {
            return $"No sound device ({e.GetType().Name}): running silently.";
        }
    }

    private static bool IsNoDevice(Exception e) =>
        e is NoAudioHardwareException or DllNotFoundException or TypeInitializationException or InvalidOperationException
        || e.InnerException is { } inner && IsNoDevice(inner);

    public void Update()
    {
        if (Silent) return;
        int frame = Clock.FrameCount;
        // By index: a loop over the list's interface would box its enumerator every frame.
        var sources = AudioSystem.Sources;
        for (int i = 0; i < sources.Count; i++)
        {
            var source = sources[i];
            _voices.TryGetValue(source, out var voice);
            if (!source.IsPlaying || source.Clip == null)
            {
                if (voice != null) Stop(source, voice);
                continue;
            }
            if (voice == null || voice.PlayCount != source.PlayCount || voice.Instance.State == SoundState.Stopped && source.Loop)
            {
                if (voice != null) Stop(source, voice);
                voice = Start(source);
                if (voice == null) continue;
            }
            voice.SeenFrame = frame;
            voice.Stream?.Feed();
            Apply(voice.Instance, source.Mute ? 0f : source.Volume, source.Pitch);
        }
        // Sources disabled or destroyed since the last frame fall silent.
        foreach (var (source, voice) in _voices)
            if (voice.SeenFrame != frame) _gone.Add(source);
        foreach (var source in _gone) Stop(source, _voices[source]);
        _gone.Clear();

        if (_seenShotFrame != frame)
        {
            _seenShotFrame = frame;
            var shots = AudioSystem.OneShots;
            for (int i = 0; i < shots.Count; i++)
            {
                var shot = shots[i];
                if (shot.Source.Mute || Effect(shot.Clip) is not { } effect) continue;
                try
                {
                    effect.Play(shot.Volume, PitchOf(shot.Pitch), 0f);
                }
                catch (InstancePlayLimitException)
                {
                    // Too many sounds at once: this one is skipped.
                }
            }
        }
    }

    private Voice? Start(AudioSource source)
    {
        if (StreamedSound.Suits(source.Clip!)) return StartStreamed(source);
        if (Effect(source.Clip!) is not { } effect) return null;
        var instance = effect.CreateInstance();
        instance.IsLooped = source.Loop;
        Apply(instance, source.Mute ? 0f : source.Volume, source.Pitch);
        try
        {
            instance.Play();
        }
        catch (InstancePlayLimitException)
        {
            instance.Dispose();
            return null;
        }
        var voice = new Voice(instance, source.PlayCount);
        _voices[source] = voice;
        return voice;
    }

    private Voice? StartStreamed(AudioSource source)
    {
        var clip = source.Clip!;
        StreamedSound sound;
        try
        {
            sound = StreamedSound.Open(clip);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (_unreadable.Add(clip.FilePath!)) Log.Warning($"{clip.FilePath}: cannot be played: {e.Message}");
            return null;
        }
        catch (Exception e) when (IsNoDevice(e))
        {
            Silent = true;
            return null;
        }
        sound.Loop = source.Loop;
        Apply(sound.Instance, source.Mute ? 0f : source.Volume, source.Pitch);
        try
        {
            sound.Feed();
            sound.Instance.Play();
        }
        catch (Exception e) when (e is IOException or InstancePlayLimitException)
        {
            if (e is IOException && _unreadable.Add(clip.FilePath!)) Log.Warning($"{clip.FilePath}: cannot be played: {e.Message}");
            sound.Dispose();
            return null;
        }
        var voice = new Voice(sound.Instance, source.PlayCount, sound);
        _voices[source] = voice;
        return voice;
    }

    private void Stop(AudioSource source, Voice voice)
    {
        voice.Instance.Stop();
        voice.Instance.Dispose();
        voice.Stream?.Dispose();
        _voices.Remove(source);
    }

    private static void Apply(SoundEffectInstance instance, float volume, float pitch)
    {
        if (instance.Volume != volume) instance.Volume = volume;
        float p = PitchOf(pitch);
        if (instance.Pitch != p) instance.Pitch = p;
    }

    /// <summary>The engine's speed factor as MonoGame's octaves, from one down to one up.</summary>
    internal static float PitchOf(float speed) => Math.Clamp(MathF.Log2(speed), -1f, 1f);

    /// <summary>The clip's sound, read from its file once; null when the file cannot be read.</summary>
    private SoundEffect? Effect(AudioClip clip)
    {
        if (clip.BackendHandle is SoundEffect { IsDisposed: false } ready) return ready;
        if (clip.FilePath == null) return null;
        try
        {
            var data = new byte[clip.DataLength];
            using (var f = File.OpenRead(clip.FilePath))
            {
                f.Position = clip.DataOffset;
                f.ReadExactly(data);
            }
            var effect = new SoundEffect(data, clip.Frequency, clip.Channels == 2 ? AudioChannels.Stereo : AudioChannels.Mono);
            clip.BackendHandle = effect;
            return effect;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or EndOfStreamException)
        {
            if (_unreadable.Add(clip.FilePath)) Log.Warning($"{clip.FilePath}: cannot be played: {e.Message}");
            return null;
        }
        catch (Exception e) when (IsNoDevice(e))
        {
            Silent = true;
            return null;
        }
    }

    public void Dispose()
    {
        foreach (var voice in _voices.Values)
        {
            voice.Instance.Dispose();
            voice.Stream?.Dispose();
        }
        _voices.Clear();
    }
}
