using System.Text.Json.Nodes;
using Hopland.Engine.Core;
using Hopland.Game.data;
using Hopland.Game.level;

namespace Hopland.Game.Tests.data;

/// <summary>The data files the game ships with serve every rule the code relies on.</summary>
public class ShippedDataTests
{
    [Fact]
    public void EveryRowLoadsWithoutAReport()
    {
        using var f = new DataFixture();
        var config = f.LoadConfig();

        // The log must be empty at all levels, so even a warning about a row fails the test.
        Assert.Empty(f.LogSink.Lines);
        // Nothing was left out: every element of every file became a row.
        Assert.Equal(RawCount(Language.ResourcePath), config.language.languageDatas.Count);
        // A skipped row, or two rows falling under one key, would make the loaded count smaller
        // than the raw one.
        Assert.Equal(RawCount(HeroConfig.ResourcePath), config.heroConfig.heroDatas.Count);
        Assert.Equal(RawCount(ChapterConfig.ResourcePath), config.chapterConfig.chapterDatas.Count);
        Assert.Equal(RawCount(LevelConfig.ResourcePath), config.levelConfig.levelDatas.Count);
        // A text equal to its own key would show the player the key instead of a real text.
        Assert.All(config.language.languageDatas, t => Assert.NotEqual(t.Key, t.Value));
    }

    [Fact]
    public void HeroesRunFromOneAndGetHarderToEarn()
    {
        using var f = new DataFixture();
        var heroes = f.LoadConfig().heroConfig.GetHeroDatas();

        Assert.InRange(heroes.Count, 3, 4);
        // Ids must be 1, 2, 3 and so on without gaps, in list order.
        Assert.Equal(Enumerable.Range(1, heroes.Count), heroes.Select(h => h.hero_id));
        Assert.Equal(0, heroes[0].need_star);
        Assert.Equal(0, heroes[0].need_score);
        for (int i = 1; i < heroes.Count; i++)
        {
            // Strictly rising needs mean that no two heroes are earned at the same star or score
            // total.
            Assert.True(heroes[i].need_star > heroes[i - 1].need_star, $"hero {i + 1} need_star");
            Assert.True(heroes[i].need_score > heroes[i - 1].need_score, $"hero {i + 1} need_score");
        }
        Assert.All(heroes, h =>
        {
            // A level holds at most three lives: a row promising more would be cut short at the start.
            Assert.InRange(h.max_hp, 1, 3);
            Assert.InRange(h.jump_times, 1, 3);
            Assert.False(string.IsNullOrWhiteSpace(h.name + h.desc + h.icon));
        });
        // Each hero is good at something: no two share lives, jumps and ice grip.
        Assert.Equal(heroes.Count, heroes.Select(h => (h.max_hp, h.jump_times, h.can_ice)).Distinct().Count());
        Assert.Contains(heroes, h => h.can_ice);
        Assert.Contains(heroes, h => h.jump_times > 1);
    }

    [Fact]
    public void LevelsChainFrom101WithRisingIdsAndSitInExactlyOneChapter()
    {
        using var f = new DataFixture();
        var config = f.LoadConfig();
        var levels = config.levelConfig;
        var chapters = config.chapterConfig.GetChapterDatas();

        Assert.Equal(new[] { 1, 2, 3, 4 }, chapters.Select(c => c.theme_id));
        Assert.Equal(0, chapters[0].open_star);
        Assert.Equal(20, levels.levelDatas.Count);

        var chain = new List<LevelElem>();
        // Follows next_id until it is zero or less, or names no level; in the latter case the
        // lookup also logs an error, which is checked after the loop.
        for (var level = levels.GetLevelElem(101); level != null; level = level.next_id > 0 ? levels.GetLevelElem(level.next_id) : null)
        {
            // Rising ids also guarantee an end: a loop in the chain would have to step back or
            // repeat an id, and the test fails there.
            if (chain.Count > 0 && level.level_id <= chain[^1].level_id)
                Assert.Fail($"level {level.level_id} follows {chain[^1].level_id}");
            chain.Add(level);
        }
        Assert.Empty(f.Errors); // every next_id names a level
        // Equal counts show that no level lies outside the chain, where a player could not reach
        // it.
        Assert.Equal(levels.levelDatas.Count, chain.Count);
        Assert.Equal(0, chain[^1].next_id);
        // GetLevelDatas must list the levels in playing order, because the tests below take
        // neighbours in that list as successive levels.
        Assert.Equal(levels.GetLevelDatas(), chain);

        // Single fails both for a level in no chapter and for one in two. With five distinct ids
        // in each of four chapters, the 20 levels are shared out exactly.
        foreach (var level in chain)
            Assert.Single(chapters, c => c.level_ids.Contains(level.level_id));
        Assert.All(chapters, c =>
        {
            Assert.Equal(5, c.level_ids.Count);
            Assert.Equal(c.level_ids.Count, c.level_ids.Distinct().Count());
            Assert.All(c.level_ids, id => Assert.True(levels.levelDatas.ContainsKey(id)));
        });
    }

    [Fact]
    public void TheClimbIsFair()
    {
        using var f = new DataFixture();
        var config = f.LoadConfig();
        var chain = config.levelConfig.GetLevelDatas();
        var chapters = config.chapterConfig.GetChapterDatas();

        for (int i = 0; i < chain.Count - 1; i++)
        {
            var level = chain[i];
            // At most 3 stars a level: after i + 1 levels the next one must be within reach, and not free.
            Assert.InRange(level.need_star, i == 0 ? 0 : chain[i - 1].need_star, 3 * (i + 1));
            // Short levels have short clocks, so that the time star asks for a clean run (the level
            // checker's routes prove each level can be won with it).
            Assert.InRange(level.time, 10, 300);
        }
        for (int c = 1; c < chapters.Count; c++)
        {
            Assert.True(chapters[c].open_star > chapters[c - 1].open_star);
            // A chapter opens no later than its first level does.
            var first = chapters[c].level_ids[0];
            var unlocker = chain.Single(l => l.next_id == first);
            Assert.InRange(chapters[c].open_star, 1, unlocker.need_star);
        }
    }

    [Theory]
    [InlineData(3)]     // every star: every level, theme and hero opens
    [InlineData(1)]     // one star a level: the last level is still reached
    public void PlayingThroughTheLevelsInOrderOpensEachNextOne(int starsPerLevel)
    {
        using var f = new DataFixture();
        var config = f.LoadConfig();
        var chapters = config.chapterConfig.GetChapterDatas();
        // Play starts with only level 101 reached and every record at zero, like a new save.
        var save = new LocalGameData { current_level = 101 };
        foreach (var row in config.levelConfig.GetLevelDatas())
            save.level_datas.Add(new GameLevelData { level_id = row.level_id });

        var reached = new List<int>();
        for (var level = config.levelConfig.GetLevelElem(101); level != null; level = config.levelConfig.GetLevelElem(level.next_id))
        {
            var chapter = chapters.Single(c => c.level_ids.Contains(level.level_id));
            // Both gates must be open: enough stars for the chapter, and the level already
            // unlocked. A break here leaves reached short, and the comparison below then shows
            // where play got stuck.
            if (save.GetStarNum() < chapter.open_star || level.level_id > save.current_level) break;
            reached.Add(level.level_id);
            // The least a completion with these stars scores: a star is 200 points, the time star
            // leaves at least its share of the time, a point a second.
            var record = save.GetGameLevelData(level.level_id)!;
            record.level_star = starsPerLevel;
            // One star scores 0 here, two or more score StarScore, and three add the seconds from
            // TimeStarSeconds.
            record.level_score = (starsPerLevel >= 2 ? GameLevelPortal.StarScore : 0)
                + (starsPerLevel == 3 ? GameLevelPortal.TimeStarSeconds(level.time) : 0);
            // The exit's unlocking rule.
            if (level.next_id <= 0) break;
            // The record is filled in before this check, so the level's own stars count towards
            // opening the next. With one star a level, the first level gives 1, so its need_star
            // may not exceed 1. The second condition keeps current_level from moving back.
            if (save.GetStarNum() >= level.need_star && save.current_level < level.next_id) save.current_level = level.next_id;
        }

        var all = config.levelConfig.GetLevelDatas();
        Assert.Equal(all.Select(l => l.level_id), reached);
        // With one star a level, only reaching the end is required. Themes and heroes are checked
        // with all 20 × 3 = 60 stars.
        if (starsPerLevel < 3) return;
        Assert.All(chapters, c => Assert.True(save.GetStarNum() >= c.open_star, $"theme {c.theme_id}"));
        Assert.All(config.heroConfig.GetHeroDatas(), h =>
            Assert.True(save.GetStarNum() >= h.need_star && save.GetScoreNum() >= h.need_score,
                $"hero {h.hero_id} needs {h.need_star} stars and {h.need_score} points; the player has {save.GetStarNum()} and {save.GetScoreNum()}"));
    }

    [Fact]
    public void SceneNamesMarkTheIceAndDesertLevels()
    {
        using var f = new DataFixture();
        var config = f.LoadConfig();
        foreach (var chapter in config.chapterConfig.GetChapterDatas())
        {
            foreach (var id in chapter.level_ids)
            {
                var scene = config.levelConfig.GetLevelElem(id)!.scene;
                // The equality works both ways: theme 2 scenes must contain "Ice" and scenes of
                // other themes must not. The match is case-sensitive.
                Assert.Equal(chapter.theme_id == 2, scene.Contains("Ice"));
                Assert.Equal(chapter.theme_id == 3, scene.Contains("Desert"));
            }
        }
    }

    [Fact]
    public void SettingsHoldTheCipherKeys()
    {
        using var f = new DataFixture();
        // Saves and preferences already on a player's disk depend on these values. A changed save
        // key or IV makes old saves unreadable, and a changed preference key hides old entries,
        // since their names are enciphered too.
        Assert.Equal("kotwamel", GameSettings.Get(GameSettings.Key64Name));
        Assert.Equal("90716253", GameSettings.Get(GameSettings.Iv64Name));
        Assert.Equal("dapsinov", GameSettings.Get(GameSettings.PrefsKeyName));
    }

    /// <summary>
    /// Counts the members of a JSON object or the elements of an array, as the data files may use
    /// either form at the root.
    /// </summary>
    private static int RawCount(string path)
    {
        var root = JsonNode.Parse(Resources.LoadText(path)!);
        return root is JsonObject obj ? obj.Count : root!.AsArray().Count;
    }
}
