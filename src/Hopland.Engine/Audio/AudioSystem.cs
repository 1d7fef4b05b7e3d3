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
    private static readonly List<AudioSource> Live = new();
    private static readonly List<OneShot> Shots = new();
    private static int _shotFrame = -1;

    /// <summary>Enabled sources on active objects.</summary>
    public static IReadOnlyList<AudioSource> Sources
    {
        get
        {
            Live.RemoveAll(static s => !s.IsActiveAndEnabled);
            return Live;
        }
    }

    /// <summary>One-shot sounds started during the current frame.</summary>
    public static IReadOnlyList<OneShot> OneShots
    {
        get
        {
            if (_shotFrame != Clock.FrameCount) Shots.Clear();
            return Shots;
        }
    }

    internal static void Register(AudioSource source)
    {
        if (!Live.Contains(source)) Live.Add(source);
    }

    internal static void Unregister(AudioSource source) => Live.Remove(source);

    internal static void QueueOneShot(AudioSource source, AudioClip clip, float volume, float pitch)
    {
        if (_shotFrame != Clock.FrameCount)
        {
            Shots.Clear();
            _shotFrame = Clock.FrameCount;
        }
        Shots.Add(new OneShot(source, clip, volume, pitch));
    }

    /// <summary>Registers the loader of clips: "Audio/Sfx/Jump" is Audio/Sfx/Jump.wav under the content root.</summary>
    public static void RegisterLoaders() => Resources.RegisterLoader(LoadClip);

    private static AudioClip? LoadClip(string path)
    {
        var file = Resources.ResolveFile(path, ".wav");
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
