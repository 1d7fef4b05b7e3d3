/*
 * Writes the header and then the samples in one forward pass, which works because the array length
 * gives both size fields in advance.
 */
using System.Text;

namespace SoundForge.Dsp;

/// <summary>Writes 16-bit PCM mono RIFF files.</summary>
public static class Wav
{
    public static void WriteMono16(string path, float[] samples, int rate)
    {
        using var stream = File.Create(path);
        using var w = new BinaryWriter(stream, Encoding.ASCII);
        int dataBytes = samples.Length * 2;
        w.Write(Encoding.ASCII.GetBytes("RIFF"));
        // The size counts what follows this field: 36 header bytes plus the data, so 38 for a
        // single sample.
        w.Write(36 + dataBytes);
        w.Write(Encoding.ASCII.GetBytes("WAVE"));
        w.Write(Encoding.ASCII.GetBytes("fmt "));
        w.Write(16);
        w.Write((short)1);          // PCM
        w.Write((short)1);          // mono
        w.Write(rate);
        w.Write(rate * 2);          // bytes per second
        w.Write((short)2);          // block align
        w.Write((short)16);         // bits per sample
        w.Write(Encoding.ASCII.GetBytes("data"));
        w.Write(dataBytes);
        foreach (float s in samples)
        {
            // Clamping first keeps loud mixes from wrapping around in the cast to short.
            double v = Math.Clamp(s, -1f, 1f) * 32767.0;
            w.Write((short)Math.Round(v, MidpointRounding.ToEven));
        }
    }
}
