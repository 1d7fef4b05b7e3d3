using Hopland.Content.Templates;
using Hopland.Engine.Core;
using Hopland.Game.audio;
using Hopland.Game.enemies;
using Hopland.Game.level;
using Hopland.Game.Tests.level;

namespace Hopland.Game.Tests.enemies;

/// <summary>Enemies in small maps loaded through the real loader and the real level road.</summary>
public class EnemyLevelTests
{
    private static T Find<T>(string name) where T : class =>
        SceneObject.Find("Level/Objects/" + name)!.GetComponent<T>()!;

    [Fact]
    public void AScorpionOnAPlatformOfTheMapPacesItAndNeverFallsOff()
    {
        using var game = new GameFixture();
        var rows = TestMaps.FloorRows();
        rows[10] = new string('.', 12) + "######" + new string('.', 14);   // x -2..1, top at y -0.5
        rows[8] = rows[9] = new string('.', 11) + "#" + new string('.', 20);   // a wall at its left end
        LevelRoad.OpenMap(game, TestMaps.Json(rows, new[] { new TestObject("Scorpion", 896, 512, 128, 128, "Scorpion") }));
        var s = Find<GameLevelScorpion>("Scorpion");
        float lo = float.MaxValue, hi = float.MinValue;
        for (int i = 0; i < 1500; i++)
        {
            game.Frames(1);
            var p = s.Transform.Position;
            Assert.Equal(0f, p.Y, 4);
            lo = MathF.Min(lo, p.X);
            hi = MathF.Max(hi, p.X);
        }
        // Turned half a unit from the wall on the left (the ledge alone would let it reach -1.7),
        // and 0.3 from the ledge on the right.
        Assert.InRange(lo, -1.55f, -1.45f);
        Assert.InRange(hi, 0.65f, 0.8f);
    }

    [Fact]
    public void ASnakeSetBehindTheGroundTilesStillBitesTheHero()
    {
        using var game = new GameFixture();
        LevelRoad.OpenMap(game, TestMaps.Json(new TestObject("Snake", 576, TestMaps.FloorTop - 128, 128, 128, "Snake")));
        // Until the maps' spawn point brings the hero itself, one is spawned at the map's.
        if (SceneObject.FindWithTag(GameLevelPlayer.PlayerTag) == null)
        {
            var point = new SceneObject("HeroSpawn");
            point.Transform.Position = SceneObject.Find("Level/Objects/Spawn")!.Transform.Position;
            LevelThings.SpawnPoint(point);
        }
        Assert.True(game.Host.StepUntil(() => SceneObject.FindWithTag(GameLevelPlayer.PlayerTag)?.GetComponent<GameLevelPlayer>() is { isPrepare: true, invincibleTime: <= 0f }, 300));
        var hero = SceneObject.FindWithTag(GameLevelPlayer.PlayerTag)!.GetComponent<GameLevelPlayer>()!;
        int lives = hero.Lives;
        var snake = Find<GameLevelSnake>("Snake");
        Assert.True(snake.headTransform!.Position.Z > 0.5f);
        // The hero walks into it and stands there while head and tail take turns.
        hero.Transform.Position = snake.Transform.Position + new System.Numerics.Vector3(0f, -0.4f + 0.45f, -hero.Transform.Position.Z);
        Assert.True(game.Host.StepUntil(() => hero.Lives < lives, 600), "the snake never bit");
    }

    [Fact]
    public void TheFishSplashesThroughTheAudioManagerOnLeavingAndReenteringTheWater()
    {
        using var game = new GameFixture();
        LevelRoad.OpenMap(game, TestMaps.Json(new TestObject("Fish", 992, 1152, 0, 0, "Fish")));
        var fish = Find<GameLevelFish>("Fish");
        var manager = AudioManager.Instance!;
        string splash = "Audio:" + manager.LoadSound((int)GameSoundType.Splash)!.Name;
        // Each splash is a short-lived sound object under the manager: count the new ones.
        var seen = new HashSet<SceneObject>();
        int New()
        {
            int n = 0;
            foreach (var c in manager.Transform.Children)
                if (c.Name == splash && seen.Add(c.SceneObject)) n++;
            return n;
        }
        // From a wait at the bottom, whatever the road to the level took.
        Assert.True(game.Host.StepUntil(() => fish.direction == 0 && !fish.played && fish.pauseMovement > 0f, 900));
        New();
        Assert.True(game.Host.StepUntil(() => fish.played, 600));
        Assert.Equal(1, New());
        Assert.True(game.Host.StepUntil(() => !fish.played, 600));
        Assert.InRange(fish.Transform.Position.Y, GameLevelFish.Bottom, GameLevelFish.WaterLine);
        Assert.Equal(1, New());
    }
}
