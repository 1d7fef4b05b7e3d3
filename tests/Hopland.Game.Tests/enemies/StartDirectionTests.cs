using System.Numerics;
using Hopland.Content.Templates.Enemies;
using Hopland.Engine.Core;
using Hopland.Game.core;
using Hopland.Game.enemies;
using Hopland.Game.Tests.level;

namespace Hopland.Game.Tests.enemies;

/// <summary>
/// How each family sets off, over enough seeds that every draw comes up: a direction of its own,
/// shown and taken at once; and the tracking kinds on either side of the hero.
/// </summary>
public class StartDirectionTests
{
    private const int Seeds = 24;

    /// <summary>Every seed's scene with one enemy of the template started on a long floor.</summary>
    private static IEnumerable<(EnemyScene Scene, T Enemy)> Started<T>(string template, float y) where T : Component
    {
        for (int seed = 1; seed <= Seeds; seed++)
        {
            var scene = new EnemyScene(seed);
            scene.Ground(-6f, -0.5f, 6f, 0f);
            var enemy = scene.Spawn<T>(template, 0f, y);
            scene.Start();
            yield return (scene, enemy);
        }
    }

    public static TheoryData<string, float> Walkers => new()
    {
        { EnemyTemplates.Scorpion, GameLevelScorpion.MoveStep },
        { EnemyTemplates.Snail, GameLevelSnail.MoveStep },
    };

    [Theory, MemberData(nameof(Walkers))]
    public void AWalkerSetsOffOneWayOrTheOtherFacingTheWayItWalks(string template, float step)
    {
        var seen = new List<int>();
        foreach (var (scene, w) in Started<GameLevelWalker>(template, 0.5f))
        {
            Assert.Equal(new Vector3(w.direction, 1f, 1f), w.Transform.LocalScale);
            scene.Steps(1);
            // +1 walks toward negative x.
            Assert.Equal(-w.direction * step, w.Transform.Position.X, 5);
            seen.Add(w.direction);
        }
        Assert.Equal([-1, 1], seen.Distinct().Order());
        // Of the three draws two give -1.
        Assert.True(seen.Count(d => d == -1) > seen.Count(d => d == 1), string.Join(" ", seen));
    }

    [Theory]
    [InlineData(EnemyTemplates.Bee, 2f * EnemyScene.Step, -1)]
    [InlineData(EnemyTemplates.Vulture, GameLevelVulture.MoveStep, 1)]
    public void AFlyerSetsOffOneWayOrTheOtherFacingTheWayItFlies(string template, float step, int facing)
    {
        var seen = new List<int>();
        foreach (var (scene, f) in Started<GameLevelFlyer>(template, 1f))
        {
            Assert.Equal(facing * f.direction, MathF.Sign(f.Transform.LocalScale.X));
            scene.Steps(1);
            Assert.Equal(f.direction * step, f.Transform.Position.X, 5);
            seen.Add(f.direction);
        }
        Assert.Equal([-1, 1], seen.Distinct().Order());
        Assert.True(seen.Count(d => d == -1) > seen.Count(d => d == 1), string.Join(" ", seen));
    }

    [Fact]
    public void ASpiderSetsOffClimbingOrDropping()
    {
        var seen = new HashSet<int>();
        foreach (var (scene, s) in Started<GameLevelSpider>(EnemyTemplates.Spider, 1f))
        {
            float y = s.Transform.Position.Y;
            scene.Steps(1);
            Assert.Equal(s.direction == 1 ? GameLevelSpider.ClimbStep : -GameLevelSpider.DropStep, s.Transform.Position.Y - y, 5);
            seen.Add(s.direction);
        }
        Assert.Equal([-1, 1], seen.Order());
    }

    [Fact]
    public void ASnakeStartsWithTheHeadOnItsSideAndThePartThatSinksNextDown()
    {
        var seen = new HashSet<int>();
        foreach (var (_, s) in Started<GameLevelSnake>(EnemyTemplates.Snake, 0f))
        {
            var head = s.headTransform!.LocalPosition;
            var tail = s.tailTransform!.LocalPosition;
            Assert.Equal((GameLevelSnake.PartX, -GameLevelSnake.PartX), (head.X, tail.X));
            Assert.Equal((GameLevelSnake.PartZ, GameLevelSnake.PartZ), (head.Z, tail.Z));
            // +1: the head sinks next.
            var (down, up) = s.direction == 1 ? (head, tail) : (tail, head);
            Assert.Equal((GameLevelSnake.SunkY, GameLevelSnake.RaisedY), (down.Y, up.Y));
            seen.Add(s.direction);
        }
        Assert.Equal([-1, 1], seen.Order());
    }

    /// <summary>The cactus on either side of the hero, who walks either way or stands: it follows only a hero walking away.</summary>
    [Theory]
    [InlineData(3f, JoystickDir.Left, -1)]    // the hero on its left walks away: it follows
    [InlineData(3f, JoystickDir.Right, 0)]    // ... walks toward it
    [InlineData(3f, JoystickDir.None, 0)]     // ... stands
    [InlineData(-3f, JoystickDir.Right, 1)]   // the hero on its right walks away
    [InlineData(-3f, JoystickDir.Left, 0)]
    [InlineData(-3f, JoystickDir.None, 0)]
    public void TheCactusFollowsAHeroWalkingAwayOnEitherSide(float cactusX, JoystickDir steer, int follows)
    {
        using var stage = new HeroStage();
        var cactus = Resources.LoadTemplate(EnemyTemplates.Cactus)!.Instantiate().GetComponent<GameLevelCactus>()!;
        cactus.Transform.Position = new Vector3(cactusX, HeroStage.FloorTop + 0.38f, 0f);
        stage.Steps(60);
        if (steer != JoystickDir.None) stage.Steer(steer);
        stage.Steps(10);
        float x0 = cactus.Transform.Position.X;
        stage.Steps(20);
        Assert.Equal(follows, cactus.direction);
        Assert.Equal(follows * GameLevelCactus.MoveStep * 20, cactus.Transform.Position.X - x0, 3);
        Assert.Equal(follows == 0 ? GameLevelCactus.StandClip : GameLevelCactus.WalkClip, cactus.animScript!.animationPlaying);
        // Walking 0.02 a step, its legs go at 4 frames a second.
        if (follows != 0) Assert.Equal(GameLevelCactus.MoveStep * GameLevelCactus.AnimRatePerStep, cactus.animScript.animationSpeed, 3);
    }
}
