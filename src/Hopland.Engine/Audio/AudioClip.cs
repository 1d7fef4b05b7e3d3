namespace Hopland.Engine.Audio;

/// <summary>
/// A sound known by its format and length. Clips from WAV files keep the file and where the samples
/// lie in it; the audio backend reads the samples when it first plays the clip.
/// </summary>
public sealed class AudioClip
{
    public AudioClip(string name, int samples, int channels, int frequency)
    {
        if (channels <= 0) throw new ArgumentOutOfRangeException(nameof(channels));
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency));
        Name = name;
        Samples = Math.Max(0, samples);
        Channels = channels;
        Frequency = frequency;
    }

    public string Name { get; }
    /// <summary>Sample frames: samples per channel.</summary>
    public int Samples { get; }
    public int Channels { get; }
    /// <summary>Sample frames per second.</summary>
    public int Frequency { get; }
    public float Length => (float)Samples / Frequency;

    /// <summary>The WAV file the samples come from; null for clips made in code.</summary>
    public string? FilePath { get; init; }
    public int BitsPerSample { get; init; } = 16;
    /// <summary>Byte offset and length of the sample data in <see cref="FilePath"/>.</summary>
    public long DataOffset { get; init; }
    public int DataLength { get; init; }

    public object? BackendHandle { get; set; }

    public override string ToString() => $"{Name} ({Length:0.###} s, {Channels} ch, {Frequency} Hz)";
}
