/*
 * Tests the bee and the vulture, which share GameLevelFlyer: they fly level, turn at a bound on
 * either side, pause and go on at a new height. Each test spawns a flyer in a bare scene and reads
 * its direction, position and pauseMovement between physics steps. The starting direction is drawn
 * at start, so the tests either multiply by it or set it themselves.
 */
using Hopland.Content.Templates.Enemies;
using Hopland.Game.enemies;

namespace Hopland.Game.Tests.enemies;

public class FlyerTests
{
    private readonly EnemyScene _scene = new();

    private GameLevelFlyer Flyer(string template, float x, float y)
    {
        var f = _scene.Spawn<GameLevelFlyer>(template, x, y);
        // A zero-length step runs the start draws without moving the flyer, so direction can be
        // read while it is still at its spawn point.
        _scene.Start();
        return f;
    }

    [Theory]
    [InlineData(EnemyTemplates.Bee)]
    [InlineData(EnemyTemplates.Vulture)]
    public void ItKeepsItsHeightUntilTheFarBoundThenTurnsToAGridHeightInsideTheField(string template)
    {
        // The starting height of 3.4 is off the half-unit grid and above the field, so the checks
        // in the loop can pass only if the turn really picked a new height.
        var f = Flyer(template, 0f, 3.4f);
        int first = f.direction;
        int steps = _scene.StepsUntil(() => f.direction != first, 2000);
        Assert.True(steps > 0, "never turned");
        // Turned at the far bound in its flight direction, pulled back 0.1 toward the field.
        Assert.InRange(f.Transform.Position.X * first, 9.39f, 9.5f);
        // The sign of the X scale mirrors the picture, and the bee's is the opposite of the
        // vulture's for the same direction.
        Assert.Equal(f.direction, MathF.Sign(f.Transform.LocalScale.X) * (template == EnemyTemplates.Bee ? -1 : 1));
        var heights = new HashSet<float>();
        for (int turn = 0; turn < 60; turn++)
        {
            var p = f.Transform.Position;
            Assert.Equal(-0.5f, p.Z);
            Assert.InRange(p.Y, -2.5f, 3.0f);
            // Doubling a multiple of 0.5 gives a whole number, so nothing may remain after
            // rounding.
            Assert.Equal(0f, p.Y * 2 - MathF.Round(p.Y * 2));
            heights.Add(p.Y);
            // Height holds between turns.
            int d = f.direction;
            for (int i = 0; i < 2000 && f.direction == d; i++)
            {
                _scene.Steps(1);
                // The step that turns the flyer also changes its height, so heights are compared
                // only while the direction is unchanged.
                if (f.direction == d) Assert.Equal(p.Y, f.Transform.Position.Y);
            }
        }
        // From -2.5 to 3.0 in halves there are 12 possible heights, and 60 turns must show at
        // least half of them.
        Assert.True(heights.Count >= 6, $"only {heights.Count} heights in 60 turns");
    }

    [Theory]
    [InlineData(EnemyTemplates.Bee, 2f * EnemyScene.Step, 1f)]
    [InlineData(EnemyTemplates.Vulture, GameLevelVulture.MoveStep, 1.5f)]
    public void ItFliesItsSpeedAndShowsItsSize(string template, float perStep, float size)
    {
        var f = Flyer(template, 0f, 1f);
        _scene.Steps(10);
        Assert.Equal(f.direction * perStep * 10, f.Transform.Position.X, 4);
        Assert.Equal(size, MathF.Abs(f.Transform.LocalScale.X));
        Assert.Equal(size, f.Transform.LocalScale.Y);
    }

    [Fact]
    public void ABeeBeyondTheBoundNeverComesBackAndTurnsAfterEveryPause()
    {
        var f = Flyer(EnemyTemplates.Bee, 12f, 0f);
        int turns = 0, last = f.direction;
        for (int i = 0; i < 1000; i++)
        {
            _scene.Steps(1);
            // About 70 turns, each pulled 0.1 inward, would carry the bee some 7 units; staying
            // within 0.5 of its start shows that the pulls cancel out.
            Assert.InRange(f.Transform.Position.X, 11.5f, 12.5f);
            if (f.direction != last) { turns++; last = f.direction; }
        }
        // Each turn: one moving step and 13 paused ones.
        Assert.InRange(turns, 1000 / 15, 1000 / 13);
    }

    [Fact]
    public void TheWingsBeatOnThroughTheTurnPause()
    {
        var f = Flyer(EnemyTemplates.Bee, 9.49f, 0f);
        // Forced to the right so that the first step crosses the bound at 9.5 and starts the
        // pause.
        f.direction = 1;
        _scene.Steps(1);
        Assert.True(f.pauseMovement > 0f);
        float t = f.animScript!.animationTime;
        int frame = f.animScript.animationFrame;
        _scene.Steps(5);
        Assert.True(f.pauseMovement > 0f);
        // Either value may change: a flip to the next frame could bring the time back to the same
        // number.
        Assert.True(f.animScript.animationTime != t || f.animScript.animationFrame != frame);
    }
}
