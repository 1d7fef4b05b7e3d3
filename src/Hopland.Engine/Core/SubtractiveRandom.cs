namespace Hopland.Engine.Core;

/// <summary>
/// The subtractive generator (Knuth's, as in Numerical Recipes) that a seeded System.Random runs,
/// draw for draw the same numbers, but with a state that can be read and put back: a recorded run
/// starts its level with the random numbers its recording began with.
/// </summary>
internal sealed class SubtractiveRandom
{
    public const int StateLength = 58;
    private const int Seed0 = 161803398;
    private readonly int[] _table = new int[56];
    private int _next;
    private int _nextP = 21;

    public SubtractiveRandom(int seed)
    {
        int subtraction = seed == int.MinValue ? int.MaxValue : Math.Abs(seed);
        int mj = Seed0 - subtraction;
        _table[55] = mj;
        int mk = 1;
        int ii = 0;
        for (int i = 1; i < 55; i++)
        {
            if ((ii += 21) >= 55) ii -= 55;
            _table[ii] = mk;
            mk = mj - mk;
            if (mk < 0) mk += int.MaxValue;
            mj = _table[ii];
        }
        for (int k = 1; k < 5; k++)
        {
            for (int i = 1; i < 56; i++)
            {
                int n = i + 30;
                if (n >= 55) n -= 55;
                _table[i] -= _table[1 + n];
                if (_table[i] < 0) _table[i] += int.MaxValue;
            }
        }
    }

    private SubtractiveRandom() { }

    /// <summary>An integer in [min, max), as System.Random.Next(min, max) of the same state gives it.</summary>
    public int Next(int min, int max)
    {
        long range = (long)max - min;
        return range <= int.MaxValue ? (int)(Sample() * range) + min : (int)((long)(LargeRangeSample() * range) + min);
    }

    /// <summary>A double in [0, 1), as System.Random.NextDouble gives it.</summary>
    public double NextDouble() => Sample();

    /// <summary>The table and the two indices, for <see cref="FromState"/>.</summary>
    public int[] State()
    {
        var state = new int[StateLength];
        _table.CopyTo(state, 0);
        state[56] = _next;
        state[57] = _nextP;
        return state;
    }

    /// <summary>A generator that goes on from a state <see cref="State"/> gave; null when the numbers cannot be one.</summary>
    public static SubtractiveRandom? FromState(ReadOnlySpan<int> state)
    {
        if (state.Length != StateLength) return null;
        int next = state[56], nextP = state[57];
        if (next is < 0 or > 55 || nextP is < 0 or > 55 || next == nextP) return null;
        foreach (int v in state[..56])
            if (v < 0) return null;
        var r = new SubtractiveRandom { _next = next, _nextP = nextP };
        state[..56].CopyTo(r._table);
        return r;
    }

    private double Sample() => InternalSample() * (1.0 / int.MaxValue);

    private int InternalSample()
    {
        int next = _next, nextP = _nextP;
        if (++next >= 56) next = 1;
        if (++nextP >= 56) nextP = 1;
        int value = _table[next] - _table[nextP];
        if (value == int.MaxValue) value--;
        if (value < 0) value += int.MaxValue;
        _table[next] = value;
        _next = next;
        _nextP = nextP;
        return value;
    }

    private double LargeRangeSample()
    {
        int result = InternalSample();
        if (InternalSample() % 2 == 0) result = -result;
        double d = result;
        d += int.MaxValue - 1;
        d /= 2.0 * int.MaxValue - 1;
        return d;
    }
}
