using Hopland.Engine.Core;
using Hopland.Game.core;
using Hopland.Game.level;

namespace Hopland.Game.Tests.level;

/// <summary>
/// The level's things answer the hero alone: a ladder, an exit and a switch sunk into the floor
/// (so the floor's collider lies inside their triggers from the start) do nothing for a hero who is
/// not there, and the switch nothing for the floor.
/// </summary>
public class OnlyTheHeroCountsTests
{
    private const float Floor = HeroStage.FloorTop;

    [Fact]
    public void ALadderAndAnExitTheHeroIsNotInLetItNeitherClimbNorLeave()
    {
        using var stage = new HeroStage(objects:
        [
            HeroStage.Obj("Ladder", 3f, Floor - 0.25f, 3.5f, Floor + 2f),
            HeroStage.Obj("Portal", 5f, Floor - 1f, 5.5f, Floor + 0.5f),
        ]);
        var hero = stage.Player;
        stage.Steps(30);

        stage.Steer(JoystickDir.Up);
        stage.Steps(30);
        stage.Send(new EventPlayerJoystickEnd());
        stage.Steer(JoystickDir.Down);
        stage.Steps(10);

        Assert.Equal(0, stage.Count<EventEnterLadder>());
        Assert.False(hero.canClimb || hero.isClimbing);
        Assert.False(HeroStage.Find<GameLevelPortal>("Portal").atPortal);
        Assert.Equal(0, stage.Count<EventLevelComplete>());
        Assert.InRange(stage.At.X, -0.1f, 0.1f);
    }

    [Fact]
    public void ASwitchIsSetOffByTheHeroAloneNotByWhatLiesInIt()
    {
        using var stage = new HeroStage(objects: [HeroStage.Obj("Switch", 3f, Floor - 0.25f, 3.5f, Floor + 0.5f)]);
        stage.Steps(30);
        Assert.Equal(0, stage.Count<EventSwitchTriger>());
        Assert.NotNull(SceneObject.Find("Switch"));

        stage.Steer(JoystickDir.Right);
        Assert.True(stage.StepUntil(() => stage.Count<EventSwitchTriger>() > 0, 200), "the hero's touch");
        Assert.Equal(1, stage.Count<EventSwitchTriger>());
    }
}
