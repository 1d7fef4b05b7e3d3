using System.Numerics;
using Hopland.LevelChecker;

namespace Hopland.Levels.Tests;

/// <summary>What the bot asks of a run played a little off, and what it takes out of a route it found.</summary>
public class RouteSimplifierTests
{
    private static readonly HeroState Standing = new(new Vector2(1f, 2f), 0f, 0f, true, false, 3, false, false, 0, true, false, false, 30f, 1);

    public static TheoryData<string, HeroState, bool> Variants => new()
    {
        { "a little aside on the same floor", Standing with { At = new Vector2(1.2f, 2f) }, true },
        { "too far aside", Standing with { At = new Vector2(1.4f, 2f) }, false },
        { "falling past the ledge the route landed on", Standing with { At = new Vector2(0.92f, 1.9f), Grounded = false, SpeedY = -1f }, false },
        { "on the floor below", Standing with { At = new Vector2(1f, 1.5f) }, false },
        { "alive but a heart down", Standing with { Lives = 2 }, false },
        { "without the star the route took", Standing with { EatStar = false }, false },
        { "on a ladder the route is not on", Standing with { Climbing = true }, false },
        { "through the exit with three stars", Standing with { Won = true, Stars = 3 }, true },
    };

    [Theory]
    [MemberData(nameof(Variants))]
    public void ARunPlayedALittleOffMustMakeTheSameProgressNotOnlySurvive(string what, HeroState variant, bool same)
    {
        Assert.True(same == variant.SameProgressAs(Standing), what);
    }

    [Fact]
    public void ARouteInTheAirAllowsTheOtherRunToHaveLandedAlready()
    {
        var rising = Standing with { Grounded = false, SpeedY = 2f };
        Assert.True((rising with { At = new Vector2(1.1f, 1.85f) }).SameProgressAs(rising));
        Assert.True(Standing.SameProgressAs(rising));
        Assert.False(Standing.SameProgressAs(rising with { Won = true, Stars = 3 }));
    }

    [Fact]
    public void UselessTapsShortHoldsAndShortGapsAreTakenOutWhileTheRouteStillWins()
    {
        // D held 10-29 and 34-50, a jump at 22 that matters and one at 60 that does not, A tapped 70-75.
        var frames = Enumerable.Range(0, 80).Select(f =>
            (f is >= 10 and < 30 or >= 34 and <= 50 ? Pad.Right : Pad.None)
            | (f is 22 or 60 ? Pad.Jump : Pad.None)
            | (f is >= 70 and < 76 ? Pad.Left : Pad.None)).ToArray();
        bool Wins(IReadOnlyList<Pad> f) =>
            Enumerable.Range(20, 6).Any(i => i < f.Count && (f[i] & Pad.Jump) != 0) && f.Count > 40 && (f[40] & Pad.Right) != 0;

        var simple = RouteSimplifier.Simplify(frames, Wins);

        Assert.True(Wins(simple));
        Assert.Equal([new RouteEvent(22, Pad.Jump, true), new RouteEvent(51, Pad.Right, false)], JumpTolerance.Events(simple));
        Assert.Equal([new RouteSimplifier.Hold(Pad.Right, 10, 51), new RouteSimplifier.Hold(Pad.Jump, 22, 23)], RouteSimplifier.Holds(simple));
        // Nothing can go from a route that needs all it has.
        Assert.Equal(simple, RouteSimplifier.Simplify(simple, Wins));
    }
}
