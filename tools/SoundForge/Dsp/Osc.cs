/*
 * Produces one sample per call to Next. The phase counts cycles from 0 up to 1 and carries over
 * between calls, so the frequency may change at each sample without a jump in the wave.
 */
namespace SoundForge.Dsp;

public enum Wave { Sine, Triangle, Square, Saw, Pulse25 }

/// <summary>
/// Phase-accumulating oscillator. Square, pulse and saw are band-limited with PolyBLEP so high
/// notes at 22 kHz do not fizz with aliasing.
/// </summary>
public sealed class Osc
{
    private readonly Wave _wave;
    private readonly double _rate;
    private double _phase;

    public Osc(Wave wave, int rate, double phase = 0)
    {
        _wave = wave;
        _rate = rate;
        _phase = phase;
    }

    public float Next(double freq)
    {
        // dt is the share of a cycle per sample, about 0.02 for 440 Hz at 22050. Capping it at 0.5
        // lets a single subtraction wrap the phase.
        double dt = Math.Min(freq / _rate, 0.5);
        double p = _phase;
        double v = _wave switch
        {
            Wave.Sine => Math.Sin(2 * Math.PI * p),
            Wave.Triangle => 1 - 4 * Math.Abs(p - 0.5),
            Wave.Saw => 2 * p - 1 - Blep(p, dt),
            Wave.Square => Pulse(p, dt, 0.5),
            Wave.Pulse25 => Pulse(p, dt, 0.25),
            _ => 0,
        };
        _phase += dt;
        if (_phase >= 1) _phase -= 1;
        return (float)v;
    }

    private static double Pulse(double p, double dt, double width)
    {
        double v = p < width ? 1 : -1;
        v += Blep(p, dt);
        // Shifts the phase so that the falling edge at width lands on 0, where Blep expects an
        // edge.
        double q = p - width;
        if (q < 0) q += 1;
        v -= Blep(q, dt);
        return v;
    }

    private static double Blep(double t, double dt)
    {
        // With no phase advance there is no edge to smooth, and the divisions by dt below must be
        // skipped.
        if (dt <= 0) return 0;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }
        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }
        return 0;
    }

    public static double MidiToFreq(double midi) => 440.0 * Math.Pow(2, (midi - 69) / 12.0);
}
