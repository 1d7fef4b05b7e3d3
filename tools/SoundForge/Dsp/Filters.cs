namespace SoundForge.Dsp;

/// <summary>RBJ biquad; coefficients may be changed every sample for sweeps.</summary>
public sealed class Biquad
{
    private readonly double _rate;
    private double _b0, _b1, _b2, _a1, _a2;
    private double _x1, _x2, _y1, _y2;

    public Biquad(int rate) => _rate = rate;

    public static Biquad LowPass(int rate, double cutoff, double q = 0.707)
    {
        var f = new Biquad(rate);
        f.SetLowPass(cutoff, q);
        return f;
    }

    public static Biquad HighPass(int rate, double cutoff, double q = 0.707)
    {
        var f = new Biquad(rate);
        f.SetHighPass(cutoff, q);
        return f;
    }

    public static Biquad BandPass(int rate, double centre, double q)
    {
        var f = new Biquad(rate);
        f.SetBandPass(centre, q);
        return f;
    }

    public void SetLowPass(double cutoff, double q = 0.707)
    {
        var (cos, alpha) = Prep(cutoff, q);
        Set((1 - cos) / 2, 1 - cos, (1 - cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public void SetHighPass(double cutoff, double q = 0.707)
    {
        var (cos, alpha) = Prep(cutoff, q);
        Set((1 + cos) / 2, -(1 + cos), (1 + cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public void SetBandPass(double centre, double q)
    {
        var (cos, alpha) = Prep(centre, q);
        Set(alpha, 0, -alpha, 1 + alpha, -2 * cos, 1 - alpha);
    }

    private (double cos, double alpha) Prep(double freq, double q)
    {
        double f = Math.Clamp(freq, 10, _rate * 0.49);
        double w = 2 * Math.PI * f / _rate;
        return (Math.Cos(w), Math.Sin(w) / (2 * q));
    }

    private void Set(double b0, double b1, double b2, double a0, double a1, double a2)
    {
        _b0 = b0 / a0; _b1 = b1 / a0; _b2 = b2 / a0; _a1 = a1 / a0; _a2 = a2 / a0;
    }

    public float Process(float x)
    {
        double y = _b0 * x + _b1 * _x1 + _b2 * _x2 - _a1 * _y1 - _a2 * _y2;
        _x2 = _x1; _x1 = x; _y2 = _y1; _y1 = y;
        return (float)y;
    }
}

/// <summary>One-pole smoothing low-pass, cheap and click-free.</summary>
public sealed class OnePole
{
    private readonly double _a;
    private double _y;

    public OnePole(int rate, double cutoff) => _a = Math.Exp(-2 * Math.PI * cutoff / rate);

    public float Process(float x)
    {
        _y = x + _a * (_y - x);
        return (float)_y;
    }
}
