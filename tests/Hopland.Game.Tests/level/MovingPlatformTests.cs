using System.Numerics;
using Hopland.Content.Templates;
using Hopland.Engine.Core;
using Hopland.Game.core;
using Hopland.Game.level;

namespace Hopland.Game.Tests.level;

public class MovingPlatformTests
{
    private static GameLevelMovingPlatform Platform(float x, float y, GameLevelMovingPlatform.Type type, int tiles = 2) =>
        LevelThings.MovingPlatform(HeroStage.Thing("Platform", x, y), type, tiles, "forest").GetComponent<GameLevelMovingPlatform>()!;

    [Fact]
    public void CarriesTheHeroAcrossItsTurnAndPauseAndAJumpCutsTheLink()
    {
        GameLevelMovingPlatform platform = null!;
        using var stage = new HeroStage(_ =>
        {
            HeroStage.Floor();
            HeroStage.Solid(-1.6f, -1.5f, -1.5f, 0f);
            HeroStage.Solid(1.5f, -1.5f, 1.6f, 0f);
            platform = Platform(0f, -1f, GameLevelMovingPlatform.Type.Horizontal);
        }, spawn: new Vector2(0f, -1f + LevelThings.PlankHeight + HeroTemplates.HalfHeight));
        var hero = stage.Player;
        Assert.True(stage.StepUntil(() => hero.Transform.Parent == platform.Transform, 60), "stands on the platform");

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
    public void TurnsAtABoundRestsThreeQuartersOfASecondAndGoesBack()
    {
        GameLevelMovingPlatform platform = null!;
        using var stage = new HeroStage(_ =>
        {
            HeroStage.Floor();
            platform = Platform(7.995f, 1f, GameLevelMovingPlatform.Type.Horizontal);
        });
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
        GameLevelMovingPlatform platform = null!;
        using var stage = new HeroStage(_ =>
        {
            HeroStage.Floor();
            // At the lower bound, with a wall close on its right.
            platform = Platform(-8f, 1f, GameLevelMovingPlatform.Type.Horizontal, tiles: 1);
            HeroStage.Solid(-7.6f, 0.5f, -7f, 2f);
        });
        platform.direction = -1;
        platform.pauseMovement = 0f;
        stage.Steps(1);
        Assert.Equal(-1, platform.direction);
        Assert.True(platform.pauseMovement > 0.7f);
    }

    [Fact]
    public void AVerticalPlatformRisesAndSinksWithoutSeeingItself()
    {
        GameLevelMovingPlatform platform = null!;
        using var stage = new HeroStage(_ =>
        {
            HeroStage.Floor();
            platform = Platform(4f, 0f, GameLevelMovingPlatform.Type.Vertical, tiles: 3);
        });
        platform.direction = -1;
        platform.pauseMovement = 0f;
        float y = platform.Transform.Position.Y;
        stage.Steps(10);
        Assert.Equal(y - 0.1f, platform.Transform.Position.Y, 3);
        Assert.True(stage.StepUntil(() => platform.direction == 1, 400), "turns above the floor");
        Assert.InRange(platform.Transform.Position.Y, -3f + 0.35f - 0.02f, -3f + 0.45f);
    }
}
