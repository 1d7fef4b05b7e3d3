using Hopland.Content.Templates.Enemies;
using Hopland.Game.enemies;

namespace Hopland.Game.Tests.enemies;

public class GhostTests
{
    private readonly EnemyScene _scene = new();

    [Fact]
    public void WithoutAHeroItWaitsAndLooksAgainEveryStep()
    {
        var g = _scene.Spawn<GameLevelGhost>(EnemyTemplates.Ghost, 0f, 0f);
        _scene.Steps(100);
        Assert.Equal(System.Numerics.Vector3.Zero, g.Transform.Position);
        // Found in the step after the hero appears; its second of waiting starts the step after that.
        _scene.StandIn(3f, 0f);
        _scene.Steps(1);
        Assert.NotNull(g.player);
        _scene.Steps(50);
        Assert.Equal(0f, g.Transform.Position.X);
        _scene.Steps(10);
        Assert.InRange(g.Transform.Position.X, 0.4f * EnemyScene.Step * 9, 0.4f * EnemyScene.Step * 11);
    }

    [Theory]
    [InlineData(3f, 2f, 1, 1)]
    [InlineData(-3f, -2f, -1, -1)]
    [InlineData(0.05f, -2f, 0, -1)]  // within 0.1 of the hero's x: only vertical
    public void ItFloatsTowardTheHeroOnBothAxes(float heroX, float heroY, int dx, int dy)
    {
        var g = _scene.Spawn<GameLevelGhost>(EnemyTemplates.Ghost, 0f, 0f);
        _scene.StandIn(heroX, heroY);
        _scene.Steps(1);
        float facing = g.Transform.LocalScale.X;
        _scene.Steps(51);
        var start = g.Transform.Position;
        _scene.Steps(10);
        var moved = g.Transform.Position - start;
        Assert.Equal(dx * 0.4f * 10 * EnemyScene.Step, moved.X, 4);
        Assert.Equal(dy * 0.4f * 10 * EnemyScene.Step, moved.Y, 4);
        // It faces the hero, or keeps its facing when right above or below it.
        Assert.Equal(dx == 0 ? facing : dx, g.Transform.LocalScale.X);
    }

    [Fact]
    public void AtTheHerosHeightItBobsAroundIt()
    {
        var g = _scene.Spawn<GameLevelGhost>(EnemyTemplates.Ghost, 0f, 0f);
        _scene.StandIn(0f, 0f);
        _scene.Steps(52);
        for (int i = 0; i < 200; i++)
        {
            _scene.Steps(1);
            Assert.InRange(g.Transform.Position.Y, -0.01f, 0.01f);
        }
    }
}
