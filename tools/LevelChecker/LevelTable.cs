using Hopland.Content.Levels;
using Hopland.Engine.Core;
using Hopland.Engine.Platform;
using Hopland.Game.data;

namespace Hopland.LevelChecker;

/// <summary>The game's own tables and maps, read from a content folder as the game reads them.</summary>
public sealed class LevelTable
{
    public LevelTable(string contentRoot)
    {
        ContentRoot = contentRoot;
        // A run of its own, only to read the tables through the game's loaders.
        _ = new HeadlessHost(new EngineOptions { ContentRoot = contentRoot, DataDir = Path.GetTempPath() });
        var config = ConfigBase.Instance;
        config.InitConfigFile();
        Levels = config.levelConfig.GetLevelDatas();
        Heroes = config.heroConfig.GetHeroDatas();
        Chapters = config.chapterConfig.GetChapterDatas();
    }

    public string ContentRoot { get; }
    public string LevelsFolder => Path.Combine(ContentRoot, LevelLoader.Folder);
    public IReadOnlyList<LevelElem> Levels { get; }
    public IReadOnlyList<HeroElem> Heroes { get; }
    public IReadOnlyList<ChapterElem> Chapters { get; }

    private readonly Dictionary<int, (LevelElem Level, string File)> maps = new();

    public LevelElem? Level(int id) => maps.TryGetValue(id, out var m) ? m.Level : Levels.FirstOrDefault(l => l.level_id == id);

    /// <summary>
    /// A player's map file as a level of its own, outside the table (an id below 0): its time, name and
    /// theme from its own properties, its routes beside it, played as <c>--level-file</c> plays it.
    /// </summary>
    /// <exception cref="LevelMapException">The map cannot be played; the message names the file, the object and the rule.</exception>
    public LevelElem AddMap(string file)
    {
        var full = Path.GetFullPath(file);
        if (!File.Exists(full)) throw new LevelMapException($"{full}: no such file");
        var map = LevelLoader.Load(full);
        var level = new LevelElem
        {
            level_id = -(maps.Count + 1),
            scene = Path.GetFileNameWithoutExtension(full),
            name = MapLevelProperties.NameOf(map),
            time = MapLevelProperties.TimeOf(map),
        };
        maps[level.level_id] = (level, full);
        return level;
    }

    /// <summary>The map file of a player's level added by <see cref="AddMap"/>, else null.</summary>
    public string? PlayersMap(LevelElem level) => maps.TryGetValue(level.level_id, out var m) ? m.File : null;

    public string MapFile(LevelElem level) => PlayersMap(level) ?? Path.Combine(LevelsFolder, level.scene + LevelLoader.Extension);

    /// <summary>Where a level's routes lie: beside its map.</summary>
    public string RoutesFolder(LevelElem level) => Path.GetDirectoryName(MapFile(level))!;

    /// <summary>The real game started straight in the level, as one hero.</summary>
    public LevelRun Run(LevelElem level, int hero) =>
        PlayersMap(level) is { } file ? new LevelRun(file, hero, ContentRoot) : new LevelRun(level.level_id, hero, ContentRoot);

    /// <summary>The map through the game's reader and validator; the exception names what is wrong.</summary>
    public LevelMap LoadMap(LevelElem level) => LevelLoader.Load(MapFile(level));

    /// <summary>The validator's warnings for a level's map (none when it cannot be read: the check says why).</summary>
    public IReadOnlyList<string> Warnings(LevelElem level)
    {
        try { return LevelMapValidator.Warnings(LoadMap(level)); }
        catch (Exception e) when (e is LevelMapException or IOException) { return []; }
    }

    public bool IsIce(LevelElem level) => PlayersMap(level) != null
        ? MapLevelProperties.ThemeOf(LoadMap(level)) == Hopland.Game.level.CustomLevel.IceTheme
        : level.scene.Contains("Ice", StringComparison.Ordinal);

    /// <summary>
    /// The heroes a level's routes are proven for: hero 1 everywhere, and on an ice level also the
    /// first hero that takes the ice the other way (sliding or not), since its route may differ.
    /// </summary>
    public IReadOnlyList<int> HeroesFor(LevelElem level)
    {
        var first = Heroes.FirstOrDefault(h => h.hero_id == 1);
        var heroes = new List<int> { 1 };
        if (IsIce(level) && first != null && Heroes.FirstOrDefault(h => h.can_ice != first.can_ice) is { } other)
            heroes.Add(other.hero_id);
        return heroes;
    }

    /// <summary>The content folder of the source tree above the working folder, else the one beside the program.</summary>
    public static string FindContentRoot()
    {
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
        {
            var assets = Path.Combine(dir.FullName, "src", "Hopland.Content", "Assets");
            if (File.Exists(Path.Combine(dir.FullName, "Hopland.sln")) && Directory.Exists(assets)) return assets;
        }
        return Path.Combine(AppContext.BaseDirectory, "Assets");
    }
}
