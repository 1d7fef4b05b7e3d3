using System.Numerics;
using Hopland.Content.Templates;
using Hopland.Engine.Core;
using Hopland.Engine.Physics;
using Hopland.Game.core;
using Hopland.Game.level;

namespace Hopland.Game.Tests.level;

/// <summary>Climbing: a ladder from the floor to above a ledge on its right.</summary>
public class HeroLadderTests
{
    private const float Floor = HeroStage.FloorTop;
    private const float Ledge = Floor + 1.5f;

    // A ledge on the right; the ladder reaches from just inside the floor to half a unit above the ledge.
    private static HeroStage LadderStage() => new(
        [new Box(1f, Floor, 8f, Ledge)],
        [HeroStage.Obj("Ladder", 0.25f, Floor - 0.25f, 0.75f, Ledge + 0.5f)]);

    private static void WalkOnto(HeroStage stage)
    {
        stage.Steer(JoystickDir.Right);
        Assert.True(stage.StepUntil(() => stage.Player.canClimb, 60), "the ladder says the hero is in it");
    }

    [Fact]
    public void GrabClimbHangAndClimbDownOntoTheFloor()
    {
        using var stage = LadderStage();
        var hero = stage.Player;
        WalkOnto(stage);
        stage.Steer(JoystickDir.Up);
        stage.Steps(1);
        Assert.True(hero.isClimbing);
        Assert.False(hero.myBody!.UseGravity);
        Assert.Equal(0, hero.jumpCount);

        float y = stage.At.Y, x = stage.At.X;
        stage.Steps(10);
        Assert.Equal(y + 10 * hero.PlayerClimbSpeed * 0.02f, stage.At.Y, 3);
        Assert.True(MathF.Abs(stage.At.X - 0.5f) < 0.7f * MathF.Abs(x - 0.5f), "pulled toward the ladder's centre line");
        Assert.Equal(5, hero.animScript!.animationPlaying);

        // Let go of the stick: the hero hangs where it is, its climbing frame frozen.
        stage.Send(new EventPlayerJoystickEnd());
        y = stage.At.Y;
        stage.Steps(30);
        Assert.Equal(y, stage.At.Y, 4);
        Assert.True(hero.isClimbing);
        Assert.Equal(0f, hero.animScript.animationSpeed);

        stage.Steer(JoystickDir.Down);
        Assert.True(stage.StepUntil(() => !hero.isClimbing, 100), "down onto the floor ends the climb");
        Assert.True(hero.myBody.UseGravity);
        Assert.Equal(Floor + HeroTemplates.HalfHeight, stage.At.Y, 1);

        // A jump from a ladder is always allowed and lets go of it; the ladder's next word gives it back.
        stage.Steer(JoystickDir.Up);
        stage.Steps(10);
        Assert.True(hero.isClimbing);
        stage.Send(new EventPlayerJoystickEnd());
        stage.Send(new EventPlayerJump());
        Assert.False(hero.isClimbing);
        Assert.False(hero.canClimb);
        Assert.True(hero.myBody.UseGravity);
        Assert.Equal(hero.PlayerJumpSpeed, hero.myBody.Velocity.Y);
        stage.Steps(1);
        Assert.True(hero.canClimb);
    }

    [Fact]
    public void ClimbingPastTheTopAndSteppingRightLandsOnTheLedge()
    {
        using var stage = LadderStage();
        var hero = stage.Player;
        WalkOnto(stage);
        stage.Steer(JoystickDir.Up);
        Assert.True(stage.StepUntil(() => stage.At.Y > Ledge + HeroTemplates.HalfHeight + 0.05f, 200));
        stage.Steer(JoystickDir.Right);
        Assert.True(stage.StepUntil(() => !hero.canClimb && !hero.isClimbing, 100), "leaves the ladder sideways");
        Assert.True(stage.StepUntil(() => hero.Transform.Parent?.Name.StartsWith("Box") == true && stage.At.Y > Ledge, 100), "stands on the ledge");

    }

    [Fact]
    public void OnlyTheHerosOwnPresenceKeepsALadderAnnouncing()
    {
        // The floor reaches into the ladder, and a crate is dropped into it while the hero is there.
        using var stage = LadderStage();
        var hero = stage.Player;
        WalkOnto(stage);
        var crate = new SceneObject("Crate");
        crate.Transform.Position = new Vector3(0.5f, Ledge + 0.2f, 0f);
        crate.AddComponent<BoxCollider>().Size = new Vector3(0.3f, 0.3f, 0.3f);
        stage.Steps(2);
        stage.Heard.Clear();
        stage.Steps(3);
        Assert.Equal(3, stage.Count<EventEnterLadder>());

        stage.Steer(JoystickDir.Left);
        Assert.True(stage.StepUntil(() => !hero.canClimb, 100), "leaving says so");
        Assert.True(stage.Count<EventExitLadder>() >= 1);
        stage.Send(new EventPlayerJoystickEnd());
        stage.Steps(10);
        stage.Heard.Clear();
        stage.Steps(20);
        Assert.Equal(0, stage.Count<EventEnterLadder>());

        // Far from it, up does not climb.
        stage.Steer(JoystickDir.Up);
        stage.Steps(5);
        Assert.False(hero.isClimbing);
    }
    [Fact]
    public void AHeroGrabbingALadderOffCentreClimbsThroughTheGapAboveIt()
    {
        // The ladder goes up through a gap in a ceiling just as wide as itself.
        const float ceiling = Floor + 2f;
        using var stage = new HeroStage(objects: [HeroStage.Obj("Ladder", 0.25f, Floor - 0.25f, 0.75f, ceiling + 1.5f)]);
        HeroStage.Solid(-3f, ceiling, 0.25f, ceiling + 0.5f);
        HeroStage.Solid(0.75f, ceiling, 3f, ceiling + 0.5f);
        var hero = stage.Player;
        WalkOnto(stage);
        Assert.True(stage.At.X < 0.2f, $"grabbed at the ladder's edge, at {stage.At.X}");

        stage.Steer(JoystickDir.Up);

        Assert.True(stage.StepUntil(() => stage.At.Y - HeroTemplates.HalfHeight > ceiling + 0.5f, 300), $"stuck under the ceiling at {stage.At}");
    }
}
