using System.Numerics;
using Hopland.Engine.Core;
using Hopland.Engine.Platform;
using Hopland.Engine.Tweening;

namespace Hopland.Engine.Tests.Tweening;

public class TweenTests
{
    private const float Step = 0.05f;
    private readonly HeadlessHost _host = new(new EngineOptions { RethrowCallbackFailures = true });

    private void Seconds(float seconds) => _host.StepFrames((int)Math.Round(seconds / Step), Step);

    [Fact]
    public void SequenceRunsIntervalsInsertsAndCallbacksOnTime()
    {
        // the main menu's opening: a wait, then three buttons popping in, a flag at the end
        var a = new SceneObject("a").Transform;
        var b = new SceneObject("b").Transform;
        var c = new SceneObject("c").Transform;
        var log = new List<(string What, float At)>();
        var seq = Tweens.Sequence()
            .AppendInterval(0.3f)
            .Append(a.TweenScale(0f, 0.3f).SetEase(Ease.OutBack).From())
            .Insert(0.5f, b.TweenScale(0f, 0.4f).SetEase(Ease.OutBack).From())
            .Insert(0.7f, c.TweenScale(0f, 0.4f).SetEase(Ease.OutBack).From())
            .InsertCallback(0.45f, () => log.Add(("mid", Clock.Time)))
            .AppendCallback(() => log.Add(("end", Clock.Time)))
            .OnComplete(() => log.Add(("done", Clock.Time)));
        Assert.Equal(1.1f, seq.Duration, 5);

        // from-tweens show their start at once, before the sequence reaches them
        Assert.Equal(Vector3.Zero, a.LocalScale);
        Assert.Equal(Vector3.Zero, c.LocalScale);

        Seconds(0.3f);
        Assert.Equal(0f, a.LocalScale.X, 4);
        Seconds(0.15f);
        Assert.True(a.LocalScale.X > 0.5f, "out-back is past half way at half time");
        Assert.Equal([("mid", 0.45f)], log.Select(l => (l.What, MathF.Round(l.At, 2))));
        Seconds(0.15f);                      // 0.6: a is done, b under way, c not started
        Assert.Equal(1f, a.LocalScale.X, 4);
        Assert.InRange(b.LocalScale.X, 0.01f, 0.99f);
        Assert.Equal(0f, c.LocalScale.X, 4);
        Seconds(0.45f);                      // 1.05
        Assert.DoesNotContain(log, l => l.What == "end");
        Seconds(Step);                       // 1.1
        Assert.Equal(Vector3.One, c.LocalScale);
        Assert.Equal(["mid", "end", "done"], log.Select(l => l.What));
        Assert.Equal(1.1f, log[1].At, 3);
        Assert.False(seq.IsAlive);
    }

    [Fact]
    public void ToTweenEasesOutQuadByDefaultAndReadsItsStartWhenItStarts()
    {
        float value = 2f;
        var t = Tweens.To(() => value, v => value = v, 4f, 1f);
        value = 0f; // changed before the first update: the tween starts from here
        Seconds(0.5f);
        Assert.Equal(Ease.OutQuad, t.Ease);
        Assert.Equal(4f * 0.75f, value, 4);
        Seconds(0.5f);
        Assert.Equal(4f, value);
        Assert.True(t.IsComplete);
    }

    [Fact]
    public void RestartLoopInASequenceBlinksFromItsFirstStart()
    {
        // the logo hint: fade in over 1.5 s, out over 1.5 s, forever
        float alpha = 0f;
        Tweens.Sequence()
            .Append(Tweens.To(() => alpha, a => alpha = a, 1f, 1.5f).SetEase(Ease.Linear))
            .Append(Tweens.To(() => alpha, a => alpha = a, 0f, 1.5f).SetEase(Ease.Linear))
            .SetLoops(-1, LoopType.Restart);
        var seen = new List<float>();
        foreach (var at in new[] { 0.75f, 1.5f, 2.25f, 3.0f, 3.75f, 4.5f, 6.75f })
        {
            Seconds(at - Clock.Time);
            seen.Add(MathF.Round(alpha, 3));
        }
        Assert.Equal([0.5f, 1f, 0.5f, 0f, 0.5f, 1f, 0.5f], seen);
    }

    [Fact]
    public void YoyoLoopRunsBackEverySecondLoopAndEndsAtTheStart()
    {
        float value = 0f;
        var t = Tweens.To(() => value, v => value = v, 10f, 1f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo);
        Seconds(0.5f);
        Assert.Equal(5f, value, 3);
        Seconds(0.75f);
        Assert.Equal(7.5f, value, 3);   // on the way back
        Seconds(0.75f);
        Assert.Equal(0f, value, 3);
        Assert.True(t.IsComplete);
    }

    [Fact]
    public void TimeScaleZeroFreezesScaledTweensButNotUnscaledOnes()
    {
        float scaled = 0f, unscaled = 0f;
        Tweens.To(() => scaled, v => scaled = v, 1f, 1f).SetEase(Ease.Linear);
        Tweens.To(() => unscaled, v => unscaled = v, 1f, 1f).SetEase(Ease.Linear).SetUnscaled();
        Seconds(0.25f);
        Clock.TimeScale = 0f;
        Seconds(0.5f);
        Assert.Equal(0.25f, scaled, 3);
        Assert.Equal(0.75f, unscaled, 3);
        Clock.TimeScale = 1f;
        Seconds(0.25f);
        Assert.Equal(0.5f, scaled, 3);
        Assert.Equal(1f, unscaled, 3);
    }

    [Theory]
    [InlineData("component")]
    [InlineData("object")]
    [InlineData("transform")]
    [InlineData("retargeted")]
    public void ATweenDiesWithWhicheverKindOfTargetItWasGiven(string kind)
    {
        var obj = new SceneObject("o");
        var part = obj.AddComponent<Hopland.Engine.Tests.Core.Recorder>();
        var other = new SceneObject("other");
        float v = 0f;
        var t = Tweens.To(() => v, x => v = x, 1f, 1f);
        t.SetTarget(kind switch { "component" => part, "object" => obj, "transform" => obj.Transform, _ => other });
        if (kind == "retargeted") t.SetTarget(part);     // the last target set is the one that counts
        Seconds(0.25f);
        if (kind == "component") SceneObject.Destroy(part);
        else SceneObject.Destroy(obj);
        Seconds(0.25f);
        Assert.True(t.IsKilled);
        Assert.Equal(0, Tweens.RunningCount);
    }

    [Fact]
    public void TweenDiesWithItsTargetAndKillStopsWithoutCompleting()
    {
        var obj = new SceneObject("o");
        bool completed = false;
        var scale = obj.Transform.TweenScale(2f, 1f).OnComplete(() => completed = true);
        Seconds(0.25f);
        var before = obj.Transform.LocalScale;
        SceneObject.Destroy(obj);
        Seconds(1f);
        Assert.True(scale.IsKilled);
        Assert.False(completed);
        Assert.Equal(before, obj.Transform.LocalScale);

        float v = 0f;
        var t = Tweens.To(() => v, x => v = x, 1f, 1f).SetTarget(this);
        Seconds(0.25f);
        Assert.Equal(1, Tweens.Kill(this));
        float stopped = v;
        Seconds(1f);
        Assert.Equal(stopped, v);
        Assert.False(t.IsComplete);
    }

    [Fact]
    public void ZeroDurationTweenAppliesAtTheNextUpdateAndCompletes()
    {
        float alpha = 1f;
        bool done = false;
        Tweens.To(() => alpha, a => alpha = a, 0f, 0f).OnComplete(() => done = true);
        _host.Step(Step);
        Assert.Equal(0f, alpha);
        Assert.True(done);
    }

    [Theory]
    [InlineData("out-back", Ease.OutBack)]
    [InlineData("InQuad", Ease.InQuad)]
    [InlineData("linear", Ease.Linear)]
    [InlineData("in_out_sine", Ease.InOutSine)]
    public void EasingNamesParseInTheUsualSpellings(string name, Ease expected)
    {
        Assert.True(Easing.TryParse(name, out var ease));
        Assert.Equal(expected, ease);
    }

    [Fact]
    public void EveryCurveStartsAtZeroAndEndsAtOne()
    {
        foreach (var ease in Enum.GetValues<Ease>())
        {
            Assert.Equal(0f, Easing.Evaluate(ease, 0f));
            Assert.Equal(1f, Easing.Evaluate(ease, 1f));
            Assert.Equal(1f, Easing.Evaluate(ease, 0.9999f), 2);
        }
        Assert.True(Easing.Evaluate(Ease.OutBack, 0.7f) > 1f, "out-back overshoots");
    }
}
