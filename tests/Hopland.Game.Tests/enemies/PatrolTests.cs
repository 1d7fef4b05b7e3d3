using Hopland.Content.Templates.Enemies;
using Hopland.Game.enemies;

namespace Hopland.Game.Tests.enemies;

public class PatrolTests
{
    private readonly EnemyScene _scene = new();

    public static TheoryData<string, float> Walkers => new()
    {
        { EnemyTemplates.Scorpion, GameLevelScorpion.MoveStep },
        { EnemyTemplates.Snail, GameLevelSnail.MoveStep },
    };

    private GameLevelWalker Walker(string template, float x, float y = 0.5f)
    {
        var w = _scene.Spawn<GameLevelWalker>(template, x, y);
        _scene.Start();
        return w;
    }

    [Theory, MemberData(nameof(Walkers))]
    public void AtALedgeItTurnsWaitsAQuarterSecondAndWalksBack(string template, float step)
    {
        // One block, the walker at its right end: whichever way it starts, it meets an edge.
        _scene.Ground(-1f, -0.5f, 1f, 0f);
        var w = Walker(template, 0.8f);
        int firstDirection = w.direction;
        float x0 = w.Transform.Position.X;
        int turnedAt = _scene.StepsUntil(() => w.direction != firstDirection, 2000);
        Assert.True(turnedAt >= 0, "never turned");
        Assert.Equal(w.direction, (int)w.Transform.LocalScale.X);
        float xTurn = w.Transform.Position.X;
        // Moves toward negative x while direction is +1.
        Assert.Equal(-firstDirection * step * turnedAt, xTurn - x0, 3);
        _scene.Steps(12);
        Assert.Equal(xTurn, w.Transform.Position.X, 5);
        _scene.Steps(2);
        Assert.Equal(-w.direction, MathF.Sign(w.Transform.Position.X - xTurn));
        // It stays on its block for good.
        for (int i = 0; i < 3000; i++)
        {
            _scene.Steps(1);
            Assert.InRange(w.Transform.Position.X, -1.05f, 1.05f);
        }
    }

    [Theory, MemberData(nameof(Walkers))]
    public void WalledInOnBothSidesItTurnsEveryStepAndNeverMoves(string template, float _)
    {
        _scene.Ground(-5f, -0.5f, 5f, 0f);
        _scene.Ground(-0.8f, 0f, -0.4f, 2f);
        _scene.Ground(0.4f, 0f, 0.8f, 2f);
        var w = Walker(template, 0f);
        var directions = new List<int>();
        for (int i = 0; i < 40; i++)
        {
            _scene.Steps(1);
            directions.Add(w.direction);
        }
        Assert.Equal(0f, w.Transform.Position.X);
        Assert.All(directions.Zip(directions.Skip(1)), p => Assert.Equal(-p.First, p.Second));
    }

    [Theory]
    [InlineData(1f, true)]     // reaches 0.25 behind the walker: seen
    [InlineData(0.2f, false)]  // stops short of the probe's depth: walked through
    public void TheWallProbeLooksAQuarterUnitBehindTheFigure(float zBack, bool seen)
    {
        _scene.Ground(-5f, -0.5f, 5f, 0f);
        var w = Walker(EnemyTemplates.Scorpion, 0f);
        // A wall 0.6 ahead, whichever way it goes.
        float ahead = -w.direction;
        _scene.Ground(ahead * 0.6f - 0.1f, 0f, ahead * 0.6f + 0.1f, 2f, -1f, zBack);
        _scene.Steps(40);
        Assert.Equal(seen, w.Transform.Position.X * ahead <= 0f);
    }

    [Fact]
    public void TheScorpionsLegsFreezeWhileItTurnsAndRunAtTwentyFramesWhileItWalks()
    {
        _scene.Ground(-1f, -0.5f, 1f, 0f);
        var w = Walker(EnemyTemplates.Scorpion, 0f);
        var rates = new HashSet<float>();
        for (int i = 0; i < 200; i++)
        {
            bool walkedBefore = w.speed.X != 0f;
            _scene.Steps(1);
            float rate = MathF.Round(w.animScript!.animationSpeed, 3);
            rates.Add(rate);
            // The rate follows the step before: a walking step leaves 20, a paused one 0.
            Assert.Equal(walkedBefore ? 20f : 0f, rate);
        }
        Assert.Equal(new HashSet<float> { 0f, 20f }, rates);
    }

    [Fact]
    public void TheSnailsAnimationNeverChangesRate()
    {
        _scene.Ground(-1f, -0.5f, 1f, 0f);
        var w = Walker(EnemyTemplates.Snail, 0.9f);
        float rate = w.animScript!.animationSpeed;
        for (int i = 0; i < 300; i++)
        {
            _scene.Steps(1);
            Assert.Equal(rate, w.animScript.animationSpeed);
        }
        Assert.True(rate > 0f);
    }

    [Theory]
    [InlineData(3.45f, 1)]    // climbing to the top bound
    [InlineData(-3.40f, -1)]  // dropping to the bottom bound
    public void TheSpiderTurnsAtThePlayfieldsBoundsAndWaitsHalfASecond(float y, int direction)
    {
        var s = _scene.Spawn<GameLevelSpider>(EnemyTemplates.Spider, 0f, y);
        _scene.Start();
        s.direction = direction;
        float bound = 3.5f * direction;
        int steps = _scene.StepsUntil(() => s.direction != direction, 100);
        Assert.True(steps > 0);
        float stopped = s.Transform.Position.Y;
        // Past the bound by at most one step: 0.01 up, 0.02 down.
        Assert.InRange((stopped - bound) * direction, 0f, direction == 1 ? 0.0101f : 0.0201f);
        // The turning step counts down too: 24 more still, then it goes the other way.
        _scene.Steps(23);
        Assert.Equal(stopped, s.Transform.Position.Y, 5);
        _scene.Steps(3);
        float moved = s.Transform.Position.Y - stopped;
        Assert.InRange(moved * direction, -3 * (direction == 1 ? GameLevelSpider.DropStep : GameLevelSpider.ClimbStep) - 1e-4f, -1e-4f);
        Assert.Equal(direction == 1 ? GameLevelSpider.DropClip : GameLevelSpider.ClimbClip, s.animScript!.animationPlaying);
    }

    [Theory]
    [InlineData(1, GameLevelSpider.ClimbClip, 0.01f)]
    [InlineData(-1, GameLevelSpider.DropClip, -0.02f)]
    public void TheSpiderClimbsSlowlyAndDropsTwiceAsFast(int direction, int clip, float perStep)
    {
        var s = _scene.Spawn<GameLevelSpider>(EnemyTemplates.Spider, 0f, 0f);
        _scene.Start();
        s.direction = direction;
        _scene.Steps(10);
        Assert.Equal(10 * perStep, s.Transform.Position.Y, 5);
        Assert.Equal((clip, 1f), (s.animScript!.animationPlaying, s.animScript.animationSpeed));
    }

    [Fact]
    public void ASpiderClimbingIntoACeilingTurnsAtOnceAndDrops()
    {
        _scene.Ground(-1f, 0.2f, 1f, 0.7f);
        var s = _scene.Spawn<GameLevelSpider>(EnemyTemplates.Spider, 0f, 0f);
        _scene.Start();
        s.direction = 1;
        _scene.Steps(1);
        Assert.Equal(-1, s.direction);
        Assert.Equal(GameLevelSpider.TurnPause - EnemyScene.Step, s.pauseMovement, 4);
        Assert.Equal(0f, s.Transform.Position.Y);
        _scene.Steps(40);
        Assert.True(s.Transform.Position.Y < -0.2f);
    }
}
