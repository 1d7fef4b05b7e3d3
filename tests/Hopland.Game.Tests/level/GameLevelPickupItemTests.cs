using System.Numerics;
using Hopland.Content.Templates.Level;
using Hopland.Engine.Core;
using Hopland.Engine.Physics;
using Hopland.Game.audio;
using Hopland.Game.core;
using Hopland.Game.level;
using Hopland.Game.Tests.panels;

namespace Hopland.Game.Tests.level;

public class GameLevelPickupItemTests
{
    private static GameLevelPickupItem Place(LevelStage stage, PickupItemType type, Vector3 at)
    {
        var item = Resources.LoadTemplate(LevelItemTemplates.PickupPath + type)!.Instantiate();
        item.Transform.Position = at;
        stage.Game.Frames(1);
        return item.GetComponent<GameLevelPickupItem>()!;
    }

    private static List<GameLevelItemParticle> Sparks()
    {
        var sparks = new List<GameLevelItemParticle>();
        for (var o = SceneObject.Find("ItemParticle"); o != null; o = SceneObject.Find("ItemParticle"))
        {
            sparks.Add(o.GetComponent<GameLevelItemParticle>()!);
            o.Name = "Counted";
        }
        foreach (var s in sparks) s.SceneObject.Name = "ItemParticle";
        return sparks;
    }

    [Fact]
    public void TheHeroTakesAnItemWithItsEventItsSoundAndEightSparksThatAreGoneAfterASecond()
    {
        using var stage = new LevelStage();
        var at = new Vector3(2f, -1f, 0f);
        var item = Place(stage, PickupItemType.Apple, at);

        stage.MoveHero(at);

        Assert.True(item.SceneObject.IsDestroyed);
        Assert.Equal(PickupItemType.Apple, Assert.Single(stage.Sent<EventPickupItem>()).itemType);
        Assert.Equal(20, stage.Portal.GameScore);                   // the exit heard it too
        Assert.Equal(1, MenuRoad.Playing(GameSoundType.Eat));
        var sparks = Sparks();
        Assert.Equal(8, sparks.Count);
        // four along the axes, four on the diagonals, none standing still
        Assert.Equal(8, sparks.Select(s => s.direction).Distinct().Count());
        Assert.DoesNotContain(Vector3.Zero, sparks.Select(s => s.direction));
        Assert.Equal(4, sparks.Count(s => s.direction.X != 0 && s.direction.Y != 0));

        var diagonal = sparks.First(s => s.direction == new Vector3(1f, 1f, 0f));
        float start = Clock.Time;
        stage.Game.Frames(30);
        float flown = Clock.Time - start;
        Assert.Equal(1f - diagonal.life, diagonal.Transform.LocalScale.X, 3);   // shrinking as it ages
        Assert.True(Vector2.Distance(new Vector2(at.X, at.Y), new Vector2(diagonal.Transform.Position.X, diagonal.Transform.Position.Y))
            > flown * 1.3f);                                          // a diagonal flies √2 times as fast

        MenuRoad.Until(stage.Game, start, 1.05f);
        Assert.Empty(Sparks());
    }

    [Fact]
    public void AColliderThatIsNotTheHeroLeavesTheItemAlone()
    {
        using var stage = new LevelStage();
        var at = new Vector3(2f, -1f, 0f);
        var item = Place(stage, PickupItemType.Heart, at);
        var enemy = new SceneObject("Enemy");
        enemy.AddComponent<BoxCollider>();
        enemy.Transform.Position = at;
        stage.Game.Frames(3);
        Assert.False(item.SceneObject.IsDestroyed);
        Assert.Empty(stage.Sent<EventPickupItem>());
        Assert.Empty(Sparks());
    }

    [Theory]
    [InlineData(PickupItemType.Mushroom, 1.0f)]
    [InlineData(PickupItemType.Star, 1.1f)]
    public void ItemsPulseFromNinetyPercentOfTheirSizeAndBackEveryHalfSecond(PickupItemType type, float high)
    {
        using var stage = new LevelStage();
        var item = Place(stage, type, new Vector3(3f, 0f, 0f));
        var scale = item.Transform;
        float start = Clock.Time;
        float lowest = float.MaxValue, highest = 0f;
        while (Clock.Time - start < 1.2f)
        {
            stage.Game.Frames(1);
            lowest = Math.Min(lowest, scale.LocalScale.X);
            highest = Math.Max(highest, scale.LocalScale.X);
        }
        Assert.InRange(lowest, 0.9f, 0.91f);
        Assert.InRange(highest, high - 0.01f, high);
        Assert.Equal(scale.LocalScale.X, scale.LocalScale.Y);
    }
}
