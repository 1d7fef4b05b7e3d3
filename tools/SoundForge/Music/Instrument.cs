/*
 * Synthesises single notes, one timbre per sealed class, as mono sample arrays. Song.Play turns
 * MIDI pitch and beats into hertz and seconds, calls Render, and adds the returned array to a bus.
 * Each Render sizes its buffer through Alloc for the held time plus a tail, then either runs its
 * own sample loop or lets AddPartials sum decaying sines. Oscillators, filters and noise are
 * created inside the call, so nothing but the sample rate outlasts a note.
 */
using SoundForge.Dsp;

namespace SoundForge.Music;

/// <summary>A voice that renders one note: frequency, held length in seconds, velocity 0..1.</summary>
public abstract class Instrument
{
    protected Instrument(int rate) => Rate = rate;

    protected int Rate { get; }

    public abstract float[] Render(double freq, double seconds, double velocity);

    /// <summary>
    /// The fraction of a sample is dropped: 0.57 s at 22050 Hz gives 12568 samples. The minimum of
    /// one keeps a zero or negative length from yielding an empty or invalid array.
    /// </summary>
    protected float[] Alloc(double seconds) => new float[Math.Max(1, (int)(seconds * Rate))];

    /// <summary>Sum of sine partials (ratio, gain, decay time constant); skips those past Nyquist.</summary>
    protected void AddPartials(float[] buf, double freq, (double Ratio, double Gain, double Tau)[] partials,
        double attack, Func<double, double>? shape = null)
    {
        foreach (var (ratio, gain, tau) in partials)
        {
            double f = freq * ratio;
            // The cut sits at 0.45 of the rate, a little below Nyquist, because higher partials
            // would fold back as wrong pitches. At 22050 Hz that is 9922.5 Hz, so the marimba's
            // 9.9 partial drops out for notes above about 1002 Hz.
            if (f >= Rate * 0.45) continue;
            double w = 2 * Math.PI * f / Rate;
            for (int i = 0; i < buf.Length; i++)
            {
                double t = i / (double)Rate;
                // Attack must be above zero: at t = 0 a zero attack would give 0/0, and the NaN
                // would spread into the buffer.
                double env = Math.Min(1, t / attack) * Math.Exp(-t / tau);
                buf[i] += (float)(Math.Sin(w * i) * gain * env * (shape?.Invoke(t) ?? 1));
            }
        }
    }
}

/// <summary>A soft, breathy flute-like lead with late vibrato.</summary>
public sealed class SoftLead(int rate) : Instrument(rate)
{
    public override float[] Render(double freq, double seconds, double velocity)
    {
        const double release = 0.14;
        var buf = Alloc(seconds + release);
        // Seeding from the pitch gives a repeated note the same breath noise, which keeps renders
        // reproducible.
        var rng = new Rng((ulong)(freq * 100));
        var breath = Biquad.BandPass(Rate, Math.Min(freq * 2, 5000), 1.5);
        double phase = 0;
        for (int i = 0; i < buf.Length; i++)
        {
            double t = i / (double)Rate;
            double vib = 1 + 0.005 * Env.Smooth((t - 0.18) / 0.25) * Math.Sin(2 * Math.PI * 5.2 * t);
            // Phase is accumulated because the frequency moves; multiplying t by a changing
            // frequency would make the vibrato swing wider as the note goes on. The overtones use
            // multiples of this one phase, so they stay locked to it.
            phase += 2 * Math.PI * freq * vib / Rate;
            double tone = Math.Sin(phase) + 0.3 * Math.Sin(2 * phase) + 0.1 * Math.Sin(3 * phase) + 0.04 * Math.Sin(4 * phase);
            double env = Env.Adsr(t, seconds, 0.035, 0.25, 0.78, release);
            buf[i] = (float)((tone * 0.8 + breath.Process(rng.Bipolar()) * 0.25) * env * velocity);
        }
        return buf;
    }
}

/// <summary>A bright lead: a soft-edged pulse wave, for bouncy tunes.</summary>
public sealed class PulseLead(int rate) : Instrument(rate)
{
    public override float[] Render(double freq, double seconds, double velocity)
    {
        const double release = 0.07;
        var buf = Alloc(seconds + release);
        var osc = new Osc(Wave.Pulse25, Rate);
        var lp = Biquad.LowPass(Rate, 2600, 0.8);
        for (int i = 0; i < buf.Length; i++)
        {
            double t = i / (double)Rate;
            double vib = 1 + 0.004 * Env.Smooth((t - 0.2) / 0.2) * Math.Sin(2 * Math.PI * 5.8 * t);
            double env = Env.Adsr(t, seconds, 0.006, 0.12, 0.55, release);
            // The envelope comes after the filter, so it also shapes whatever the filter is still
            // ringing with.
            buf[i] = (float)(lp.Process(osc.Next(freq * vib)) * env * velocity * 0.6);
        }
        return buf;
    }
}

/// <summary>An FM chime, like a small celesta.</summary>
public sealed class Bell(int rate) : Instrument(rate)
{
    public override float[] Render(double freq, double seconds, double velocity)
    {
        var buf = Alloc(Math.Min(seconds + 1.2, 2.4));
        for (int i = 0; i < buf.Length; i++)
        {
            double t = i / (double)Rate;
            // Modulation depth falls from 1.7 at the strike towards 0.3, about 0.82 after 0.25 s,
            // so the tone starts bright and mellows.
            double index = 0.3 + 1.4 * Math.Exp(-t / 0.25);
            double mod = Math.Sin(2 * Math.PI * freq * 2 * t) * index;
            // The last factor ramps down over the final 50 ms. At the 2.4 s cap the decay alone
            // would still leave about 2% of the level, enough to click.
            double env = Math.Min(1, t / 0.002) * Math.Exp(-t / 0.6) * Math.Clamp((buf.Length - i) / (0.05 * Rate), 0, 1);
            buf[i] = (float)(Math.Sin(2 * Math.PI * freq * t + mod) * env * velocity);
        }
        return buf;
    }
}

/// <summary>A warm pad: three detuned saws through a low-pass, slow to swell.</summary>
public sealed class Pad(int rate) : Instrument(rate)
{
    public override float[] Render(double freq, double seconds, double velocity)
    {
        const double release = 0.7;
        var buf = Alloc(seconds + release);
        var oscs = new[] { new Osc(Wave.Saw, Rate, 0.0), new Osc(Wave.Saw, Rate, 0.33), new Osc(Wave.Saw, Rate, 0.66) };
        // At 440 Hz the outer voices sit 1.76 Hz either side of the middle one, and that slow
        // beating gives the width.
        double[] detune = { 0.9960, 1.0, 1.0040 };
        var lp = Biquad.LowPass(Rate, 1000, 0.6);
        var lp2 = Biquad.LowPass(Rate, 1400, 0.6);
        for (int i = 0; i < buf.Length; i++)
        {
            double t = i / (double)Rate;
            double x = 0;
            for (int k = 0; k < 3; k++) x += oscs[k].Next(freq * detune[k]);
            double env = Env.Adsr(t, seconds, 0.4, 0.5, 0.85, release);
            buf[i] = (float)(lp2.Process(lp.Process((float)(x / 3))) * env * velocity);
        }
        return buf;
    }
}

/// <summary>A plucked harp string, built from decaying harmonics (always in tune).</summary>
public sealed class Harp(int rate) : Instrument(rate)
{
    public override float[] Render(double freq, double seconds, double velocity)
    {
        // The cap takes over for notes held longer than 1.55 s, so the closing ramp is tied to
        // ring and not to the held time.
        double ring = Math.Min(seconds + 0.25, 1.8);
        var buf = Alloc(ring);
        var partials = new (double, double, double)[8];
        // Higher harmonics fade sooner: the time constant is 0.9 s for the first, 0.53 s for the
        // second and 0.15 s for the eighth.
        for (int k = 1; k <= 8; k++)
            partials[k - 1] = (k, Math.Abs(Math.Sin(k * Math.PI * 0.18)) / k, 0.9 / (1 + 0.7 * (k - 1)));
        // Damped once released, and ramped to silence over the last 10 ms so no note ends on a step.
        AddPartials(buf, freq, partials, 0.002, t =>
            (t > seconds ? Math.Exp(-(t - seconds) / 0.08) : 1) * Math.Clamp((ring - t) / 0.01, 0, 1));
        for (int i = 0; i < buf.Length; i++) buf[i] *= (float)(velocity * 0.7);
        return buf;
    }
}

/// <summary>A round wooden marimba bar.</summary>
public sealed class Marimba(int rate) : Instrument(rate)
{
    public override float[] Render(double freq, double seconds, double velocity)
    {
        var buf = Alloc(Math.Min(seconds + 0.4, 1.0));
        // The 40 ms closing ramp is measured from the real buffer length, so it still reaches
        // silence when the 1.0 s cap cuts the tail.
        AddPartials(buf, freq, new[] { (1.0, 1.0, 0.32), (4.0, 0.3, 0.045), (9.9, 0.08, 0.015) }, 0.0015,
            t => Math.Clamp((buf.Length / (double)Rate - t) / 0.04, 0, 1));
        for (int i = 0; i < buf.Length; i++) buf[i] *= (float)velocity;
        return buf;
    }
}

/// <summary>A round bass: fundamental, a touch of octave and soft saturation.</summary>
public sealed class Bass(int rate) : Instrument(rate)
{
    public override float[] Render(double freq, double seconds, double velocity)
    {
        const double release = 0.06;
        var buf = Alloc(seconds + release);
        double w = 2 * Math.PI * freq / Rate;
        for (int i = 0; i < buf.Length; i++)
        {
            double t = i / (double)Rate;
            double x = Math.Sin(w * i) + 0.3 * Math.Sin(2 * w * i) + 0.08 * Math.Sin(3 * w * i);
            double env = Env.Adsr(t, seconds, 0.006, 0.25, 0.6, release);
            // Saturation is applied before envelope and velocity, so quiet and loud notes share
            // the same colour and differ only in level.
            buf[i] = (float)(Math.Tanh(x * 1.3) * env * velocity);
        }
        return buf;
    }
}

/// <summary>A short drawbar-organ stab for off-beat chords.</summary>
public sealed class Organ(int rate) : Instrument(rate)
{
    public override float[] Render(double freq, double seconds, double velocity)
    {
        const double release = 0.05;
        var buf = Alloc(seconds + release);
        double w = 2 * Math.PI * freq / Rate;
        for (int i = 0; i < buf.Length; i++)
        {
            double t = i / (double)Rate;
            double x = Math.Sin(w * i) + 0.5 * Math.Sin(2 * w * i) + 0.2 * Math.Sin(3 * w * i);
            // The three gains add up to 1.7, so halving keeps the raw wave within 0.85 before
            // envelope and velocity.
            buf[i] = (float)(x * Env.Adsr(t, seconds, 0.004, 0.07, 0.45, release) * velocity * 0.5);
        }
        return buf;
    }
}
