using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Hopland.Engine.Core;
using Hopland.Game.data;
using Hopland.Game.level;

namespace Hopland.Game.Tests.data;

/// <summary>The English text table stands in for the Chinese one everywhere.</summary>
public class EnglishTableTests
{
    [Fact]
    public void EveryChineseTextHasAnEnglishTwinWithTheSamePlaceholdersAndNoChineseInIt()
    {
        using var f = new DataFixture();
        var config = f.LoadConfig();
        var language = config.language;
        language.Use(GameLanguage.English);
        Assert.Equal("Play", language.GetLanguageValue("menu_play")); // reads the English table
        var english = language.englishDatas;
        Assert.Empty(f.LogSink.Lines);
        Assert.Equal(RawCount(Language.EnglishResourcePath), english.Count);

        var missing = language.languageDatas.Keys.Where(k => !english.ContainsKey(k)).ToList();
        Assert.True(missing.Count == 0, "no English text for: " + string.Join(", ", missing));
        foreach (var (key, zh) in language.languageDatas)
            Assert.True(Placeholders(zh).SetEquals(Placeholders(english[key])), $"{key}: \"{zh}\" and \"{english[key]}\" fill different places");
        Assert.All(english, t => Assert.DoesNotMatch(@"\p{IsCJKUnifiedIdeographs}", t.Value));

        // The names the data tables give in Chinese: every hero, theme and level has one in English.
        foreach (var hero in config.heroConfig.GetHeroDatas())
            Assert.True(english.ContainsKey("hero_name_" + hero.hero_id) && english.ContainsKey("hero_desc_" + hero.hero_id), "hero " + hero.hero_id);
        foreach (var chapter in config.chapterConfig.GetChapterDatas())
            Assert.True(english.ContainsKey("chapter_name_" + chapter.theme_id), "theme " + chapter.theme_id);
        foreach (var level in config.levelConfig.GetLevelDatas())
            Assert.True(english.ContainsKey("level_name_" + level.level_id), "level " + level.level_id);
    }

    [Fact]
    public void AKeyTheEnglishTableLacksFallsBackToTheChineseTextAndANameToTheDataTables()
    {
        using var f = new DataFixture();
        f.Text(Language.ResourcePath, """{"only_zh": "只有中文", "both": "都有{0}"}""");
        f.Text(Language.EnglishResourcePath, """{"both": "Both {0}", "hero_name_1": "Bean"}""");
        var language = new Language();
        language.InitLanguageFile();
        Assert.Equal(("都有1", "只有中文", "豆豆"), (language.GetLanguageValue("both", 1), language.GetLanguageValue("only_zh"), language.Named("hero_name_1", "豆豆")));
        int changes = 0;
        language.Changed += () => changes++;
        language.Use(GameLanguage.English);
        language.Use(GameLanguage.English);
        Assert.Equal(1, changes);
        Assert.Equal(("Both 1", "只有中文", "Bean", "跳跳"), (language.GetLanguageValue("both", 1), language.GetLanguageValue("only_zh"),
            language.Named("hero_name_1", "豆豆"), language.Named("hero_name_2", "跳跳")));
    }

    private static HashSet<string> Placeholders(string text) => Regex.Matches(text, @"\{\d+\}").Select(m => m.Value).ToHashSet();

    private static int RawCount(string path) => JsonNode.Parse(Resources.LoadText(path)!)!.AsObject().Count;
}
