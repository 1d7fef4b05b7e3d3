/*
 * Adds a decaying tail to a signal, one sample at a time. Process feeds a scaled input to the
 * combs side by side, sums them and runs the sum through the all-passes in series. The delay lines
 * keep their contents between calls, so one instance should serve one continuous signal.
 */
namespace SoundForge.Dsp;

/// <summary>
/// A small Schroeder reverb (four damped combs, two all-passes). <see cref="ProcessLoop"/> runs the
/// buffer twice and keeps the second pass, so the tail of the end flows into the start of a loop.
/// </summary>
public sealed class Reverb
{
    private readonly Comb[] _combs;
    private readonly AllPass[] _allPasses;

    public Reverb(int rate, double roomSize = 0.8, double damping = 0.35)
    {
        // The delay lengths are samples at 44100 Hz and are scaled to keep their time. At 22050,
        // 1557 becomes 778 after truncation.
        double scale = rate / 44100.0;
        int[] combLengths = { 1557, 1617, 1491, 1422 };
        int[] apLengths = { 556, 441 };
        // The default room size gives a feedback of 0.924. It must stay below 1 or the tail would
        // grow instead of dying away.
        _combs = combLengths.Select(l => new Comb((int)(l * scale), 0.7 + 0.28 * roomSize, damping)).ToArray();
        _allPasses = apLengths.Select(l => new AllPass((int)(l * scale), 0.5)).ToArray();
    }

    public float Process(float x)
    {
        float input = x * 0.25f;
        float sum = 0;
        foreach (var c in _combs) sum += c.Process(input);
        foreach (var a in _allPasses) sum = a.Process(sum);
        return sum;
    }

    public float[] ProcessLoop(float[] dry)
    {
        var wet = new float[dry.Length];
        for (int pass = 0; pass < 2; pass++)
            for (int i = 0; i < dry.Length; i++)
                wet[i] = Process(dry[i]);
        return wet;
    }

    private sealed class Comb(int length, double feedback, double damping)
    {
        private readonly float[] _buf = new float[length];
        private int _i;
        private double _store;

        public float Process(float x)
        {
            float y = _buf[_i];
            // A one-pole low-pass inside the loop, so high frequencies fade faster with each round
            // trip.
            _store = y * (1 - damping) + _store * damping;
            _buf[_i] = (float)(x + _store * feedback);
            // The slot is read before it is overwritten, which makes the delay exactly the buffer
            // length.
            if (++_i == _buf.Length) _i = 0;
            return y;
        }
    }

    private sealed class AllPass(int length, double feedback)
    {
        private readonly float[] _buf = new float[length];
        private int _i;

        public float Process(float x)
        {
            float b = _buf[_i];
            float y = -x + b;
            _buf[_i] = (float)(x + b * feedback);
            if (++_i == _buf.Length) _i = 0;
            return y;
        }
    }
}
