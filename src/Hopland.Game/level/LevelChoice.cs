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
        if (heroId is { } hero) run.sel_hero = hero;
        // Nobody chose a hero yet (a run straight into a level): the first one plays, as the hero select would offer.
        else if (ConfigBase.Instance.heroConfig.GetHeroElem(run.sel_hero) == null
                 && ConfigBase.Instance.heroConfig.GetHeroDatas().FirstOrDefault() is { } first)
            run.sel_hero = first.hero_id;
    }
}
