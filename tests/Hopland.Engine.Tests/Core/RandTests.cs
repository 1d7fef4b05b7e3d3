using Hopland.Engine.Core;

namespace Hopland.Engine.Tests.Core;

public class RandTests
{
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
}
