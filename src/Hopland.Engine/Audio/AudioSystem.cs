using Hopland.Engine.Core;

namespace Hopland.Engine.Audio;

/// <summary>A clip played once over a source, as the frame asked for it.</summary>
public readonly record struct OneShot(AudioSource Source, AudioClip Clip, float Volume, float Pitch);

/// <summary>
/// What the audio backend reads each frame: the enabled sources with their state, and the one-shot
/// sounds that the frame started. Also the loader of clips from WAV files.
/// </summary>
public static class AudioSystem
{
    /// <summary>Enabled sources on active objects.</summary>
    public static IReadOnlyList<AudioSource> Sources => EngineRun.Current.Audio.Sources;

    /// <summary>One-shot sounds started during the current frame.</summary>
    public static IReadOnlyList<OneShot> OneShots => EngineRun.Current.Audio.OneShots;

    /// <summary>Registers the loader of clips: "Audio/Sfx/Jump" is Audio/Sfx/Jump.wav under the content root.</summary>
    public static void RegisterLoaders() => AudioState.RegisterLoaders(EngineRun.Current.Resources);
}

/// <summary>The sources and one-shot sounds of one run.</summary>
internal sealed class AudioState(ClockState clock)
{
    private readonly List<AudioSource> _live = new();
    private readonly List<OneShot> _shots = new();
    private int _shotFrame = -1;

    public IReadOnlyList<AudioSource> Sources
    {
        get
        {
            _live.RemoveAll(static s => !s.IsActiveAndEnabled);
            return _live;
        }
    }

    public IReadOnlyList<OneShot> OneShots
    {
        get
        {
            if (_shotFrame != clock.FrameCount) _shots.Clear();
            return _shots;
        }
    }

    public void Register(AudioSource source)
    {
        if (!_live.Contains(source)) _live.Add(source);
    }

    public void Unregister(AudioSource source) => _live.Remove(source);

    public void QueueOneShot(AudioSource source, AudioClip clip, float volume, float pitch)
    {
        if (_shotFrame != clock.FrameCount)
        {
            _shots.Clear();
            _shotFrame = clock.FrameCount;
        }
        _shots.Add(new OneShot(source, clip, volume, pitch));
    }

    public static void RegisterLoaders(ResourcesState resources) =>
        resources.RegisterLoader(path => LoadClip(resources, path));

    private static AudioClip? LoadClip(ResourcesState resources, string path)
    {
        var file = resources.ResolveFile(path, ".wav");
        if (file == null) return null;
        try
        {
            return WavReader.Read(Path.GetFileNameWithoutExtension(file), file);
        }
        catch (Exception e) when (e is FormatException or IOException)
        {
            Log.Warning($"{file}: {e.Message}");
            return null;
        }
    }
}
