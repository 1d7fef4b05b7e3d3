/*
 * Plays enemies built from their real templates against the hero on a HeroStage, which supplies
 * the floor, the hero, the stepping and the joystick events. One test brings each kind's deadly
 * collider onto the hero and counts lives and kill events. The other two watch the cactus alone,
 * comparing its position from step to step to check when it walks and how it falls.
 */
using System.Numerics;
using Hopland.Content.Templates.Enemies;
using Hopland.Engine.Core;
using Hopland.Engine.Physics;
using Hopland.Game.core;
using Hopland.Game.enemies;
using Hopland.Game.Tests.level;

namespace Hopland.Game.Tests.enemies;

/// <summary>The real game and the real hero against each kind of enemy.</summary>
public class EnemyKillTests
{
    private static SceneObject Enemy(string template, float x, float y)
    {
        var obj = Resources.LoadTemplate(template)!.Instantiate();
        obj.Name = "Enemy";
        obj.Transform.Position = new Vector3(x, y, 0f);
        return obj;
    }

    public static TheoryData<string> Kinds() => new(EnemyTemplates.All);

    [Theory, MemberData(nameof(Kinds))]
    public void TheHeroLosesALifeOnTouchingIt(string template)
    {
        using var stage = new HeroStage();
        var enemy = Enemy(template, 6f, HeroStage.FloorTop + 0.5f);
        var hero = stage.Player;
        // A hero that is still invincible would lose no life, so the touch is tried only after
        // that time has run out.
        Assert.True(stage.StepUntil(() => hero.invincibleTime <= 0f), "the hero never became vulnerable");
        int lives = hero.Lives;
        // Passing true also collects colliders on inactive objects, which a kind may switch on
        // later; the loop below filters them anew at every step.
        var triggers = enemy.GetComponentsInChildren<BoxCollider>(true);
        // Its deadly part brought onto the hero (the snake's raised one; the worm's once it is out).
        bool hurt = stage.StepUntil(() =>
        {
            var deadly = triggers.Where(t => t.IsActiveAndEnabled).OrderByDescending(t => t.Bounds.Max.Y).FirstOrDefault();
            if (deadly != null)
            {
                // The whole enemy is shifted so that the collider's centre lands on the hero in X
                // and Y, while Z stays as it was. With no active collider the step just passes and
                // the search goes on, for up to 300 steps.
                var offset = hero.Transform.Position - deadly.Bounds.Center;
                enemy.Transform.Position += new Vector3(offset.X, offset.Y, 0f);
            }
            return hero.Lives < lives;
        }, 300);
        Assert.True(hurt, $"{template} never hurt the hero");
        Assert.Equal(lives - 1, hero.Lives);
        Assert.Equal(1, stage.Count<EventKillPlayer>());
    }

    [Fact]
    public void TheCactusFollowsOnlyAHeroWalkingAwayFromIt()
    {
        using var stage = new HeroStage();
        var cactus = Enemy(EnemyTemplates.Cactus, 3f, HeroStage.FloorTop + 0.38f).GetComponent<GameLevelCactus>()!;
        stage.Steps(60);
        float x = cactus.Transform.Position.X;
        // It found its footing on the floor without being snapped onto it.
        Assert.InRange(cactus.Transform.Position.Y - HeroStage.FloorTop, 0.3f, 0.4f);
        // Walking right must leave the cactus exactly where it was, and so must standing still;
        // only the walk to the left sets it moving.
        stage.Steer(JoystickDir.Right);
        stage.Steps(30);
        Assert.True(stage.Player.Speed.X > 0f);
        Assert.Equal(x, cactus.Transform.Position.X);
        stage.Send(new EventPlayerJoystickEnd());
        stage.Steps(20);
        Assert.Equal(x, cactus.Transform.Position.X);
        stage.Steer(JoystickDir.Left);
        // These steps let the hero turn round and the cactus get going, so that the 25 measured
        // next are all full walking steps: 25 * 0.02 = 0.5 to the left.
        stage.Steps(15);
        float x0 = cactus.Transform.Position.X;
        stage.Steps(25);
        Assert.True(stage.Player.Speed.X < -0.01f);
        // 0.02 a step whatever the hero's own speed.
        Assert.Equal(-GameLevelCactus.MoveStep * 25, cactus.Transform.Position.X - x0, 3);
    }

    [Fact]
    public void ACactusOffALedgeFallsFasterEveryStepUntilARayFindsGround()
    {
        using var stage = new HeroStage();
        var cactus = Enemy(EnemyTemplates.Cactus, 3f, HeroStage.FloorTop + 3.5f).GetComponent<GameLevelCactus>()!;
        var drops = new List<float>();
        float y = cactus.Transform.Position.Y;
        for (int i = 0; i < 60; i++)
        {
            stage.Steps(1);
            drops.Add(y - cactus.Transform.Position.Y);
            y = cactus.Transform.Position.Y;
        }
        // Keeps only the first unbroken fall, without the resting steps before and after it. If
        // the cactus never fell the list is empty and the falling[^1] below throws, which also
        // fails the test.
        var falling = drops.SkipWhile(d => d == 0f).TakeWhile(d => d > 0f).ToList();
        for (int i = 1; i < falling.Count; i++) Assert.Equal(falling[i - 1] + 0.02f, falling[i], 4);
        // The fall ends at the first step that brings the cactus within 0.4 of the floor, so it
        // can overshoot that height by at most its last drop.
        Assert.InRange(y - HeroStage.FloorTop, 0.4f - falling[^1], 0.4f);
    }
}
