using SoundForge.Dsp;

namespace SoundForge.Effects;

/// <summary>Building blocks the effects are made of; each adds into a buffer at a start time.</summary>
public static class Voices
{
    private const int Rate = SfxLibrary.Rate;

    /// <summary>A tone gliding exponentially from f0 to f1, with a percussive envelope.</summary>
    public static void Tone(float[] buf, double start, double dur, double f0, double f1, Wave wave,
        double amp, double attack = 0.004, double tau = 0.1, double lowPass = 0)
    {
        var osc = new Osc(wave, Rate);
        var lp = lowPass > 0 ? Biquad.LowPass(Rate, lowPass) : null;
        int s0 = (int)(start * Rate);
        int n = (int)(dur * Rate);
        for (int i = 0; i < n && s0 + i < buf.Length; i++)
        {
            double t = i / (double)Rate;
            float v = osc.Next(Env.Glide(t, f0, f1, dur));
            if (lp != null) v = lp.Process(v);
            double env = Env.Perc(t, attack, tau) * EndFade(t, dur);
            buf[s0 + i] += (float)(v * env * amp);
        }
    }

    /// <summary>A held note with attack and release, optional vibrato that sets in late.</summary>
    public static void Note(float[] buf, double start, double dur, double freq, Wave wave, double amp,
        double attack = 0.01, double release = 0.08, double vibrato = 0, double lowPass = 0)
    {
        var osc = new Osc(wave, Rate);
        var lp = lowPass > 0 ? Biquad.LowPass(Rate, lowPass) : null;
        int s0 = (int)(start * Rate);
        int n = (int)((dur + release) * Rate);
        for (int i = 0; i < n && s0 + i < buf.Length; i++)
        {
            double t = i / (double)Rate;
            double vib = 1 + vibrato * Env.Smooth((t - 0.12) / 0.2) * Math.Sin(2 * Math.PI * 5.5 * t);
            float v = osc.Next(freq * vib);
            if (lp != null) v = lp.Process(v);
            buf[s0 + i] += (float)(v * amp * Env.Adsr(t, dur, attack, 0.15, 0.75, release));
        }
    }

    /// <summary>A bell-like chime: inharmonic partials decaying at different speeds.</summary>
    public static void Chime(float[] buf, double start, double freq, double amp, double tau = 0.3)
    {
        double[] ratios = { 1, 2.0, 2.76, 5.4 };
        double[] gains = { 1, 0.35, 0.3, 0.12 };
        int s0 = (int)(start * Rate);
        int n = (int)(tau * 6 * Rate);
        for (int i = 0; i < n && s0 + i < buf.Length; i++)
        {
            double t = i / (double)Rate;
            double v = 0;
            for (int k = 0; k < ratios.Length; k++)
            {
                double f = freq * ratios[k];
                if (f >= Rate / 2.2) continue;
                v += gains[k] * Math.Sin(2 * Math.PI * f * t) * Math.Exp(-t * (1 + k) / tau);
            }
            buf[s0 + i] += (float)(v * amp * Math.Min(1, t / 0.002));
        }
    }

    /// <summary>A water bubble: a sine whose pitch rises as it decays.</summary>
    public static void Bubble(float[] buf, double start, double freq, double dur, double amp)
    {
        int s0 = (int)(start * Rate);
        int n = (int)(dur * Rate);
        double phase = 0;
        for (int i = 0; i < n && s0 + i < buf.Length; i++)
        {
            double t = i / (double)Rate;
            double f = freq * (1 + 1.8 * t / dur);
            phase += 2 * Math.PI * f / Rate;
            double env = Math.Min(1, t / 0.003) * Math.Exp(-t / (dur * 0.35)) * EndFade(t, dur);
            buf[s0 + i] += (float)(Math.Sin(phase) * env * amp);
        }
    }

    /// <summary>Filtered noise; the filter and envelope are given per sample time.</summary>
    public static void Noise(float[] buf, Rng rng, double start, double dur, Biquad filter,
        Func<double, double> envelope, Action<Biquad, double>? sweep = null)
    {
        int s0 = (int)(start * Rate);
        int n = (int)(dur * Rate);
        for (int i = 0; i < n && s0 + i < buf.Length; i++)
        {
            double t = i / (double)Rate;
            sweep?.Invoke(filter, t);
            buf[s0 + i] += (float)(filter.Process(rng.Bipolar()) * envelope(t) * EndFade(t, dur));
        }
    }

    /// <summary>Ramps the last 8 ms of a voice to zero so no voice ends on a step.</summary>
    public static double EndFade(double t, double dur) => Math.Clamp((dur - t) / 0.008, 0, 1);

    public static double Midi(double note) => Osc.MidiToFreq(note);
}
