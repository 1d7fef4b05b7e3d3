using Hopland.Game.core;
using Hopland.Game.level;

namespace Hopland.Game.Tests.level;

/// <summary>What the player sees of the hero: which way it faces and which clip it plays, at what rate.</summary>
public class HeroPoseTests
{
    private const float Floor = HeroStage.FloorTop;

    private static (int Clip, float Rate, bool Loops) Pose(GameLevelPlayer hero) =>
        (hero.animScript!.animationPlaying, hero.animScript.animationSpeed, hero.animScript.isLooping);

    [Theory]
    [InlineData(JoystickDir.Right, 1f)]
    [InlineData(JoystickDir.Left, -1f)]
    public void AHeroThatStopsKeepsFacingTheWayItWalked(JoystickDir steer, float facing)
    {
        using var stage = new HeroStage();
        var hero = stage.Player;
        stage.Steer(steer);
        stage.Steps(20);
        Assert.Equal(facing, hero.Transform.LocalScale.X);
        // Walking: the walk clip, looping, its rate following the speed.
        Assert.Equal((1, hero.PlayerMoveSpeed * GameLevelPlayer.AnimCacheSpeed, true), Pose(hero));

        stage.Send(new EventPlayerJoystickEnd());
        Assert.True(stage.StepUntil(() => hero._pX == 0f, 100));
        stage.Steps(10);
        Assert.Equal(facing, hero.Transform.LocalScale.X);
        Assert.Equal((0, GameLevelPlayer.AnimCacheSpeed, true), Pose(hero));
    }

    [Fact]
    public void AJumpShowsTheRisingClipThenTheFallingOneThenStandsAgain()
    {
        using var stage = new HeroStage();
        var hero = stage.Player;
        stage.Steps(10);
        stage.Send(new EventPlayerJump());
        stage.Steps(5);
        Assert.True(hero._pY > 0f);
        Assert.Equal(2, hero.animScript!.animationPlaying);
        Assert.True(stage.StepUntil(() => hero._pY < -0.5f, 100), "never came down");
        Assert.Equal(3, hero.animScript.animationPlaying);
        Assert.True(stage.StepUntil(() => hero._pY == 0f, 100), "never landed");
        stage.Steps(2);
        Assert.Equal(0, hero.animScript.animationPlaying);
    }

    [Fact]
    public void ClimbingPlaysTheClimbClipAtTheClimbingRate()
    {
        using var stage = new HeroStage(objects: [HeroStage.Obj("Ladder", -0.25f, Floor - 0.25f, 0.25f, Floor + 3f)]);
        var hero = stage.Player;
        Assert.True(stage.StepUntil(() => hero.canClimb, 60));
        stage.Steer(JoystickDir.Up);
        stage.Steps(10);
        Assert.True(hero.isClimbing);
        Assert.Equal((5, hero.PlayerClimbSpeed * GameLevelPlayer.AnimCacheSpeed, true), Pose(hero));
    }
}
