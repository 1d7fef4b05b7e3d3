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

    public LevelElem? Level(int id) => Levels.FirstOrDefault(l => l.level_id == id);

    public string MapFile(LevelElem level) => Path.Combine(LevelsFolder, level.scene + LevelLoader.Extension);

    /// <summary>The map through the game's reader and validator; the exception names what is wrong.</summary>
    public LevelMap LoadMap(LevelElem level) => LevelLoader.Load(MapFile(level));

    /// <summary>The validator's warnings for a level's map (none when it cannot be read: the check says why).</summary>
    public IReadOnlyList<string> Warnings(LevelElem level)
    {
        try { return LevelMapValidator.Warnings(LoadMap(level)); }
        catch (Exception e) when (e is LevelMapException or IOException) { return []; }
    }

    public bool IsIce(LevelElem level) => level.scene.Contains("Ice", StringComparison.Ordinal);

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
