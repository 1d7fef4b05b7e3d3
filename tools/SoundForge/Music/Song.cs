using SoundForge.Dsp;

namespace SoundForge.Music;

/// <summary>
/// A looping piece laid out in beats. Notes are added into two buses (one sent to the reverb, one
/// dry); both wrap around the end, so whatever rings past the last bar sounds at the first and the
/// loop has no seam.
/// </summary>
public sealed class Song
{
    private readonly float[] _wet;
    private readonly float[] _dry;
    private readonly double _reverbMix;

    public Song(string name, double bpm, int beatsPerBar, int bars, double reverbMix, int rate = 22050)
    {
        Name = name;
        Bpm = bpm;
        BeatsPerBar = beatsPerBar;
        Bars = bars;
        Rate = rate;
        _reverbMix = reverbMix;
        int length = ToSample(bars * beatsPerBar);
        _wet = new float[length];
        _dry = new float[length];
        Random = new Rng((ulong)name.Length * 7919UL + (ulong)bars);
    }

    public string Name { get; }
    public double Bpm { get; }
    public int BeatsPerBar { get; }
    public int Bars { get; }
    public int Rate { get; }

    /// <summary>For humanising timing and velocity, and drum noise: seeded, so runs repeat.</summary>
    public Rng Random { get; }

    public double SecondsPerBeat => 60.0 / Bpm;

    public int ToSample(double beat) => (int)Math.Round(beat * SecondsPerBeat * Rate);

    /// <summary>Plays a pitched note; <paramref name="beat"/> counts from the start of the piece.</summary>
    public void Play(Instrument instrument, double beat, double beats, double midi, double velocity, bool wet = true)
    {
        double nudge = Random.Range(-0.004, 0.004);
        double vel = velocity * Random.Range(0.92, 1.0);
        float[] note = instrument.Render(Osc.MidiToFreq(midi), beats * SecondsPerBeat, vel);
        Mixing.AddLooped(wet ? _wet : _dry, note, ToSample(beat) + (int)(nudge * Rate));
    }

    /// <summary>Adds a ready-made sound (a drum hit) at a beat.</summary>
    public void Hit(float[] sound, double beat, double gain, bool wet = false)
    {
        Mixing.AddLooped(wet ? _wet : _dry, sound, ToSample(beat), (float)(gain * Random.Range(0.9, 1.0)));
    }

    public float[] Render()
    {
        var reverb = new Reverb(Rate, roomSize: 0.75, damping: 0.4);
        float[] tail = reverb.ProcessLoop(_wet);
        var mix = new float[_wet.Length];
        for (int i = 0; i < mix.Length; i++)
            mix[i] = _dry[i] + _wet[i] + tail[i] * (float)_reverbMix;
        return Master(mix);
    }

    /// <summary>Target loudness of a finished track (about -15 dBFS RMS) and its ceiling (-1 dBFS).</summary>
    private const double TargetRms = 0.18;
    private const double Ceiling = 0.89;
    private const double Knee = 0.6;

    private static float[] Master(float[] mix)
    {
        // Level to a known loudness, then round off the rare peaks above the knee instead of
        // scaling the whole piece down for them.
        double sum = 0;
        foreach (float v in mix) sum += v * v;
        double rms = Math.Sqrt(sum / mix.Length);
        double gain = rms > 0 ? TargetRms / rms : 1;
        for (int i = 0; i < mix.Length; i++)
        {
            double x = mix[i] * gain;
            double a = Math.Abs(x);
            if (a > Knee) a = Knee + (Ceiling - Knee) * Math.Tanh((a - Knee) / (Ceiling - Knee));
            mix[i] = (float)(Math.Sign(x) * a);
        }
        return mix;
    }
}
