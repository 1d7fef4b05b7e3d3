using Hopland.Game.enemies;
using Hopland.Game.Tests.level;

namespace Hopland.Game.Tests.enemies;

/// <summary>A small map with one of every kind of enemy, each where its kind belongs.</summary>
internal static class EnemyMapKinds
{
    public const string Rate = "animationSpeed";

    public static readonly (string Kind, Type Component)[] Components =
    {
        ("Scorpion", typeof(GameLevelScorpion)), ("Snail", typeof(GameLevelSnail)), ("Spider", typeof(GameLevelSpider)),
        ("Bee", typeof(GameLevelBee)), ("Vulture", typeof(GameLevelVulture)), ("Ghost", typeof(GameLevelGhost)), ("Cactus", typeof(GameLevelCactus)),
        ("Fish", typeof(GameLevelFish)), ("Snake", typeof(GameLevelSnake)), ("Worm", typeof(GameLevelWorm)),
    };

    /// <summary>
    /// A floor with a pool in the middle for the fish, a ledge on the right for the scorpion and a
    /// ceiling block over the spider; walkers stand on the floor, flyers and the ghost in the air,
    /// all clear of the HUD's stick and buttons so a screenshot shows every kind.
    /// </summary>
    public static string AllKindsJson()
    {
        var rows = Enumerable.Repeat(new string('.', 32), 18).ToArray();
        rows[16] = rows[17] = new string('#', 14) + "...." + new string('#', 14);
        rows[11] = new string('.', 20) + new string('#', 8) + new string('.', 4);
        rows[3] = new string('.', 9) + "###" + new string('.', 20);
        const float floor = TestMaps.FloorTop - 128;
        return TestMaps.Json(rows, new[]
        {
            new TestObject("Scorpion", 1408, 11 * 64 - 128, 128, 128, "Scorpion"),
            new TestObject("Snail", 576, floor, 128, 128, "Snail"),
            new TestObject("Cactus", 730, floor, 128, 128, "Cactus"),
            new TestObject("Worm", 1184, floor, 128, 128, "Worm", new TestProperty(Rate, "float", 4)),
            new TestObject("Snake", 1344, floor, 128, 128, "Snake"),
            new TestObject("Spider", 700, 448, 0, 0, "Spider"),
            new TestObject("Bee", 1600, 256, 0, 0, "Bee"),
            new TestObject("Vulture", 1344, 384, 0, 0, "Vulture"),
            new TestObject("Ghost", 832, 576, 0, 0, "Ghost"),
            new TestObject("Fish", 992, 1152, 0, 0, "Fish"),
        });
    }
}
