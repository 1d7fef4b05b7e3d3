using Hopland.Engine.Core;

namespace Hopland.Engine.Tests.Core;

public class RandTests
{
    // A test of one piece: it asks for a run of its own, for the statics it goes through.
    public RandTests() => EngineRun.MakeCurrent(new EngineRun());

    [Fact]
    public void IntegerRangeIsHalfOpenAndFloatRangeClosed()
    {
        Rand.Seed(7);
        var ints = new HashSet<int>();
        for (int i = 0; i < 2000; i++) ints.Add(Rand.Range(0, 3));
        Assert.Equal(new[] { 0, 1, 2 }, ints.OrderBy(x => x));
        for (int i = 0; i < 2000; i++)
        {
            var f = Rand.Range(-1f, 1f);
            Assert.InRange(f, -1f, 1f);
        }
        Assert.Equal(5, Rand.Range(5, 5));
        Assert.Equal(2f, Rand.Range(2f, 2f));
    }

    [Fact]
    public void SameSeedGivesSameSequence()
    {
        Rand.Seed(42);
        var a = Enumerable.Range(0, 10).Select(_ => Rand.Range(0, 1000)).ToArray();
        Rand.Seed(42);
        var b = Enumerable.Range(0, 10).Select(_ => Rand.Range(0, 1000)).ToArray();
        Assert.Equal(a, b);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    [InlineData(-77)]
    [InlineData(int.MinValue)]
    [InlineData(int.MaxValue)]
    public void TheNumbersAreASeededSystemRandomsDrawForDraw(int seed)
    {
        var system = new Random(seed);
        Rand.Seed(seed);
        for (int i = 0; i < 5000; i++)
        {
            switch (i % 4)
            {
                case 0: Assert.Equal(system.Next(-1, 2), Rand.Range(-1, 2)); break;
                case 1: Assert.Equal(system.Next(int.MinValue, int.MaxValue), Rand.Range(int.MinValue, int.MaxValue)); break;
                case 2: Assert.Equal(system.Next(0, 1000), Rand.Range(0, 1000)); break;
                default: Assert.Equal((float)(0.5 + 2.0 * Math.Min(1.0, system.NextDouble() * (1.0 + 1e-7))), Rand.Range(0.5f, 2.5f)); break;
            }
        }
    }

    [Fact]
    public void ACapturedStateGoesOnWithTheSameNumbersAndANonsenseStateIsRefused()
    {
        Rand.Seed(9);
        for (int i = 0; i < 100; i++) Rand.Range(0, 10);
        var state = Rand.CaptureState();
        var after = Enumerable.Range(0, 50).Select(_ => Rand.Range(0, 1000)).ToArray();
        Rand.Seed(3);
        Assert.True(Rand.RestoreState(state));
        Assert.Equal(after, Enumerable.Range(0, 50).Select(_ => Rand.Range(0, 1000)).ToArray());

        var broken = (int[])state.Clone();
        broken[56] = 99;
        Assert.False(Rand.RestoreState(broken));
        Assert.False(Rand.RestoreState(state.AsSpan(1)));
        broken = (int[])state.Clone();
        broken[4] = -1;
        Assert.False(Rand.RestoreState(broken));
    }
}
