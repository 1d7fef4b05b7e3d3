/*
 * Renders the jump and water effects into buffers of fixed length. Jump computes its single voice
 * directly, while Splash and Water layer noise and randomly placed bubbles through Voices. In
 * those two, one seeded generator feeds both noise and bubbles, so adding, removing or reordering
 * a draw changes everything after it.
 */
using SoundForge.Dsp;
using static SoundForge.Effects.Voices;

namespace SoundForge.Effects;

/// <summary>The hero's jumps and the water below the playfield.</summary>
public static class MoveSounds
{
    private const int Rate = SfxLibrary.Rate;

    /// <summary>A springy rising boing with a wobble that settles.</summary>
    public static float[] Jump()
    {
        var buf = Mixing.Buffer(0.28, Rate);
        var osc = new Osc(Wave.Pulse25, Rate);
        var sine = new Osc(Wave.Sine, Rate);
        var lp = Biquad.LowPass(Rate, 3200);
        for (int i = 0; i < buf.Length; i++)
        {
            double t = i / (double)Rate;
            // A 26 Hz wobble of 7% rides on the glide and shrinks to about 2.8% after 0.1 s.
            double f = Env.Glide(t, 240, 760, 0.16) * (1 + 0.07 * Math.Sin(2 * Math.PI * 26 * t) * Math.Exp(-t * 9));
            double v = lp.Process(osc.Next(f)) * 0.45 + sine.Next(f) * 0.6;
            // Assigns rather than adds, as this is the only voice. The 0.28 given to EndFade must
            // match the buffer length for the fade to land on its end.
            buf[i] = (float)(v * Env.Perc(t, 0.003, 0.09) * EndFade(t, 0.28));
        }
        return buf;
    }

    /// <summary>A plunge: a burst of falling noise, a low thump and bubbles after.</summary>
    public static float[] Splash()
    {
        var buf = Mixing.Buffer(0.9, Rate);
        var rng = new Rng(12);
        Noise(buf, rng, 0, 0.75, Biquad.LowPass(Rate, 6000), t => Env.Perc(t, 0.006, 0.15),
            (f, t) => f.SetLowPass(Env.Glide(t, 7000, 700, 0.5), 0.9));
        Noise(buf, rng, 0, 0.3, Biquad.BandPass(Rate, 3500, 0.8), t => Env.Perc(t, 0.002, 0.05) * 0.5);
        Tone(buf, 0, 0.2, 130, 55, Wave.Sine, 0.6, 0.002, 0.07);
        for (int i = 0; i < 7; i++)
            Bubble(buf, 0.16 + rng.Range(0, 0.5), rng.Range(350, 900), rng.Range(0.05, 0.1), rng.Range(0.15, 0.35));
        return buf;
    }

    /// <summary>Flowing water: a soft bed of noise with many small bubbles.</summary>
    public static float[] Water()
    {
        const double dur = 1.2;
        var buf = Mixing.Buffer(dur, Rate);
        var rng = new Rng(13);
        Noise(buf, rng, 0, dur, Biquad.BandPass(Rate, 800, 0.6),
            t => Env.Smooth(t / 0.25) * Env.Smooth((dur - t) / 0.35) * (0.25 + 0.1 * Math.Sin(2 * Math.PI * 3 * t)));
        for (int i = 0; i < 26; i++)
        {
            double at = rng.Range(0.03, dur - 0.2);
            // Bubbles near either end are made quieter, much like the noise bed, so they don't
            // stand out where it fades.
            double edge = Env.Smooth(at / 0.2) * Env.Smooth((dur - at) / 0.35);
            Bubble(buf, at, rng.Range(500, 1500), rng.Range(0.03, 0.07), rng.Range(0.15, 0.4) * edge);
        }
        return buf;
    }
}
