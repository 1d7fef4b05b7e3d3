namespace SoundForge.Dsp;

/// <summary>Envelope shapes as plain functions of time in seconds.</summary>
public static class Env
{
    /// <summary>Attack, decay to sustain, hold until <paramref name="gate"/>, then release.</summary>
    public static double Adsr(double t, double gate, double attack, double decay, double sustain, double release)
    {
        double level = AdsrHeld(Math.Min(t, gate), attack, decay, sustain);
        if (t <= gate) return level;
        double r = (t - gate) / release;
        return r >= 1 ? 0 : level * (1 - r) * (1 - r);
    }

    private static double AdsrHeld(double t, double attack, double decay, double sustain)
    {
        if (t < attack) return Smooth(t / attack);
        double d = (t - attack) / decay;
        return sustain + (1 - sustain) * Math.Exp(-3 * d);
    }

    /// <summary>Short linear attack, then exponential decay with the given time constant.</summary>
    public static double Perc(double t, double attack, double tau)
    {
        if (t < 0) return 0;
        if (t < attack) return t / attack;
        return Math.Exp(-(t - attack) / tau);
    }

    /// <summary>Smoothstep 0..1.</summary>
    public static double Smooth(double x)
    {
        x = Math.Clamp(x, 0, 1);
        return x * x * (3 - 2 * x);
    }

    /// <summary>Exponential glide between two values over <paramref name="time"/> seconds.</summary>
    public static double Glide(double t, double from, double to, double time)
    {
        if (t >= time) return to;
        return from * Math.Pow(to / from, t / time);
    }
}
