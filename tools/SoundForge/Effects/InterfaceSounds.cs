/*
 * Renders short interface effects as mono sample arrays. Each method takes a buffer of fixed
 * length, lets the Voices helpers add layers at their start times, and returns it. Voices stop at
 * the end of the buffer, so a longer layer also needs a longer buffer. Noise comes from generators
 * with constant seeds, which makes each render repeatable.
 */
using SoundForge.Dsp;
using static SoundForge.Effects.Voices;

namespace SoundForge.Effects;

/// <summary>Buttons, toggles and menus.</summary>
public static class InterfaceSounds
{
    private const int Rate = SfxLibrary.Rate;

    /// <summary>A short soft click for every menu button.</summary>
    public static float[] Menu()
    {
        var buf = Mixing.Buffer(0.1, Rate);
        Tone(buf, 0, 0.09, 1500, 1000, Wave.Sine, 0.8, 0.001, 0.018);
        Tone(buf, 0, 0.05, 3000, 2200, Wave.Sine, 0.15, 0.001, 0.008);
        Noise(buf, new Rng(3), 0, 0.01, Biquad.HighPass(Rate, 3000), t => Env.Perc(t, 0.0005, 0.002) * 0.4);
        return buf;
    }

    /// <summary>A round pop, like a soap bubble.</summary>
    public static float[] Pop()
    {
        var buf = Mixing.Buffer(0.14, Rate);
        // The pitch climbs almost two octaves in 0.12 s, and that rise is what makes the pop.
        Tone(buf, 0, 0.12, 380, 1500, Wave.Sine, 0.9, 0.001, 0.03);
        Noise(buf, new Rng(4), 0, 0.02, Biquad.BandPass(Rate, 2500, 1), t => Env.Perc(t, 0.0005, 0.004) * 0.3);
        return buf;
    }

    /// <summary>Two dull low bonks: no way through here.</summary>
    public static float[] Locked()
    {
        var buf = Mixing.Buffer(0.36, Rate);
        // The first bonk ends at 0.13 s, just before the second starts at 0.14. Each falls a
        // semitone, the first from 220 Hz to about 208, and has a sine thump under it.
        Tone(buf, 0.0, 0.13, Midi(57), Midi(56), Wave.Square, 0.5, 0.002, 0.06, lowPass: 900);
        Tone(buf, 0.14, 0.2, Midi(53), Midi(52), Wave.Square, 0.5, 0.002, 0.08, lowPass: 800);
        Tone(buf, 0.0, 0.08, 140, 80, Wave.Sine, 0.5, 0.001, 0.03);
        Tone(buf, 0.14, 0.08, 130, 75, Wave.Sine, 0.5, 0.001, 0.03);
        return buf;
    }

    /// <summary>A papery swish: noise whose band sweeps upward, with a little crinkle.</summary>
    public static float[] Paper()
    {
        var buf = Mixing.Buffer(0.42, Rate);
        var rng = new Rng(8);
        double crinkle = 1;
        // The envelope keeps crinkle between samples and draws from the same generator as the
        // noise, so it relies on Noise calling it once per sample, in order. The sweep runs before
        // each sample is filtered, so it replaces the 1500 Hz setting from the start.
        Noise(buf, rng, 0, 0.42, Biquad.BandPass(Rate, 1500, 0.9), t =>
        {
            // At 22050 samples a second this hits about 88 times a second. The next line then
            // closes 1% of the gap to 1 per sample, so a jump fades within milliseconds.
            if (rng.Next01() < 0.004) crinkle = rng.Range(0.5, 1.4);
            crinkle += (1 - crinkle) * 0.01;
            return Env.Smooth(t / 0.14) * Math.Exp(-Math.Max(0, t - 0.14) / 0.08) * crinkle;
        }, (f, t) => f.SetBandPass(1300 + 3800 * Env.Smooth(t / 0.3), 0.9));
        Noise(buf, rng, 0.2, 0.1, Biquad.HighPass(Rate, 4000), t => Env.Perc(t, 0.004, 0.02) * 0.4);
        return buf;
    }

    /// <summary>A lever: click, clack and a small confirming blip.</summary>
    public static float[] Switch()
    {
        var buf = Mixing.Buffer(0.24, Rate);
        var rng = new Rng(9);
        Noise(buf, rng, 0, 0.02, Biquad.BandPass(Rate, 3500, 1.5), t => Env.Perc(t, 0.0005, 0.004));
        Tone(buf, 0, 0.06, 420, 300, Wave.Triangle, 0.35, 0.001, 0.015);
        // Continues the generator used by the click, so swapping the two noise layers would change
        // both.
        Noise(buf, rng, 0.07, 0.03, Biquad.BandPass(Rate, 2200, 1.5), t => Env.Perc(t, 0.0005, 0.006));
        Tone(buf, 0.07, 0.08, 170, 120, Wave.Sine, 0.6, 0.001, 0.03);
        Tone(buf, 0.09, 0.14, Midi(84), Midi(84), Wave.Triangle, 0.3, 0.003, 0.05);
        return buf;
    }
}
