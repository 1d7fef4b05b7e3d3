/*
 * Renders longer melodic effects from note lists given as MIDI numbers. The public methods place
 * notes by start time in one buffer, where overlapping voices add up. Chimes, plain notes and
 * noise come from Voices, while Brass and Wah are private voices whose filter moves with the note.
 * Both accumulate phase through Osc, so pitch can bend at each sample, and both stop at the
 * buffer's end.
 */
using SoundForge.Dsp;
using static SoundForge.Effects.Voices;

namespace SoundForge.Effects;

/// <summary>Short tunes for milestones: records, the exit, unlocking, and losing.</summary>
public static class Jingles
{
    private const int Rate = SfxLibrary.Rate;

    /// <summary>A brassy rising fanfare ending on a full major chord with sparkles.</summary>
    public static float[] HighScore()
    {
        var buf = Mixing.Buffer(1.45, Rate);
        double[] run = { 67, 72, 76 };
        for (int i = 0; i < run.Length; i++)
            Brass(buf, i * 0.1, 0.08, run[i], 0.45);
        foreach (double n in new double[] { 72, 76, 79, 84 })
            Brass(buf, 0.32, 0.6, n, 0.3);
        Brass(buf, 0.32, 0.6, 60, 0.25);
        double[] sparkle = { 96, 100, 103, 108 };
        // Chime leaves out partials near half the sample rate. The top note, about 4186 Hz, keeps
        // only its first two.
        for (int i = 0; i < sparkle.Length; i++)
            Chime(buf, 0.4 + i * 0.08, Midi(sparkle[i]), 0.12, 0.15);
        return buf;
    }

    /// <summary>An upward whoosh through a shimmering arpeggio.</summary>
    public static float[] Portal()
    {
        var buf = Mixing.Buffer(1.3, Rate);
        var rng = new Rng(21);
        Noise(buf, rng, 0, 0.9, Biquad.BandPass(Rate, 400, 3),
            t => Env.Smooth(t / 0.4) * Math.Exp(-Math.Max(0, t - 0.5) / 0.12) * 0.5,
            (f, t) => f.SetBandPass(Env.Glide(t, 300, 3600, 0.8), 3));
        double[] notes = { 67, 71, 74, 79, 83, 86 };
        for (int i = 0; i < notes.Length; i++)
        {
            // Later chimes decay more slowly, from 0.18 up to 0.33 s, so the top of the arpeggio
            // lingers under the chord at 0.62.
            Chime(buf, 0.08 + i * 0.09, Midi(notes[i]), 0.3, 0.18 + i * 0.03);
            Note(buf, 0.08 + i * 0.09, 0.08, Midi(notes[i] - 12), Wave.Triangle, 0.15, 0.004, 0.1);
        }
        foreach (double n in new double[] { 67, 71, 74, 79 })
            Note(buf, 0.62, 0.35, Midi(n), Wave.Triangle, 0.15, 0.01, 0.3, vibrato: 0.004);
        return buf;
    }

    /// <summary>A key's clink, then a quick rising arpeggio.</summary>
    public static float[] Unlock()
    {
        var buf = Mixing.Buffer(0.95, Rate);
        Chime(buf, 0, 2500, 0.25, 0.04);
        Chime(buf, 0.06, 3300, 0.2, 0.04);
        Noise(buf, new Rng(22), 0, 0.015, Biquad.HighPass(Rate, 4000), t => Env.Perc(t, 0.0005, 0.003) * 0.5);
        double[] notes = { 72, 76, 79, 84 };
        for (int i = 0; i < notes.Length; i++)
        {
            double at = 0.14 + i * 0.08;
            // Only the final note is held; the others last 0.07 s and leave room before the next
            // start 0.08 s later.
            double len = i == notes.Length - 1 ? 0.35 : 0.07;
            Note(buf, at, len, Midi(notes[i]), Wave.Triangle, 0.45, 0.004, i == notes.Length - 1 ? 0.3 : 0.06);
            Chime(buf, at, Midi(notes[i] + 12), 0.15, 0.12);
        }
        return buf;
    }

    /// <summary>A drooping "wah wah wah waaah", the last note wobbling.</summary>
    public static float[] Over()
    {
        var buf = Mixing.Buffer(1.5, Rate);
        double[] notes = { 67, 66, 65, 64 };
        for (int i = 0; i < notes.Length; i++)
        {
            bool last = i == notes.Length - 1;
            // Notes start 0.28 s apart and the first three sound for 0.34 s with their release, so
            // each blends into the next.
            Wah(buf, i * 0.28, last ? 0.75 : 0.22, Midi(notes[i]), last);
        }
        return buf;
    }

    private static void Brass(float[] buf, double start, double dur, double midi, double amp)
    {
        var osc = new Osc(Wave.Saw, Rate);
        var lp = new Biquad(Rate);
        double freq = Midi(midi);
        int s0 = (int)(start * Rate);
        // dur is the held time; the extra 0.25 s makes room for the release passed to Adsr, and
        // the two must agree.
        int n = (int)((dur + 0.25) * Rate);
        for (int i = 0; i < n && s0 + i < buf.Length; i++)
        {
            double t = i / (double)Rate;
            double env = Env.Adsr(t, dur, 0.02, 0.1, 0.7, 0.25);
            // The cutoff follows the envelope, from 500 Hz at silence to 4000 at full level, so
            // louder moments are also brighter.
            lp.SetLowPass(500 + 3500 * env, 0.9);
            double vib = 1 + 0.005 * Env.Smooth((t - 0.15) / 0.2) * Math.Sin(2 * Math.PI * 5.5 * t);
            buf[s0 + i] += (float)(lp.Process(osc.Next(freq * vib)) * env * amp);
        }
    }

    private static void Wah(float[] buf, double start, double dur, double freq, bool wobble)
    {
        var osc = new Osc(Wave.Saw, Rate);
        var sine = new Osc(Wave.Sine, Rate);
        var bp = new Biquad(Rate);
        int s0 = (int)(start * Rate);
        int n = (int)((dur + 0.12) * Rate);
        for (int i = 0; i < n && s0 + i < buf.Length; i++)
        {
            double t = i / (double)Rate;
            // The last note wavers by up to 2.5% six times a second and also sinks by 3% of its
            // pitch per second.
            double bend = wobble ? 1 + 0.025 * Math.Sin(2 * Math.PI * 6 * t) * Env.Smooth(t / 0.2) - 0.03 * t : 1;
            double env = Env.Adsr(t, dur, 0.02, 0.1, 0.8, 0.12);
            // bp works as a low-pass here. Its cutoff opens from 300 towards 1800 Hz in 0.12 s,
            // which forms the "wah"; on the wobbling note the opening shrinks again, to about 1010
            // Hz after half a second.
            bp.SetLowPass(300 + 1500 * Env.Smooth(t / 0.12) * (wobble ? Math.Exp(-t * 1.5) : 1), 2.5);
            double x = osc.Next(freq * bend) * 0.7 + sine.Next(freq * bend) * 0.3;
            buf[s0 + i] += (float)(bp.Process((float)x) * env * 0.6);
        }
    }
}
