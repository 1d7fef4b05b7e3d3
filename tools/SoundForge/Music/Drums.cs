/*
 * Renders drum hits as new mono buffers, built from sine bodies, filtered noise or both. Each
 * method shapes its sound with an exponential decay and ends it with Tail, whose length argument
 * must match the buffer's. The noise drums share one generator, so repeated hits differ slightly,
 * and the order of calls decides the exact samples. Kick, Block and Tom draw nothing from it.
 */
using SoundForge.Dsp;

namespace SoundForge.Music;

/// <summary>Soft synthesised percussion; each call renders one hit.</summary>
public sealed class Drums(int rate, Rng rng)
{
    public float[] Kick()
    {
        var buf = new float[(int)(0.32 * rate)];
        double phase = 0;
        for (int i = 0; i < buf.Length; i++)
        {
            double t = i / (double)rate;
            // The pitch drops from 148 Hz to near 48 with a 30 ms time constant. Phase is summed
            // step by step because the frequency changes; using frequency times t would bend the
            // pitch wrongly.
            phase += 2 * Math.PI * (48 + 100 * Math.Exp(-t / 0.03)) / rate;
            // The 2 ms ramp avoids a click at the start.
            double env = Math.Min(1, t / 0.002) * Math.Exp(-t / 0.11) * Tail(t, 0.32);
            buf[i] = (float)(Math.Sin(phase) * env);
        }
        return buf;
    }

    public float[] Snare()
    {
        var buf = new float[(int)(0.22 * rate)];
        var bp = Biquad.BandPass(rate, 1900, 0.8);
        for (int i = 0; i < buf.Length; i++)
        {
            double t = i / (double)rate;
            // The noise fades more slowly than the 185 Hz body, so the hit starts with a tone and
            // ends as a rattle.
            double noise = bp.Process(rng.Bipolar()) * Math.Exp(-t / 0.055) * 1.3;
            double body = Math.Sin(2 * Math.PI * 185 * t) * Math.Exp(-t / 0.035) * 0.5;
            buf[i] = (float)((noise + body) * Math.Min(1, t / 0.001) * Tail(t, 0.22));
        }
        return buf;
    }

    public float[] Clap()
    {
        var buf = new float[(int)(0.2 * rate)];
        var bp = Biquad.BandPass(rate, 1400, 1.1);
        for (int i = 0; i < buf.Length; i++)
        {
            double t = i / (double)rate;
            double env = 0;
            foreach (double at in new[] { 0.0, 0.009, 0.018 })
                if (t >= at) env = Math.Max(env, Math.Exp(-(t - at) / (at < 0.018 ? 0.006 : 0.05)));
            buf[i] = (float)(bp.Process(rng.Bipolar()) * env * 1.6 * Tail(t, 0.2));
        }
        return buf;
    }

    public float[] Hat(bool open = false)
    {
        double len = open ? 0.28 : 0.07;
        var buf = new float[(int)(len * rate)];
        var hp = Biquad.HighPass(rate, 7000, 0.8);
        for (int i = 0; i < buf.Length; i++)
        {
            double t = i / (double)rate;
            // An open hat differs only in its buffer length and slower decay.
            buf[i] = (float)(hp.Process(rng.Bipolar()) * Math.Exp(-t / (open ? 0.09 : 0.016)) * Tail(t, len));
        }
        return buf;
    }

    public float[] Shaker()
    {
        var buf = new float[(int)(0.09 * rate)];
        var bp = Biquad.BandPass(rate, 5500, 1.4);
        for (int i = 0; i < buf.Length; i++)
        {
            double t = i / (double)rate;
            // Swells over 12 ms before it decays, which gives a softer start than the other drums
            // have.
            double env = Env.Smooth(t / 0.012) * Math.Exp(-Math.Max(0, t - 0.012) / 0.025);
            buf[i] = (float)(bp.Process(rng.Bipolar()) * env * Tail(t, 0.09));
        }
        return buf;
    }

    /// <summary>A hollow wood block, pitched by <paramref name="freq"/>.</summary>
    public float[] Block(double freq)
    {
        var buf = new float[(int)(0.1 * rate)];
        for (int i = 0; i < buf.Length; i++)
        {
            double t = i / (double)rate;
            // The second partial at 2.3 times the pitch is not a harmonic, which gives a knock
            // rather than a clear note.
            double x = Math.Sin(2 * Math.PI * freq * t) + 0.4 * Math.Sin(2 * Math.PI * freq * 2.3 * t);
            buf[i] = (float)(x * Math.Min(1, t / 0.001) * Math.Exp(-t / 0.018) * Tail(t, 0.1));
        }
        return buf;
    }

    public float[] Tom(double freq)
    {
        var buf = new float[(int)(0.3 * rate)];
        double phase = 0;
        for (int i = 0; i < buf.Length; i++)
        {
            double t = i / (double)rate;
            // Starts at one and a half times the pitch and settles quickly: a 220 Hz tom begins
            // near 330.
            phase += 2 * Math.PI * freq * (1 + 0.5 * Math.Exp(-t / 0.02)) / rate;
            buf[i] = (float)(Math.Sin(phase) * Math.Min(1, t / 0.001) * Math.Exp(-t / 0.09) * Tail(t, 0.3));
        }
        return buf;
    }

    /// <summary>
    /// Fades the last 10 ms to zero, since the exponential decays are cut off before they reach
    /// silence.
    /// </summary>
    private static double Tail(double t, double len) => Math.Clamp((len - t) / 0.01, 0, 1);
}
