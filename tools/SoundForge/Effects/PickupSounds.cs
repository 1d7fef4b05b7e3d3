using SoundForge.Dsp;
using static SoundForge.Effects.Voices;

namespace SoundForge.Effects;

/// <summary>Items and what they do to the hero.</summary>
public static class PickupSounds
{
    private const int Rate = SfxLibrary.Rate;

    /// <summary>Two crunchy bites: crackling band-passed noise over a soft thump.</summary>
    public static float[] Eat()
    {
        var buf = Mixing.Buffer(0.32, Rate);
        var rng = new Rng(11);
        foreach (double at in new[] { 0.0, 0.13 })
        {
            double grain = 0;
            Noise(buf, rng, at, 0.11, Biquad.BandPass(Rate, 2200, 1.1), t =>
            {
                // Crunch: the level jumps at random every few milliseconds.
                if ((int)(t * 400) != (int)grain) grain = t * 400 + rng.Next01() * 0.01;
                double crackle = 0.35 + 0.65 * Math.Abs(Math.Sin(grain * 7.3));
                return Env.Perc(t, 0.003, 0.035) * crackle;
            });
            Tone(buf, at, 0.09, 210, 120, Wave.Sine, 0.6, 0.002, 0.03);
        }
        return buf;
    }

    /// <summary>A warm rising pair of chimes.</summary>
    public static float[] Heart()
    {
        var buf = Mixing.Buffer(0.7, Rate);
        Chime(buf, 0.0, Midi(76), 0.5, 0.18);
        Chime(buf, 0.11, Midi(83), 0.5, 0.25);
        Note(buf, 0.0, 0.1, Midi(64), Wave.Triangle, 0.3, 0.005, 0.1);
        Note(buf, 0.11, 0.25, Midi(71), Wave.Triangle, 0.3, 0.005, 0.25);
        return buf;
    }

    /// <summary>A bright coin: a short high note jumping up a fourth, with a sparkle.</summary>
    public static float[] Star()
    {
        var buf = Mixing.Buffer(0.55, Rate);
        Tone(buf, 0.0, 0.075, Midi(83), Midi(83), Wave.Square, 0.35, 0.002, 1.0, lowPass: 6000);
        Tone(buf, 0.075, 0.47, Midi(88), Midi(88), Wave.Square, 0.35, 0.002, 0.15, lowPass: 6000);
        Chime(buf, 0.075, Midi(100), 0.18, 0.12);
        return buf;
    }

    /// <summary>A gulp of potion: bubbles rising in pitch.</summary>
    public static float[] Potion()
    {
        var buf = Mixing.Buffer(0.7, Rate);
        double[] notes = { 300, 370, 450, 560, 690 };
        for (int i = 0; i < notes.Length; i++)
            Bubble(buf, i * 0.09, notes[i], 0.12, 0.7);
        Chime(buf, 0.45, Midi(91), 0.2, 0.12);
        return buf;
    }

    /// <summary>A comic burp: a rough low buzz through a vowel-like resonance, sagging in pitch.</summary>
    public static float[] Burp()
    {
        var buf = Mixing.Buffer(0.5, Rate);
        var osc = new Osc(Wave.Saw, Rate);
        var formant = Biquad.BandPass(Rate, 520, 2.2);
        var formant2 = Biquad.BandPass(Rate, 1100, 3.0);
        var rng = new Rng(5);
        double jitter = 0;
        for (int i = 0; i < buf.Length; i++)
        {
            double t = i / (double)Rate;
            if (i % 80 == 0) jitter = rng.Range(-0.08, 0.08);
            double f = Env.Glide(t, 115, 70, 0.45) * (1 + jitter);
            float x = osc.Next(f);
            double rough = 0.7 + 0.3 * Math.Sin(2 * Math.PI * 31 * t);
            double v = (formant.Process(x) * 1.6 + formant2.Process(x) * 0.6) * rough;
            double env = Env.Smooth(t / 0.03) * Math.Exp(-Math.Max(0, t - 0.15) / 0.12) * EndFade(t, 0.5);
            buf[i] = (float)(v * env);
        }
        return buf;
    }
}
