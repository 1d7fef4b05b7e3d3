/*
 * Instantiates every enemy template and checks its parts: animation clips, textured quads and
 * deadly trigger colliders. No step is run, so only what the template itself builds is examined.
 */
using Hopland.Content.Templates.Enemies;
using Hopland.Engine.Core;
using Hopland.Engine.Physics;
using Hopland.Engine.Rendering;
using Hopland.Game.level;

namespace Hopland.Game.Tests.enemies;

public class EnemyTemplateTests
{
    /// <summary>
    /// Creating the scene sets up the headless host and registers the templates, without which
    /// LoadTemplate below would have nothing to load. xUnit makes a new test class instance for
    /// each case, so each gets its own scene.
    /// </summary>
    private readonly EnemyScene _scene = new();

    [Theory]
    [InlineData(EnemyTemplates.Scorpion, new[] { 4 })]
    [InlineData(EnemyTemplates.Snail, new[] { 2 })]
    [InlineData(EnemyTemplates.Spider, new[] { 2, 2 })]   // climb, drop
    [InlineData(EnemyTemplates.Bee, new[] { 2 })]
    [InlineData(EnemyTemplates.Vulture, new[] { 4 })]
    [InlineData(EnemyTemplates.Cactus, new[] { 2, 4 })]   // stand, walk
    [InlineData(EnemyTemplates.Ghost, new int[0])]
    [InlineData(EnemyTemplates.Fish, new int[0])]
    [InlineData(EnemyTemplates.Snake, new int[0])]
    [InlineData(EnemyTemplates.Worm, new[] { 20 })]
    public void EachKindHasItsPicturesClipsAndTriggers(string template, int[] clipFrames)
    {
        var obj = Resources.LoadTemplate(template)!.Instantiate();
        var animator = obj.GetComponent<QuadAnimator>();
        // A template without an animator yields an empty array, which is why those kinds list no
        // clips.
        Assert.Equal(clipFrames, animator?.animationSequence.Select(c => c!.animationFrame.Length).ToArray() ?? Array.Empty<int>());
        var quads = obj.GetComponentsInChildren<QuadRenderer>(true);
        Assert.NotEmpty(quads);
        Assert.All(quads, q => Assert.NotNull(q.SharedMaterial?.MainTexture));
        var triggers = obj.GetComponentsInChildren<BoxCollider>(true);
        // The snake has two deadly parts, its head and its tail; every other kind has one.
        Assert.Equal(template == EnemyTemplates.Snake ? 2 : 1, triggers.Count);
        Assert.All(triggers, t => Assert.True(t.IsTrigger));
        // Layer 0 keeps the triggers apart from the solid ground, which the enemy scene puts on
        // layer 10.
        Assert.All(triggers, t => Assert.Equal(0, t.SceneObject.Layer));
        Assert.All(triggers, t => Assert.NotNull(t.SceneObject.GetComponent<KillPlayer>()));
        Assert.Empty(EnemyScene.MissingArt);
    }
}
