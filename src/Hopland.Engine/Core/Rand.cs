namespace Hopland.Engine.Core;

/// <summary>Seedable random numbers: integers from [a, b), floats from [a, b].</summary>
public static class Rand
{
    private static Random _random = new();

    public static void Seed(int seed) => _random = new Random(seed);

    /// <summary>An integer from the half-open range [min, max); min when the range is empty.</summary>
    public static int Range(int min, int max) => max <= min ? min : _random.Next(min, max);

    /// <summary>A float from the closed range [min, max].</summary>
    public static float Range(float min, float max)
    {
        if (max <= min) return min;
        // NextDouble never returns 1; scaling by the next float above one lets max itself come out.
        double t = _random.NextDouble() * (1.0 + 1e-7);
        if (t > 1.0) t = 1.0;
        return (float)(min + (max - min) * t);
    }

    public static float Value => Range(0f, 1f);

    internal static void Reset(int? seed) => _random = seed.HasValue ? new Random(seed.Value) : new Random();
}
