using Hopland.Content.Templates.Enemies;
using Hopland.Game.enemies;

namespace Hopland.Game.Tests.enemies;

/// <summary>The cactus's footing at a ledge's edge, and a tagged object that is not the hero.</summary>
public class CactusTests
{
    private readonly EnemyScene _scene = new();

    [Theory]
    [InlineData(1.1f)]     // its middle just past the right edge: the ray a fifth to its left still finds the ledge
    [InlineData(-1.1f)]    // past the left edge: the ray to its right
    public void ACactusHalfOverAnEdgeStandsOnItsSideRay(float x)
    {
        _scene.Ground(-1f, -0.5f, 1f, 0f);
        var cactus = _scene.Spawn<GameLevelCactus>(EnemyTemplates.Cactus, x, 0.35f);
        _scene.StandIn(0f, 3f);
        _scene.Start();
        _scene.Steps(100);
        Assert.InRange(cactus.Transform.Position.Y, 0.2f, 0.45f);
        Assert.Equal(x, cactus.Transform.Position.X);
    }

    [Fact]
    public void ATaggedObjectThatIsNotTheHeroNeverLeadsItAway()
    {
        _scene.Ground(-5f, -0.5f, 5f, 0f);
        var cactus = _scene.Spawn<GameLevelCactus>(EnemyTemplates.Cactus, 0f, 0.35f);
        var standIn = _scene.StandIn(-2f, 0.45f);
        _scene.Start();
        for (int i = 0; i < 30; i++)
        {
            standIn.Transform.Position += new System.Numerics.Vector3(-0.05f, 0f, 0f);
            _scene.Steps(1);
        }
        Assert.Equal(0, cactus.direction);
        Assert.Equal(0f, cactus.Transform.Position.X);
        Assert.Equal(GameLevelCactus.StandClip, cactus.animScript!.animationPlaying);
    }
}
