using Hopland.LevelChecker;

namespace Hopland.Levels.Tests;

/// <summary>The checker's figures of what a level asks: the time star's slowdown and the route's jump windows.</summary>
public class FairnessTests
{
    // Frames 1-4 idle, D held 5-20 with a jump tapped at 10, then W held 25-26.
    private static readonly Pad[] Frames = Enumerable.Range(1, 26).Select(f =>
        (f is >= 5 and <= 20 ? Pad.Right : Pad.None) | (f == 10 ? Pad.Jump : Pad.None) | (f is 25 or 26 ? Pad.Up : Pad.None)).ToArray();

    [Fact]
    public void TheMomentsAreTheJumpPressesAndTheKeyReleases()
    {
        Assert.Equal(
            [new RouteEvent(9, Pad.Jump, true), new RouteEvent(20, Pad.Right, false), new RouteEvent(26, Pad.Up, false)],
            JumpTolerance.Events(Frames));
    }

    [Theory]
    [InlineData(0, 3, 12)]     // the tap moves whole: pressed in frame 13 (index 12) instead of 10
    [InlineData(0, -4, 5)]
    [InlineData(1, 2, 21)]     // D let go two frames later: still held in frame 22
    [InlineData(1, -3, 17)]    // three frames earlier: up from frame 18
    [InlineData(2, 1, 26)]     // W held a frame longer
    public void AShiftMovesOneMomentAndNothingElse(int which, int shift, int probe)
    {
        var e = JumpTolerance.Events(Frames)[which];
        var moved = JumpTolerance.Shifted(Frames, e, shift)!;

        var changed = Enumerable.Range(0, Math.Max(moved.Length, Frames.Length))
            .Count(i => (i < moved.Length ? moved[i] : Pad.None) != (i < Frames.Length ? Frames[i] : Pad.None));
        Assert.Equal(e.IsJump ? 2 : Math.Abs(shift), changed);
        Assert.Equal(e.IsJump || shift > 0 ? e.Key : Pad.None, moved[probe] & e.Key);
        Assert.Equal(JumpTolerance.Events(Frames).Count, JumpTolerance.Events(moved).Count);
    }

    [Fact]
    public void AShiftThatWouldSwallowThePressOrMergeWithTheNextIsNotTheSameAction()
    {
        var events = JumpTolerance.Events(Frames);
        Assert.Null(JumpTolerance.Shifted(Frames, events[2], -2));     // W was held two frames
        Assert.Null(JumpTolerance.Shifted(Frames, events[0], -10));    // before the first frame
        Pad[] twoTaps = [Pad.None, Pad.Jump, Pad.None, Pad.None, Pad.Jump];
        Assert.Null(JumpTolerance.Shifted(twoTaps, JumpTolerance.Events(twoTaps)[0], 2));
        Assert.Equal(Pad.Jump, JumpTolerance.Shifted(twoTaps, JumpTolerance.Events(twoTaps)[0], 1)![2]);
    }

    [Fact]
    public void EachWindowReachesAsFarAsTheRouteStillWins()
    {
        // Wins while the jump is pressed in frames 8..12 and D is let go no later than frame 26.
        bool Wins(IReadOnlyList<Pad> f)
        {
            int jump = Enumerable.Range(0, f.Count).First(i => (f[i] & Pad.Jump) != 0) + 1;
            int release = Enumerable.Range(0, f.Count).Last(i => (f[i] & Pad.Right) != 0) + 2;
            return jump is >= 8 and <= 12 && release <= 26;
        }

        var tolerance = JumpTolerance.Measure(Frames, Wins);

        Assert.Equal([(2, 2), (JumpTolerance.Reach, 5), (JumpTolerance.Reach, JumpTolerance.Reach)], tolerance.Windows.Select(w => (w.Early, w.Late)));
        Assert.Equal(5, tolerance.NarrowestFrames);
        Assert.False(tolerance.Holds);
        Assert.Contains("the jump at frame 10", tolerance.ToString());
        Assert.True(JumpTolerance.Measure(Frames, _ => true).Holds);
    }

    [Theory]
    [InlineData(35, 10f, 6f, true)]     // the star's ten seconds keep it for a run four times as slow
    [InlineData(20, 10f, 8f, false)]    // 20 - 14 + 10 = 16 s: twice as slow loses it
    public void TheTimeStarsSlowdownCountsTheBonusTheRouteTook(int levelTime, float bonus, float used, bool tooKind)
    {
        var r = new RouteResult(true, false, 3, 300, levelTime - used + bonus, levelTime, used, 1000);

        Assert.Equal(bonus, TimeStar.Bonus(r), 3);
        Assert.Equal(tooKind, TimeStar.Slowdown(r) > TimeStar.MaxSlowdown);
        Assert.Equal(tooKind, CheckOutcome.Unfair(TimeStar.Slowdown(r), null) != null);
        if (TimeStar.TimeFor(r) is { } t)
        {
            var retimed = r with { LevelTime = t, RestTime = t - used + bonus };
            Assert.InRange(TimeStar.Slowdown(retimed), 1f, TimeStar.MaxSlowdown);
        }
    }
}
