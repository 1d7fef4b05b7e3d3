using System.Numerics;
using Hopland.Engine.Core;
using Hopland.Game.enemies;
using static Hopland.Content.Templates.Enemies.EnemyFigure;

namespace Hopland.Content.Templates.Enemies;

/// <summary>
/// The ten enemy templates, "Enemies/&lt;Kind&gt;". Each figure is centred on its object, one unit
/// square; a walker's feet are half a unit below its centre, so a level puts it half a unit above
/// the ground.
/// </summary>
public static class EnemyTemplates
{
    public const string Folder = "Enemies/";
    public const string Scorpion = Folder + "Scorpion";
    public const string Snail = Folder + "Snail";
    public const string Spider = Folder + "Spider";
    public const string Bee = Folder + "Bee";
    public const string Vulture = Folder + "Vulture";
    public const string Cactus = Folder + "Cactus";
    public const string Ghost = Folder + "Ghost";
    public const string Fish = Folder + "Fish";
    public const string Snake = Folder + "Snake";
    public const string Worm = Folder + "Worm";

    public static readonly string[] All = { Scorpion, Snail, Spider, Bee, Vulture, Cactus, Ghost, Fish, Snake, Worm };

    /// <summary>Frames of the worm's one clip: below ground 0-3 and 19, out of it 4-18 (pictures 0-6 of its art).</summary>
    public static readonly int[] WormClip = { 0, 0, 1, 1, 2, 3, 5, 4, 5, 6, 5, 4, 5, 6, 5, 4, 5, 3, 2, 0 };

    /// <summary>Size of the snake's head and tail pictures, in units: the neck reaches into the ground when raised.</summary>
    public static readonly Vector3 SnakePartScale = new(0.7f, 1.6f, 1f);

    public static void Register()
    {
        Resources.RegisterTemplate(Scorpion, BuildScorpion);
        Resources.RegisterTemplate(Snail, BuildSnail);
        Resources.RegisterTemplate(Spider, BuildSpider);
        Resources.RegisterTemplate(Bee, BuildBee);
        Resources.RegisterTemplate(Vulture, BuildVulture);
        Resources.RegisterTemplate(Cactus, BuildCactus);
        Resources.RegisterTemplate(Ghost, BuildGhost);
        Resources.RegisterTemplate(Fish, BuildFish);
        Resources.RegisterTemplate(Snake, BuildSnake);
        Resources.RegisterTemplate(Worm, BuildWorm);
    }

    private static SceneObject BuildScorpion()
    {
        var obj = Quad("Scorpion", "enemy_scorpion_0");
        // Its rate is set from its walk on every step.
        Animate(obj, 0f, Pictures("enemy_scorpion", 4));
        Trigger(obj, -0.05f, -0.2f, 0.8f, 0.45f);
        obj.AddComponent<GameLevelScorpion>();
        return obj;
    }

    private static SceneObject BuildSnail()
    {
        var obj = Quad("Snail", "enemy_snail_0");
        Animate(obj, 2f, Pictures("enemy_snail", 2));
        Trigger(obj, 0f, -0.18f, 0.8f, 0.5f);
        obj.AddComponent<GameLevelSnail>();
        return obj;
    }

    private static SceneObject BuildSpider()
    {
        var obj = Quad("Spider", "enemy_spider_climb_0");
        Animate(obj, GameLevelSpider.AnimRate, Pictures("enemy_spider_climb", 2), Pictures("enemy_spider_drop", 2));
        Trigger(obj, 0f, -0.08f, 0.6f, 0.55f);
        obj.AddComponent<GameLevelSpider>();
        return obj;
    }

    private static SceneObject BuildBee()
    {
        var obj = Quad("Bee", "enemy_bee_0");
        Animate(obj, 12f, Pictures("enemy_bee", 2));
        Trigger(obj, 0f, -0.05f, 0.6f, 0.45f);
        obj.AddComponent<GameLevelBee>();
        return obj;
    }

    private static SceneObject BuildVulture()
    {
        var obj = Quad("Vulture", "enemy_vulture_0");
        obj.Transform.LocalScale = new Vector3(GameLevelVulture.Size, GameLevelVulture.Size, GameLevelVulture.Size);
        Animate(obj, 6f, Pictures("enemy_vulture", 4));
        // In its own units: the game draws it one and a half times as big.
        Trigger(obj, 0.05f, 0.02f, 0.75f, 0.4f);
        obj.AddComponent<GameLevelVulture>();
        return obj;
    }

    private static SceneObject BuildCactus()
    {
        var obj = Quad("Cactus", "enemy_cactus_stand_0");
        Animate(obj, 2f, Pictures("enemy_cactus_stand", 2), Pictures("enemy_cactus_walk", 4));
        Trigger(obj, 0f, 0.05f, 0.55f, 0.8f);
        obj.AddComponent<GameLevelCactus>();
        return obj;
    }

    private static SceneObject BuildGhost()
    {
        var obj = Quad("Ghost", "enemy_ghost");
        Trigger(obj, 0f, 0.05f, 0.55f, 0.65f);
        obj.AddComponent<GameLevelGhost>();
        return obj;
    }

    private static SceneObject BuildFish()
    {
        var obj = Quad("Fish", "enemy_fish");
        Trigger(obj, 0f, 0.02f, 0.5f, 0.8f);
        obj.AddComponent<GameLevelFish>();
        return obj;
    }

    private static SceneObject BuildSnake()
    {
        var obj = new SceneObject("Snake");
        obj.AddComponent<GameLevelSnake>();
        Part(obj, "Head", "enemy_snake_head", GameLevelSnake.PartX, GameLevelSnake.RaisedY);
        Part(obj, "Tail", "enemy_snake_tail", -GameLevelSnake.PartX, GameLevelSnake.SunkY);
        return obj;
    }

    private static void Part(SceneObject snake, string name, string picture, float x, float y)
    {
        var part = Quad(name, picture);
        part.Transform.SetParent(snake.Transform, false);
        part.Transform.LocalPosition = new Vector3(x, y, GameLevelSnake.PartZ);
        part.Transform.LocalScale = SnakePartScale;
        // The top of the part: sunk, it stays below the ground line.
        Trigger(part, 0f, 0.2f, 0.8f, 0.55f);
    }

    private static SceneObject BuildWorm()
    {
        var obj = Quad("Worm", "enemy_worm_0");
        var pictures = Pictures("enemy_worm", 7);
        var clip = pictures.Length == 7 ? Array.ConvertAll(WormClip, i => pictures[i]) : pictures;
        Animate(obj, 10f, clip);
        var box = Trigger(obj, 0f, -0.05f, 0.35f, 0.7f);
        box.Enabled = false;
        obj.AddComponent<GameLevelWorm>();
        return obj;
    }
}
