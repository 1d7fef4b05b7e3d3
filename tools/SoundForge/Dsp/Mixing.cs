namespace SoundForge.Dsp;

public static class Mixing
{
    public static float[] Buffer(double seconds, int rate) => new float[(int)Math.Round(seconds * rate)];

    /// <summary>Removes DC, fades the ends and scales the peak to <paramref name="peak"/>.</summary>
    public static void Finish(float[] s, int rate, float peak, double fadeInMs, double fadeOutMs)
    {
        if (fadeInMs > 0 || fadeOutMs > 0)
            RemoveDc(s, rate);
        int fin = (int)(fadeInMs * rate / 1000);
        int fout = (int)(fadeOutMs * rate / 1000);
        for (int i = 0; i < fin && i < s.Length; i++)
            s[i] *= (float)Env.Smooth(i / (double)fin);
        for (int i = 0; i < fout && i < s.Length; i++)
            s[s.Length - 1 - i] *= (float)Env.Smooth(i / (double)fout);
        if (fin > 0 && s.Length > 0) s[0] = 0;
        if (fout > 0 && s.Length > 0) s[^1] = 0;
        Normalise(s, peak);
    }

    public static void Normalise(float[] s, float peak)
    {
        float max = 0;
        foreach (float v in s) max = Math.Max(max, Math.Abs(v));
        if (max <= 0) return;
        float g = peak / max;
        for (int i = 0; i < s.Length; i++) s[i] *= g;
    }

    private static void RemoveDc(float[] s, int rate)
    {
        // A 20 Hz high-pass: effects built from pitch sweeps can drift off centre.
        var hp = Biquad.HighPass(rate, 20);
        for (int i = 0; i < s.Length; i++) s[i] = hp.Process(s[i]);
    }

    /// <summary>Adds <paramref name="src"/> into <paramref name="dst"/> at an offset, clipped to its length.</summary>
    public static void Add(float[] dst, float[] src, int offset, float gain = 1)
    {
        for (int i = 0; i < src.Length; i++)
        {
            int j = offset + i;
            if (j < 0) continue;
            if (j >= dst.Length) break;
            dst[j] += src[i] * gain;
        }
    }

    /// <summary>Adds wrapping around the end: what rings past a loop's end sounds at its start.</summary>
    public static void AddLooped(float[] dst, float[] src, int offset, float gain = 1)
    {
        int n = dst.Length;
        int j = ((offset % n) + n) % n;
        for (int i = 0; i < src.Length; i++)
        {
            dst[j] += src[i] * gain;
            if (++j == n) j = 0;
        }
    }
}
