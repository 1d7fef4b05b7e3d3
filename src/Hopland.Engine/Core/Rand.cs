namespace Hopland.Engine.Core;

/// <summary>Seedable random numbers: integers from [a, b), floats from [a, b]. Forwards to the current run.</summary>
public static class Rand
{
    private static RandState State => EngineRun.Current.Rand;

    public static void Seed(int seed) => State.Seed(seed);

    /// <summary>An integer from the half-open range [min, max); min when the range is empty.</summary>
    public static int Range(int min, int max) => State.Range(min, max);

    /// <summary>A float from the closed range [min, max].</summary>
    public static float Range(float min, float max) => State.Range(min, max);

    public static float Value => State.Range(0f, 1f);
}

/// <summary>The random numbers of one run, seeded by the host's options (or by the system).</summary>
internal sealed class RandState(int? seed)
{
    private Random _random = seed.HasValue ? new Random(seed.Value) : new Random();

    public void Seed(int value) => _random = new Random(value);

    public int Range(int min, int max) => max <= min ? min : _random.Next(min, max);

    public float Range(float min, float max)
    {
        if (max <= min) return min;
        // NextDouble never returns 1; scaling by the next float above one lets max itself come out.
        double t = _random.NextDouble() * (1.0 + 1e-7);
        if (t > 1.0) t = 1.0;
        return (float)(min + (max - min) * t);
    }
}
