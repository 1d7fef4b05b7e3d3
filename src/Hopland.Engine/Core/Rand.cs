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

    /// <summary>Where the numbers stand: the next ones follow from it alone.</summary>
    public static int[] CaptureState() => State.Capture();

    /// <summary>Goes on from a captured state; false (nothing changed) when the numbers cannot be one.</summary>
    public static bool RestoreState(ReadOnlySpan<int> state) => State.Restore(state);

    /// <summary>The numbers can be a captured state.</summary>
    public static bool IsState(ReadOnlySpan<int> state) => SubtractiveRandom.FromState(state) != null;
}

/// <summary>The random numbers of one run, seeded by the host's options (or by the system).</summary>
internal sealed class RandState(int? seed)
{
    // The numbers of a seeded System.Random, with a state that a recorded run can take along.
    private SubtractiveRandom _random = new(seed ?? Random.Shared.Next());

    public void Seed(int value) => _random = new SubtractiveRandom(value);

    public int[] Capture() => _random.State();

    public bool Restore(ReadOnlySpan<int> state)
    {
        if (SubtractiveRandom.FromState(state) is not { } restored) return false;
        _random = restored;
        return true;
    }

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
