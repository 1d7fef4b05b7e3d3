using System.Numerics;

namespace Hopland.Game.data;

/// <summary>
/// The initial P-array and S-boxes of Blowfish: by definition, the hexadecimal digits of the
/// fractional part of pi, taken 32 bits at a time (18 words for P, then 4 x 256 for the S-boxes).
/// Computed once with Machin's formula instead of carrying 4 KB of constants.
/// </summary>
internal static class BlowFishTables
{
    public const int PCount = 18;
    public const int SCount = 256;
    private const int WordCount = PCount + 4 * SCount;

    private static readonly Lazy<uint[]> Words = new(ComputePiWords);

    public static uint[] InitialP() => Words.Value[..PCount];

    public static uint[] InitialS(int box) => Words.Value[(PCount + box * SCount)..(PCount + (box + 1) * SCount)];

    private static uint[] ComputePiWords()
    {
        const int guardBits = 64;
        int bits = WordCount * 32 + guardBits;
        var one = BigInteger.One << bits;
        // pi = 16 atan(1/5) - 4 atan(1/239), in fixed point with 'bits' fractional bits.
        var pi = 16 * ArcTanInverse(5, one) - 4 * ArcTanInverse(239, one);
        var fraction = (pi - 3 * one) >> guardBits;
        var words = new uint[WordCount];
        for (int i = 0; i < WordCount; i++)
            words[i] = (uint)((fraction >> ((WordCount - 1 - i) * 32)) & uint.MaxValue);
        return words;
    }

    /// <summary>atan(1/x) times <paramref name="one"/>, by its Taylor series.</summary>
    private static BigInteger ArcTanInverse(int x, BigInteger one)
    {
        var power = one / x;
        var sum = power;
        long xx = (long)x * x;
        for (long k = 1; !power.IsZero; k++)
        {
            power /= xx;
            var term = power / (2 * k + 1);
            sum = (k & 1) == 1 ? sum - term : sum + term;
        }
        return sum;
    }
}
