using System.Buffers.Binary;

namespace Hopland.Engine.Audio;

/// <summary>Reads the header of a RIFF WAVE file of 16-bit PCM samples: format and where the data lies.</summary>
public static class WavReader
{
    private const ushort FormatPcm = 1;
    private const ushort FormatExtensible = 0xFFFE;

    /// <exception cref="FormatException">Not a 16-bit PCM WAV file; the message says what is wrong.</exception>
    public static AudioClip Read(string name, string filePath)
    {
        using var stream = File.OpenRead(filePath);
        return Read(name, stream, filePath);
    }

    /// <exception cref="FormatException">Not a 16-bit PCM WAV file; the message says what is wrong.</exception>
    public static AudioClip Read(string name, Stream stream, string? filePath = null)
    {
        Span<byte> head = stackalloc byte[12];
        if (!ReadFully(stream, head) || !head[..4].SequenceEqual("RIFF"u8) || !head[8..12].SequenceEqual("WAVE"u8))
            throw new FormatException("not a RIFF WAVE file.");

        int channels = 0, frequency = 0, bits = 0;
        bool haveFormat = false;
        Span<byte> chunk = stackalloc byte[8];
        Span<byte> fmt = stackalloc byte[40];
        while (ReadFully(stream, chunk))
        {
            var id = chunk[..4];
            long size = BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..]);
            long bodyStart = stream.Position;
            if (id.SequenceEqual("fmt "u8))
            {
                if (size < 16) throw new FormatException("the format chunk is too short.");
                var body = fmt[..(int)Math.Min(size, fmt.Length)];
                if (!ReadFully(stream, body)) throw new FormatException("the file ends inside the format chunk.");
                ushort tag = BinaryPrimitives.ReadUInt16LittleEndian(body);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(body[2..]);
                frequency = (int)Math.Min(BinaryPrimitives.ReadUInt32LittleEndian(body[4..]), int.MaxValue);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(body[14..]);
                // Extensible files name the real format in the first two bytes of their sub-format.
                if (tag == FormatExtensible && body.Length >= 26) tag = BinaryPrimitives.ReadUInt16LittleEndian(body[24..]);
                if (tag != FormatPcm) throw new FormatException($"format {tag} is not PCM.");
                if (bits != 16) throw new FormatException($"{bits}-bit samples; only 16-bit PCM is played.");
                if (channels is < 1 or > 2) throw new FormatException($"{channels} channels; mono or stereo only.");
                if (frequency <= 0) throw new FormatException("the sample rate is zero.");
                haveFormat = true;
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (!haveFormat) throw new FormatException("the data chunk comes before the format chunk.");
                // Writers that stream leave the size open (0 or all ones): the data then runs to the file's end.
                long available = stream.Length - bodyStart;
                long length = size == 0 || size > available ? available : size;
                int frameBytes = channels * (bits / 8);
                length -= length % frameBytes;
                if (length > int.MaxValue) throw new FormatException("the data chunk is too large.");
                return new AudioClip(name, (int)(length / frameBytes), channels, frequency)
                {
                    FilePath = filePath,
                    BitsPerSample = bits,
                    DataOffset = bodyStart,
                    DataLength = (int)length,
                };
            }
            // Chunks are padded to an even size.
            long next = bodyStart + size + (size & 1);
            if (next > stream.Length) break;
            stream.Position = next;
        }
        throw new FormatException(haveFormat ? "there is no data chunk." : "there is no format chunk.");
    }

    private static bool ReadFully(Stream stream, Span<byte> buffer)
    {
        int read = 0;
        while (read < buffer.Length)
        {
            int n = stream.Read(buffer[read..]);
            if (n == 0) return false;
            read += n;
        }
        return true;
    }
}
