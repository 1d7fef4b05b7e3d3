using System.Numerics;
using Hopland.Content.Templates.Enemies;
using Hopland.Engine.Core;
using Hopland.Engine.Physics;
using Hopland.Game.enemies;
using Hopland.Game.level;

namespace Hopland.Game.Tests.enemies;

public class PopUpTests
{
    private readonly EnemyScene _scene = new();

    [Fact]
    public void TheFishWaitsLeapsTurnsHeadFirstAndSplashesBackBelowTheWaterLine()
    {
        var f = _scene.Spawn<GameLevelFish>(EnemyTemplates.Fish, 0f, -4.5f);
        _scene.Start();
        Assert.Equal(new[] { 1f, 2f, 0.2f }, f.delayTimes);
        float firstPause = f.pauseMovement;
        int waited = _scene.StepsUntil(() => f.played);
        Assert.InRange(waited, firstPause / EnemyScene.Step, firstPause / EnemyScene.Step + 2);
        Assert.Equal(-4.5f + 0.3f, f.Transform.Position.Y, 4);
        // Rising slows down as it climbs; at the top it turns over without moving.
        float top = 0f;
        int rising = _scene.StepsUntil(() => f.direction == 1, 200);
        Assert.True(rising > 0);
        top = f.Transform.Position.Y;
        Assert.InRange(top, -1.0f, -1.0f + 0.0667f);
        Assert.Equal(new Vector3(1f, -1f, 1f), f.Transform.LocalScale);
        // The landing splash comes in the first falling step that starts below -1.5.
        var starts = new List<float>();
        int fell = _scene.StepsUntil(() =>
        {
            starts.Add(f.Transform.Position.Y);
            return !f.played;
        }, 200);
        Assert.True(fell > 1);
        // starts[^1] is after the splashing step, starts[^2] where that step began.
        Assert.True(starts[^2] < -1.5f && starts[^3] >= -1.5f, string.Join(", ", starts));
        // Back at the bottom: upright and waiting the next pause of the cycle.
        _scene.StepsUntil(() => f.direction == 0, 200);
        Assert.Equal(Vector3.One, f.Transform.LocalScale);
        Assert.InRange(f.Transform.Position.Y, -4.8f, -4.5f);
    }

    [Fact]
    public void TheFishsPausesCycleFromARandomPlace()
    {
        var f = _scene.Spawn<GameLevelFish>(EnemyTemplates.Fish, 0f, -4.5f);
        _scene.Start();
        var pauses = new[] { f.pauseMovement, f.GetPauseTime(), f.GetPauseTime(), f.GetPauseTime() };
        int start = Array.IndexOf(f.delayTimes.ToArray(), pauses[0]);
        for (int i = 0; i < pauses.Length; i++) Assert.Equal(f.delayTimes[(start + i) % 3], pauses[i]);
    }

    [Fact]
    public void TheSnakesPartsMoveInTurnsAlwaysAddingUpToTheSameHeight()
    {
        var s = _scene.Spawn<GameLevelSnake>(EnemyTemplates.Snake, 0f, 0f);
        _scene.Start();
        int first = s.direction;
        // The part to sink next starts down, so the first step turns.
        _scene.Steps(1);
        Assert.Equal(-first, s.direction);
        var turns = new List<int>();
        int d = s.direction;
        for (int i = 1; i <= 800; i++)
        {
            _scene.Steps(1);
            Assert.Equal(-0.78f, s.headTransform!.LocalPosition.Y + s.tailTransform!.LocalPosition.Y, 3);
            if (s.direction != d) { turns.Add(i); d = s.direction; }
        }
        // A half cycle: 3.16 s of moving and the 0.5 s wait.
        Assert.True(turns.Count >= 2);
        Assert.InRange(turns[1] - turns[0], 180, 185);
    }

    [Theory]
    [InlineData("Head")]
    [InlineData("Tail")]
    public void ASnakeMissingAPartStaysStill(string missing)
    {
        var s = _scene.Spawn<GameLevelSnake>(EnemyTemplates.Snake, 0f, 0f);
        var part = s.Transform.Find(missing)!;
        var other = s.Transform.Find(missing == "Head" ? "Tail" : "Head")!;
        SceneObject.Destroy(part.SceneObject);
        _scene.Host.Step(0f);
        var at = other.LocalPosition;
        _scene.Steps(300);
        Assert.Equal(at, other.LocalPosition);
    }

    [Theory]
    [InlineData(20, new[] { 4, 18 })]   // deadly for frames 4 to 18 only
    [InlineData(4, new int[0])]        // a clip too short to ever come out
    public void TheWormIsDeadlyOnlyForFramesFourToEighteen(int frames, int[] deadly)
    {
        var w = _scene.Spawn<GameLevelWorm>(EnemyTemplates.Worm, 0f, 0.5f);
        var anim = w.GetComponent<QuadAnimator>()!;
        var clip = anim.animationSequence[0]!;
        clip.animationFrame = Enumerable.Range(0, frames).Select(i => clip.animationFrame[i % clip.animationFrame.Length]).ToArray();
        var box = w.GetComponent<BoxCollider>()!;
        var seen = new SortedSet<int>();
        for (int i = 0; i < 400; i++)
        {
            // The step switches the collider by the frame on show when it runs.
            int shown = anim.animationFrame;
            _scene.Steps(1);
            if (box.Enabled) seen.Add(shown);
        }
        if (deadly.Length == 0) Assert.Empty(seen);
        else Assert.Equal(Enumerable.Range(deadly[0], deadly[1] - deadly[0] + 1), seen);
    }

    [Fact]
    public void WormsSideBySideAreOutOfStep()
    {
        var times = Enumerable.Range(0, 4)
            .Select(i => _scene.Spawn<GameLevelWorm>(EnemyTemplates.Worm, i, 0.5f).GetComponent<QuadAnimator>()!)
            .ToList();
        _scene.Start();
        Assert.Equal(4, times.Select(a => a.animationTime).Distinct().Count());
        Assert.All(times, a => Assert.InRange(a.animationTime, 0f, 20f));
    }
}
