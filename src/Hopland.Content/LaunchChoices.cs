using Hopland.Content.Levels;
using Hopland.Game.data;

namespace Hopland.Content;

/// <summary>Checks the level and hero a command line asks for against the game's tables, before the window opens.</summary>
public static class LaunchChoices
{
    /// <summary>Why the choice cannot serve, or null when it can.</summary>
    public static string? Problem(int? levelId, int? heroId)
    {
        try
        {
            if (levelId is { } level)
            {
                var levels = new LevelConfig();
                levels.InitLevelFile();
                if (levels.GetLevelElem(level) == null)
                    return $"--level: there is no level {level}; the levels are {string.Join(", ", levels.levelDatas.Keys)}.";
            }
            if (heroId is { } hero)
            {
                var heroes = new HeroConfig();
                heroes.InitHeroFile();
                if (heroes.GetHeroElem(hero) == null)
                    return $"--hero: there is no hero {hero}; the heroes are {string.Join(", ", heroes.heroDatas.Select(h => h.hero_id))}.";
            }
        }
        catch (FormatException e)
        {
            return "the game's tables cannot be read: " + e.Message;
        }
        return null;
    }

    /// <summary>
    /// Every reason the map file cannot be played (each names the file, the object and the rule),
    /// read and checked as the game would; empty when it can be.
    /// </summary>
    public static IReadOnlyList<string> LevelFileProblems(string file) => CheckLevelFile(file).Problems;

    /// <summary>
    /// The map file read and checked as the game would: every reason it cannot be played (each names
    /// the file, the object and the rule), and when it can, what the validator warns of (HUD overlaps,
    /// sides the hero can walk off).
    /// </summary>
    public static (IReadOnlyList<string> Problems, IReadOnlyList<string> Warnings) CheckLevelFile(string file)
    {
        if (!File.Exists(file)) return ([$"{file}: no such file"], []);
        try
        {
            var map = LevelLoader.Load(Path.GetFullPath(file));
            return ([], LevelMapValidator.Warnings(map));
        }
        catch (LevelMapException e)
        {
            return (e.Message.Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries), []);
        }
    }
}
