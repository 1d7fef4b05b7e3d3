using System.Numerics;
using Hopland.Game.core;
using Hopland.Game.level;

namespace Hopland.Game.Tests.level;

public class HeroMovementTests
{
    [Fact]
    public void RunsAtFullSpeedInOneStepAndStopsAtAWallStanding()
    {
        using var stage = new HeroStage(_ =>
        {
            HeroStage.Floor();
            HeroStage.Solid(2f, -3f, 3f, 0f);
        });
        var hero = stage.Player;
        Assert.True(stage.StepUntil(() => hero.Transform.Parent != null, 60), "lands on the floor");
        stage.Steer(JoystickDir.Right);
        stage.Steps(1);
        Assert.Equal(hero.PlayerMoveSpeed, hero._pX);
        Assert.Equal(1, hero.animScript!.animationPlaying);

        stage.Steps(80);
        Assert.Equal(0f, hero._pX);
        Assert.InRange(2f - stage.At.X, 0.35f, 0.4f);
        Assert.Equal(0, hero.animScript.animationPlaying);
    }
}
