using Hopland.Game.core;
using Hopland.Game.data;

namespace Hopland.Game.level;

/// <summary>Chooses a level (and its theme) and a hero in the run data, as the level and hero selects do.</summary>
public static class LevelChoice
{
    /// <summary>The theme (chapter id) whose levels hold <paramref name="levelId"/>; 0 when none does.</summary>
    public static int ThemeOf(int levelId) =>
        ConfigBase.Instance.chapterConfig.GetChapterDatas().FirstOrDefault(c => c.level_ids.Contains(levelId))?.theme_id ?? 0;

    public static void Select(int levelId, int? heroId = null)
    {
        var run = GameMain.Instance!.DataMgr.RunData;
        run.sel_level = levelId;
        run.sel_theme = ThemeOf(levelId);
        run.sel_custom = null;
        SelectHero(run, heroId);
    }

    /// <summary>Chooses a player's own level: it is played in place of a level of the table, in its own theme.</summary>
    public static void SelectCustom(CustomLevel level, int? heroId = null)
    {
        var run = GameMain.Instance!.DataMgr.RunData;
        run.sel_level = 0;
        run.sel_theme = level.Theme;
        run.sel_custom = level;
        SelectHero(run, heroId);
    }

    /// <summary>The level being played: the custom one when chosen, else the table's row of the selected level.</summary>
    public static int TimeOfSelected()
    {
        var main = GameMain.Instance;
        if (main == null) return 0;
        var run = main.DataMgr.RunData;
        return run.sel_custom?.Time ?? ConfigBase.Instance.levelConfig.GetLevelElem(run.sel_level)?.time ?? 0;
    }

    private static void SelectHero(RunGameData run, int? heroId)
    {
        if (heroId is { } hero) run.sel_hero = hero;
        // Nobody chose a hero yet (a run straight into a level): the first one plays, as the hero select would offer.
        else if (ConfigBase.Instance.heroConfig.GetHeroElem(run.sel_hero) == null
                 && ConfigBase.Instance.heroConfig.GetHeroDatas().FirstOrDefault() is { } first)
            run.sel_hero = first.hero_id;
    }
}
