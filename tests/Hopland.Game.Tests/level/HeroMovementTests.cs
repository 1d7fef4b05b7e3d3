using System.Numerics;
using Hopland.Engine.Core;
using Hopland.Game.audio;
using Hopland.Game.core;
using Hopland.Game.level;
using Hopland.Game.Tests.panels;

namespace Hopland.Game.Tests.level;

/// <summary>The hero running, sliding, steering backwards and jumping on small stages.</summary>
public class HeroMovementTests
{
    private const float Floor = HeroStage.FloorTop;

    private static HeroStage OnFloor(int hero = 1, int level = 101, Box[]? ground = null, TestObject[]? objects = null) =>
        new(ground, objects, hero, level);

    [Fact]
    public void RunsAtFullSpeedInOneStepAndStopsAtAWallStanding()
    {
        using var stage = OnFloor(ground: [new Box(2f, Floor, 3f, 0f)]);
        var hero = stage.Player;
        stage.Steer(JoystickDir.Right);
        stage.Steps(1);
        Assert.Equal(hero.PlayerMoveSpeed, hero._pX);
        Assert.Equal(1, hero.animScript!.animationPlaying);
        Assert.Equal(Vector3.One, hero.Transform.LocalScale);

        stage.Steps(80);
        Assert.Equal(0f, hero._pX);
        Assert.InRange(2f - stage.At.X, 0.35f, 0.4f);
        Assert.Equal(0, hero.animScript.animationPlaying);

        // Leftward the step is a·r, not a·m·r: full speed from standing all the same, facing left.
        stage.Steer(JoystickDir.Left);
        stage.Steps(1);
        Assert.Equal(-hero.PlayerMoveSpeed, hero._pX);
        Assert.Equal(new Vector3(-1f, 1f, 1f), hero.Transform.LocalScale);

        // Up with no ladder about is no steering: the hero slows down.
        stage.Steer(JoystickDir.Up);
        stage.Steps(1);
        Assert.Equal(-hero.PlayerMoveSpeed * 0.8f, hero._pX, 4);
        Assert.False(hero.isClimbing);
    }

    [Theory]
    [InlineData(1, 101, 2.4f, 0.8f, -2.4f)]     // forest: full speed at once, 20 % lost a step when let go
    [InlineData(1, 201, 0.12f, 0.98f, -0.05f)]  // ice: 0.12 a step to the right, 0.05 to the left, 2 % lost a step
    [InlineData(3, 201, 2.4f, 0.8f, -2.4f)]     // the snowman grips the ice
    public void IceSlidesForAHeroWithoutGrip(int hero, int level, float firstStep, float keep, float firstStepLeft)
    {
        using var stage = OnFloor(hero, level);
        var player = stage.Player;
        stage.Steer(JoystickDir.Right);
        stage.Steps(1);
        Assert.Equal(firstStep, player._pX, 4);
        Assert.True(stage.StepUntil(() => player._pX >= player.PlayerMoveSpeed, 40));

        stage.Send(new EventPlayerJoystickEnd());
        stage.Steps(1);
        Assert.Equal(player.PlayerMoveSpeed * keep, player._pX, 4);
        Assert.True(stage.StepUntil(() => player._pX == 0f, 200));

        stage.Steer(JoystickDir.Left);
        stage.Steps(1);
        Assert.Equal(firstStepLeft, player._pX, 4);
    }

    [Fact]
    public void AMushroomReversesSteeringAndItsEndBurpsOnce()
    {
        // A wall on the left: reversed Right probes to the left and stops there.
        using var stage = OnFloor(ground: [new Box(-2f, Floor, -1f, 0f)]);
        var hero = stage.Player;
        stage.Send(new EventPickupItem(PickupItemType.Mushroom));
        stage.Steer(JoystickDir.Right);
        stage.Steps(1);
        Assert.True(hero._pX < 0f, "Right moves left");
        Assert.True(stage.StepUntil(() => hero._pX == 0f, 100), "the left wall stops it");
        Assert.InRange(stage.At.X - -1f, 0.35f, 0.4f);

        var burps = new HashSet<SceneObject>();
        for (int i = 0; i < 300; i++)
        {
            stage.Steps(1);
            foreach (var child in AudioManager.Instance!.SceneObject.Transform.Children)
                if (child.Name == "Audio:" + GameSoundType.Burp) burps.Add(child.SceneObject);
        }
        Assert.Equal(1, hero.reverseDirection);
        Assert.Single(burps);
        Assert.True(hero._pX > 0f, "Right moves right again");
    }

    [Theory]
    [InlineData(2, false, new[] { false })]            // walked off a ledge: no jump in the air, even with two
    [InlineData(1, true, new[] { false })]             // one jump: none in the air
    [InlineData(2, true, new[] { true, false })]       // two: one more in the air, then none
    public void AirJumpsFollowTheHerosJumpCount(int hero, bool jumpFromGround, bool[] airJumps)
    {
        // The floor ends at x 0.5; the row under it catches the fall.
        using var stage = new HeroStage(hero: hero, holes: [new Box(0.5f, Floor - 0.5f, 8f, Floor)]);
        var player = stage.Player;
        if (jumpFromGround)
        {
            stage.Send(new EventPlayerJump());
            Assert.Equal(1, player.jumpCount);
        }
        else
        {
            stage.Steer(JoystickDir.Right);
            Assert.True(stage.StepUntil(() => player._pY < -1f, 200), "walks off the ledge and falls");
        }
        stage.StepUntil(() => player.myBody!.Velocity.Y < -1f, 100);
        foreach (bool allowed in airJumps)
        {
            int before = player.jumpCount;
            stage.Send(new EventPlayerJump());
            Assert.Equal(allowed, player.jumpCount == before + 1);
            Assert.Equal(allowed, player.myBody!.Velocity.Y == player.PlayerJumpSpeed);
            stage.StepUntil(() => player.myBody.Velocity.Y < -1f, 100);
        }
    }

    [Fact]
    public void ARisingHeroBumpsALowCeiling()
    {
        // A ceiling a hair above the head (a wide platform: the tile grid cannot place it so close).
        const float ceiling = Floor + 0.77f;
        using var stage = OnFloor(objects: [HeroStage.Obj("MovingPlatform", -2f, ceiling, 2f, ceiling + 0.5f, new TestProperty("type", "int", 1))]);
        var hero = stage.Player;
        float y = stage.At.Y;
        stage.Send(new EventPlayerJump());
        stage.Steps(1);
        // This step's own move went down by what the rise would have been; the body still rises.
        Assert.Equal(-hero.PlayerJumpSpeed, hero._pY, 3);
        Assert.True(hero.myBody!.Velocity.Y > 0f);
        Assert.InRange(stage.At.Y, y - 0.01f, y + 0.01f);
        Assert.True(stage.StepUntil(() => hero.myBody.Velocity.Y <= 0f, 100));
        Assert.True(stage.At.Y + 0.38f <= ceiling + 1e-3f, "never into the ceiling");
    }
    [Theory]
    [InlineData(0.06f, true)]      // a moment after the edge: still a jump from the ground
    [InlineData(0.2f, false)]      // well past it: the fall goes on
    public void AJumpJustAfterWalkingOffAnEdgeStillCounts(float late, bool jumps)
    {
        using var stage = new HeroStage(holes: [new Box(0.5f, Floor - 0.5f, 8f, Floor)]);
        var player = stage.Player;
        stage.Steer(JoystickDir.Right);
        Assert.True(stage.StepUntil(() => player.myBody!.Velocity.Y < 0f, 200), "walks off the edge");
        stage.Send(new EventPlayerJoystickEnd());
        stage.Steps((int)MathF.Round(late / Clock.PhysicsStep) - 1);

        stage.Send(new EventPlayerJump());

        Assert.Equal(jumps ? 1 : 0, player.jumpCount);
        Assert.Equal(jumps, player.myBody!.Velocity.Y == player.PlayerJumpSpeed);
    }

    [Theory]
    [InlineData(0.15f, true)]     // pressed a few frames before landing: it jumps as it lands
    [InlineData(1.0f, false)]     // pressed long before: forgotten
    public void AJumpPressedJustBeforeLandingJumpsOnLanding(float above, bool jumps)
    {
        using var stage = OnFloor();
        var player = stage.Player;
        stage.Send(new EventPlayerJump());
        Assert.True(stage.StepUntil(() => player.myBody!.Velocity.Y < 0f && stage.At.Y - 0.38f - Floor < above, 200));
        stage.Send(new EventPlayerJump());
        Assert.Equal(1, player.jumpCount);

        bool jumpedAgain = stage.StepUntil(() => player.myBody!.Velocity.Y > 0f, 60);

        Assert.Equal(jumps, jumpedAgain);
        Assert.Equal(jumps ? 1 : 0, player.jumpCount);
    }

    [Theory]
    [InlineData(0.05f, true)]     // the jump tops out a little below the ledge: set on it on the way down
    [InlineData(0.3f, false)]     // well below: the ledge stays a wall
    public void AHeroComingDownAgainstALedgeIsSetOnItWhenItsFeetAreJustBelowTheTop(float short_, bool lands)
    {
        const float face = 0.35f;
        using var stage = OnFloor();
        var player = stage.Player;
        // How high a standing jump takes the feet.
        stage.Send(new EventPlayerJump());
        Assert.True(stage.StepUntil(() => player.myBody!.Velocity.Y <= 0f, 200));
        float apex = stage.At.Y - 0.38f;
        Assert.True(stage.StepUntil(() => player.jumpCount == 0, 200));
        float top = apex + short_;
        HeroStage.Solid(face, Floor, face + 2f, top);

        stage.Steer(JoystickDir.Right);
        stage.Send(new EventPlayerJump());
        bool landed = stage.StepUntil(() => player.jumpCount == 0 && stage.At.Y - 0.38f > top - 0.01f, 120);

        Assert.True(lands == landed, $"at {stage.At}, the ledge's top at {top}");
        if (lands) Assert.InRange(stage.At.X, face, face + 0.3f);
    }
}
