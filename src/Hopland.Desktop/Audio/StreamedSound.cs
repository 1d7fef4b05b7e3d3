using Hopland.Engine.Audio;
using Microsoft.Xna.Framework.Audio;

namespace Hopland.Desktop.Audio;

/// <summary>
/// A long clip (the music) played from its file a quarter second at a time, so only a few buffers
/// of it are ever in memory. Looping wraps to the start of the samples; otherwise the sound stops
/// once the last buffer has played.
/// </summary>
internal sealed class StreamedSound : IDisposable
{
    /// <summary>Clips with more sample bytes than this are streamed.</summary>
    public const int StreamAboveBytes = 512 * 1024;
    public const float BufferSeconds = 0.25f;
    /// <summary>Buffers queued ahead: the sound carries on through a frame this much late.</summary>
    public const int BuffersAhead = 3;

    private readonly FileStream _file;
    private readonly SampleReader _samples;
    private readonly byte[] _buffer;
    private bool _ended;

    private StreamedSound(AudioClip clip, FileStream file, DynamicSoundEffectInstance instance)
    {
        _file = file;
        Instance = instance;
        int frame = clip.Channels * 2;
        _samples = new SampleReader(file, clip.DataOffset, clip.DataLength, frame);
        _buffer = new byte[Math.Max(frame, (int)(clip.Frequency * BufferSeconds) * frame)];
    }

    public DynamicSoundEffectInstance Instance { get; }
    public bool Loop { get; set; }

    public static bool Suits(AudioClip clip) =>
        clip.FilePath != null && clip.DataLength > StreamAboveBytes && clip.BitsPerSample == 16 && clip.Channels is 1 or 2;

    /// <summary>Opens the clip's file; throws as file reads do when it cannot.</summary>
    public static StreamedSound Open(AudioClip clip)
    {
        var file = new FileStream(clip.FilePath!, FileMode.Open, FileAccess.Read, FileShare.Read, 4096);
        try
        {
            var instance = new DynamicSoundEffectInstance(clip.Frequency, clip.Channels == 2 ? AudioChannels.Stereo : AudioChannels.Mono);
            return new StreamedSound(clip, file, instance);
        }
        catch
        {
            file.Dispose();
            throw;
        }
    }

    /// <summary>Once a frame: tops up the queued buffers; true while the sound goes on. A file that fails to read ends the sound.</summary>
    public bool Feed()
    {
        while (!_ended && Instance.PendingBufferCount < BuffersAhead)
        {
            int n;
            try
            {
                n = _samples.Read(_buffer, Loop);
            }
            catch (IOException)
            {
                n = 0;
            }
            if (n <= 0)
            {
                _ended = true;
                break;
            }
            Instance.SubmitBuffer(_buffer, 0, n);
        }
        if (_ended && Instance.PendingBufferCount == 0)
        {
            Instance.Stop();
            return false;
        }
        return true;
    }

    public void Dispose()
    {
        Instance.Dispose();
        _file.Dispose();
    }
}

/// <summary>The sample data of a WAV file read buffer by buffer, in whole sample frames, from its start again when looping.</summary>
internal sealed class SampleReader(Stream file, long offset, int length, int frameBytes)
{
    private long _read;
    private bool _positioned;

    /// <summary>Fills as much of the buffer (a whole number of frames long) as the data gives; the byte count, 0 at the end.</summary>
    public int Read(byte[] buffer, bool loop)
    {
        if (!_positioned)
        {
            file.Position = offset;
            _positioned = true;
        }
        int filled = 0;
        bool wrapped = false;
        while (filled < buffer.Length)
        {
            long left = length - _read;
            if (left < frameBytes)
            {
                // Wraps once a buffer: data shorter than one frame would go round for ever.
                if (!loop || wrapped || length < frameBytes) break;
                wrapped = true;
                _read = 0;
                file.Position = offset;
                continue;
            }
            // Whole frames only, so a loop's start lines up with the end before it.
            long whole = left - left % frameBytes;
            int got = file.Read(buffer, filled, (int)Math.Min(buffer.Length - filled, whole));
            if (got <= 0) break; // the file is shorter than its header says
            filled += got;
            _read += got;
        }
        return filled - filled % frameBytes;
    }
}
