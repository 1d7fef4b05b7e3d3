using Hopland.LevelChecker;

namespace Hopland.Levels.Tests;

/// <summary>The level table and maps the tests build with, read once.</summary>
internal static class ShippedLevels
{
    public static readonly string ContentRoot = Path.Combine(AppContext.BaseDirectory, "Assets");

    private static readonly Lazy<LevelTable> Table = new(() => new LevelTable(ContentRoot));

    public static LevelTable Levels => Table.Value;

    /// <summary>Every level of the table, with each hero its routes are proven for.</summary>
    public static TheoryData<int, int> RouteCases()
    {
        var data = new TheoryData<int, int>();
        foreach (var level in Levels.Levels)
            foreach (int hero in Levels.HeroesFor(level))
                data.Add(level.level_id, hero);
        return data;
    }

    public static TheoryData<int> TableLevels()
    {
        var data = new TheoryData<int>();
        foreach (var level in Levels.Levels) data.Add(level.level_id);
        return data;
    }
}
