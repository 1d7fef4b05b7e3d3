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

    private readonly AudioClip _clip;
    private readonly FileStream _file;
    private readonly byte[] _buffer;
    private long _read;
    private bool _ended;

    private StreamedSound(AudioClip clip, FileStream file, DynamicSoundEffectInstance instance)
    {
        _clip = clip;
        _file = file;
        Instance = instance;
        int frame = clip.Channels * 2;
        int bytes = (int)(clip.Frequency * BufferSeconds) * frame;
        _buffer = new byte[Math.Max(frame, bytes)];
        _file.Position = clip.DataOffset;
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
                n = Next();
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

    /// <summary>Reads the next buffer, wrapping to the start when looping; the byte count (whole sample frames).</summary>
    private int Next()
    {
        int frame = _clip.Channels * 2;
        int filled = 0;
        while (filled < _buffer.Length)
        {
            long left = _clip.DataLength - _read;
            if (left < frame)
            {
                if (!Loop || _clip.DataLength < frame) break;
                _read = 0;
                _file.Position = _clip.DataOffset;
                continue;
            }
            int want = (int)Math.Min(_buffer.Length - filled, left);
            int got = _file.Read(_buffer, filled, want);
            if (got <= 0) break; // the file is shorter than its header says
            filled += got;
            _read += got;
        }
        return filled - filled % frame;
    }

    public void Dispose()
    {
        Instance.Dispose();
        _file.Dispose();
    }
}
