using System.Numerics;
using Hopland.Content.Templates;
using Hopland.Engine.Core;
using Hopland.Game.core;
using Hopland.Game.level;

namespace Hopland.Game.Tests.level;

public class MovingPlatformTests
{
    private const float Floor = HeroStage.FloorTop;

    /// <summary>A platform object whose plank's bottom edge is centred on (x, y).</summary>
    private static TestObject Platform(string name, float x, float y, GameLevelMovingPlatform.Type type, int tiles = 2) =>
        HeroStage.Obj("MovingPlatform", x - tiles * 0.25f, y, x + tiles * 0.25f, y + 0.5f, new TestProperty("type", "int", (int)type)) with { Name = name };

    /// <summary>
    /// The plank moves on while the level fades in, and the hero is born only once it has: the hero is
    /// put back on the plank, and stands on it.
    /// </summary>
    private static void StandOn(HeroStage stage, GameLevelMovingPlatform platform)
    {
        var hero = stage.Player;
        var plank = platform.Transform.Position;
        hero.Transform.Position = new Vector3(plank.X, plank.Y + LevelThings.PlankHeight, 0f);
        hero.myBody!.Velocity = Vector3.Zero;
        Assert.True(stage.StepUntil(() => hero.Transform.Parent == platform.Transform, 60), "stands on the platform");
    }

    [Fact]
    public void CarriesTheHeroAcrossItsTurnAndPauseAndAJumpCutsTheLink()
    {
        using var stage = new HeroStage(
            // Low walls: they turn the plank, and the hero rides above them.
            [new Box(-2f, -1.5f, -1.5f, -1f), new Box(1.5f, -1.5f, 2f, -1f)],
            [Platform("Ride", 0f, -1.25f, GameLevelMovingPlatform.Type.Horizontal)],
            spawn: new Vector2(0f, -1.25f + LevelThings.PlankHeight));
        var hero = stage.Player;
        var platform = HeroStage.Find<GameLevelMovingPlatform>("Ride");
        StandOn(stage, platform);

        float offset = stage.At.X - platform.Transform.Position.X;
        int turns = 0, lastDirection = platform.direction;
        for (int i = 0; i < 260; i++)
        {
            stage.Steps(1);
            if (platform.direction != lastDirection) { turns++; lastDirection = platform.direction; }
            Assert.Equal(offset, stage.At.X - platform.Transform.Position.X, 3);
        }
        Assert.True(turns >= 1, "turned at a wall");

        stage.Send(new EventPlayerJump());
        Assert.Null(hero.Transform.Parent);
    }

    [Fact]
    public void AHeroWhoWalksOffThePlatformLetsGoOfItAndFallsAlone()
    {
        using var stage = new HeroStage(
            objects: [Platform("Ride", 0f, -1.25f, GameLevelMovingPlatform.Type.Horizontal)],
            spawn: new Vector2(0f, -1.25f + LevelThings.PlankHeight));
        var hero = stage.Player;
        var platform = HeroStage.Find<GameLevelMovingPlatform>("Ride");
        StandOn(stage, platform);

        stage.Steer(JoystickDir.Right);
        Assert.True(stage.StepUntil(() => stage.At.Y < -1.25f - 0.5f, 300), "never fell off");
        Assert.Null(hero.Transform.Parent);
        stage.Send(new EventPlayerJoystickEnd());
        Assert.True(stage.StepUntil(() => stage.At.Y < -2.5f && hero.Speed == Vector3.Zero, 300), "never landed and stopped");

        // On the floor the platform's moves are nothing to it.
        float x = stage.At.X;
        stage.Steps(50);
        Assert.NotEqual(platform.Transform, hero.Transform.Parent);
        Assert.Equal(x, stage.At.X, 3);
    }

    [Fact]
    public void TurnsAtABoundRestsThreeQuartersOfASecondAndGoesBack()
    {
        using var stage = new HeroStage(objects: [Platform("Ride", 7f, 1f, GameLevelMovingPlatform.Type.Horizontal)]);
        var platform = HeroStage.Find<GameLevelMovingPlatform>("Ride");
        platform.Transform.Position = new Vector3(7.995f, 1f, 0f);
        platform.direction = 1;
        platform.pauseMovement = 0f;
        var p0 = platform.Transform.Position;
        stage.Steps(2);   // 7.995 + 0.01 reaches the bound; the next step turns
        Assert.Equal(-1, platform.direction);
        var atTurn = platform.Transform.Position;
        int still = 0;
        while (platform.Transform.Position == atTurn && still < 100) { stage.Steps(1); still++; }
        Assert.InRange(still * 0.02f, 0.74f, 0.8f);
        var after = platform.Transform.Position;
        stage.Steps(1);
        Assert.Equal(-0.01f, platform.Transform.Position.X - after.X, 4);
        Assert.Equal(p0.Y, platform.Transform.Position.Y);
    }

    [Fact]
    public void ABoundAndAnObstacleInOneStepTurnTwiceAndStillPause()
    {
        using var stage = new HeroStage(objects: [Platform("Ride", -7f, 1f, GameLevelMovingPlatform.Type.Horizontal, tiles: 1)]);
        var platform = HeroStage.Find<GameLevelMovingPlatform>("Ride");
        // At the lower bound, with a wall close on its right.
        HeroStage.Solid(-7.6f, 0.5f, -7f, 2f);
        platform.Transform.Position = new Vector3(-8f, 1f, 0f);
        platform.direction = -1;
        platform.pauseMovement = 0f;
        stage.Steps(1);
        Assert.Equal(-1, platform.direction);
        Assert.True(platform.pauseMovement > 0.7f);
    }

    [Fact]
    public void AVerticalPlatformRisesAndSinksWithoutSeeingItself()
    {
        using var stage = new HeroStage(objects: [Platform("Lift", 4f, 0f, GameLevelMovingPlatform.Type.Vertical, tiles: 3)]);
        var platform = HeroStage.Find<GameLevelMovingPlatform>("Lift");
        platform.direction = -1;
        platform.pauseMovement = 0f;
        float y = platform.Transform.Position.Y;
        stage.Steps(10);
        Assert.Equal(y - 0.1f, platform.Transform.Position.Y, 3);
        Assert.True(stage.StepUntil(() => platform.direction == 1, 400), "turns above the floor");
        // It sees the floor 0.35 below its position.
        Assert.InRange(platform.Transform.Position.Y, Floor + 0.34f, Floor + 0.36f);
    }
}
