using Hopland.Game.data;

namespace Hopland.Game.Tests.data;

public class ConfigTablesTests
{
    private static string Level(int id, string time = "90", int next = 0) =>
        $$"""{"id": {{id}}, "name": "L", "level_bg": "bg", "scene": "Level_Forest_01", "time": {{time}}, "need_star": 1, "next_id": {{next}}}""";

    private static string Hero(int id, string iceEx = "0", string name = "\"H\"") =>
        $$"""{"id": {{id}}, "name": {{name}}, "icon": "i", "model_res": "m", "desc": "d", "hp": 3, "jump_ex": 1, "ice_ex": {{iceEx}}, "need_score": 0, "need_star": 0}""";

    private static string Chapter(int id, string levels) =>
        $$"""{"id": {{id}}, "name": "C", "desc": "d", "res_bg": "r", "open_star": 0, "levels": {{levels}}}""";

    [Theory]
    [InlineData("90", 90)]
    [InlineData("\"90\"", 90)]
    [InlineData("\" 90 \"", 90)]
    [InlineData("\"+90\"", 90)]
    [InlineData("-5", -5)]
    [InlineData("2147483647", int.MaxValue)]
    [InlineData("90.5", null)]
    [InlineData("90.0", null)]
    [InlineData("9e1", null)]
    [InlineData("\"90.5\"", null)]
    [InlineData("\"9 0\"", null)]
    [InlineData("\"\"", null)]
    [InlineData("2147483648", null)]
    [InlineData("true", null)]
    [InlineData("null", null)]
    [InlineData("[90]", null)]
    [InlineData("{}", null)]
    public void IntegersAreReadThroughTheirTextForm(string time, int? expected)
    {
        using var f = new DataFixture();
        f.Text(LevelConfig.ResourcePath, $"[{Level(101, time)}, {Level(102)}]");
        var levels = new LevelConfig();
        levels.InitLevelFile();

        if (expected is int seconds)
        {
            Assert.Equal(seconds, levels.GetLevelElem(101)!.time);
            Assert.Empty(f.Errors);
        }
        else
        {
            // The bad row alone is left out, with a line naming file, row and key.
            Assert.Equal(new[] { 102 }, levels.levelDatas.Keys);
            Assert.Contains(f.Errors, e => e.StartsWith("Config/level.json row 1, key \"time\":", StringComparison.Ordinal));
        }
    }

    [Theory]
    [InlineData("0", false)]
    [InlineData("-1", false)]
    [InlineData("1", true)]
    [InlineData("\"3\"", true)]
    public void IceGripIsAnIntegerAboveZero(string iceEx, bool canIce)
    {
        using var f = new DataFixture();
        f.Text(HeroConfig.ResourcePath, $"[{Hero(1, iceEx)}]");
        var heroes = new HeroConfig();
        heroes.InitHeroFile();
        Assert.Equal(canIce, heroes.GetHeroElem(1)!.can_ice);
    }

    [Theory]
    [InlineData("null", new int[0])]
    [InlineData("\"101\"", new int[0])]
    [InlineData("{}", new int[0])]
    [InlineData("[]", new int[0])]
    [InlineData("[103, \"101\", 102]", new[] { 103, 101, 102 })]
    public void ChapterLevelsThatAreNoArrayGiveAnEmptyList(string levels, int[] expected)
    {
        using var f = new DataFixture();
        f.Text(ChapterConfig.ResourcePath, $"[{Chapter(1, levels)}]");
        var chapters = new ChapterConfig();
        chapters.InitChapterFile();
        Assert.Equal(expected, chapters.GetChapterElem(1)!.level_ids);
        Assert.Empty(f.Errors);
    }

    [Fact]
    public void BadRowsAreReportedAndLeftOutWhileTheRestLoad()
    {
        using var f = new DataFixture();
        var noDesc = Hero(2).Replace("\"desc\": \"d\", ", "");
        f.Text(Language.ResourcePath, "{}");
        f.Text(HeroConfig.ResourcePath, $"[{Hero(1)}, {noDesc}, 7, {Hero(3, name: "5")}, {Hero(4)}, null]");
        f.Text(ChapterConfig.ResourcePath, $"[{Chapter(1, "[101, 1.5]")}, {Chapter(2, "[]")}, {Chapter(2, "[101]")}]");
        f.Text(LevelConfig.ResourcePath, $"[{Level(105)}, {Level(101)}, {Level(105, "60")}, {Level(103)}]");

        var config = f.LoadConfig();

        Assert.Equal(new[] { 1, 4 }, config.heroConfig.GetHeroDatas().Select(h => h.hero_id));
        Assert.Equal(new[] { 2 }, config.chapterConfig.chapterDatas.Keys);
        // A repeated id keeps the first row; the rest stay in file order whatever their ids.
        Assert.Equal(new[] { 105, 101, 103 }, config.levelConfig.GetLevelDatas().Select(l => l.level_id));
        Assert.Equal(90, config.levelConfig.GetLevelElem(105)!.time);
        Assert.Equal(
            new[]
            {
                "Config/hero.json row 2, key \"desc\": missing; row left out",
                "Config/hero.json row 3: 7 is not an object; row left out",
                "Config/hero.json row 4, key \"name\": 5 is not a text; row left out",
                "Config/hero.json row 6: null is not an object; row left out",
                "Config/chapter.json row 1, key \"levels\": element 1 (1.5) is not an integer; row left out",
                "Config/chapter.json row 3, key \"id\": 2 repeats the id of an earlier row; row left out",
                "Config/level.json row 3, key \"id\": 105 repeats the id of an earlier row; row left out",
            },
            f.Errors);
    }

    [Fact]
    public void LoadingTheTablesAgainReplacesThemAndAddsNothing()
    {
        using var f = new DataFixture();
        var first = f.LoadConfig();
        int[] counts = [first.language.languageDatas.Count, first.heroConfig.GetHeroDatas().Count, first.chapterConfig.GetChapterDatas().Count, first.levelConfig.GetLevelDatas().Count];
        Assert.All(counts, n => Assert.True(n > 0));

        var again = f.LoadConfig();

        Assert.Equal<int>(counts, new[] { again.language.languageDatas.Count, again.heroConfig.GetHeroDatas().Count, again.chapterConfig.GetChapterDatas().Count, again.levelConfig.GetLevelDatas().Count });
        Assert.Empty(f.Errors);
    }

    [Fact]
    public void TopLevelValueOfTheWrongKindLeavesItsTableEmptySilently()
    {
        using var f = new DataFixture();
        f.Text(Language.ResourcePath, "[\"a\"]");
        f.Text(HeroConfig.ResourcePath, Hero(1));
        f.Text(ChapterConfig.ResourcePath, "null");
        f.Text(LevelConfig.ResourcePath, $"[{Level(101)}]");

        var config = f.LoadConfig();

        Assert.Empty(config.language.languageDatas);
        Assert.Empty(config.heroConfig.GetHeroDatas());
        Assert.Empty(config.chapterConfig.GetChapterDatas());
        Assert.Single(config.levelConfig.GetLevelDatas());
        Assert.Empty(f.LogSink.Lines);
    }

    [Fact]
    public void MissingOrNonJsonDataIsReportedAndTheOtherTablesStillLoad()
    {
        using var f = new DataFixture();
        f.Text(Language.ResourcePath, "");
        f.Text(HeroConfig.ResourcePath, $"[{Hero(1)},]");
        f.Text(LevelConfig.ResourcePath, $"[{Level(101)}]");

        var config = f.LoadConfig();

        Assert.Empty(config.language.languageDatas);
        Assert.Empty(config.heroConfig.GetHeroDatas());
        Assert.Empty(config.chapterConfig.GetChapterDatas());
        Assert.Single(config.levelConfig.GetLevelDatas());
        var errors = f.Errors.ToList();
        Assert.Equal(3, errors.Count);
        Assert.StartsWith("Config/language.json: not valid JSON (", errors[0]);
        Assert.StartsWith("Config/hero.json: not valid JSON (", errors[1]);
        Assert.Equal("Config/chapter: the data file is missing; its table stays empty", errors[2]);
    }

    [Fact]
    public void LookupsByIdsTheTablesLack()
    {
        using var f = new DataFixture();
        f.Text(HeroConfig.ResourcePath, $"[{Hero(1, name: "\"first\"")}, {Hero(2)}, {Hero(1, name: "\"second\"")}]");
        f.Text(ChapterConfig.ResourcePath, $"[{Chapter(1, "[]")}]");
        f.Text(LevelConfig.ResourcePath, $"[{Level(101)}]");
        var config = f.LoadConfig();
        f.LogSink.Lines.Clear();

        Assert.Equal("first", config.heroConfig.GetHeroElem(1)!.name);
        Assert.Equal(3, config.heroConfig.GetHeroDatas().Count);
        Assert.Null(config.heroConfig.GetHeroElem(9));
        Assert.Empty(f.LogSink.Lines);

        Assert.Null(config.levelConfig.GetLevelElem(999));
        Assert.Null(config.chapterConfig.GetChapterElem(7));
        Assert.Equal(new[] { "Cannot Find Level Config Id 999", "Cannot Find Chapter Config Id 7" }, f.Errors);

        // The row lists handed out are copies.
        config.chapterConfig.GetChapterDatas().Clear();
        config.levelConfig.GetLevelDatas().Clear();
        Assert.Single(config.chapterConfig.chapterDatas);
        Assert.Single(config.levelConfig.levelDatas);
    }

    [Fact]
    public void TextsFillTheirPlaceholdersAndFallBackToTheirKey()
    {
        using var f = new DataFixture();
        f.Text(Language.ResourcePath, """{"lock": "{0}星解锁", "empty": "", "braces": "{{{0}}}", "bad": 5, "two": "{0}-{1}"}""");
        var language = new Language();
        language.InitLanguageFile();

        Assert.Equal(new[] { "lock", "empty", "braces", "two" }, language.languageDatas.Keys);
        Assert.Equal("10星解锁", language.GetLanguageValue("lock", 10));
        Assert.Equal("empty", language.GetLanguageValue("empty"));
        Assert.Equal("{7}", language.GetLanguageValue("braces", 7));
        Assert.Equal("剩余3秒", language.GetLanguageValue("剩余{0}秒", 3));
        Assert.Equal("1.5", language.GetLanguageValue("{0}", 1.5f));
        Assert.Equal(new[] { "Config/language.json, key \"bad\": 5 is not a text; left out" }, f.Errors);

        // Too few parameters: the text comes back unfilled instead of failing the caller.
        Assert.Equal("{0}-{1}", language.GetLanguageValue("two", 1));
        Assert.Contains("Text \"two\" does not fit its 1 parameter(s)", f.Errors);
    }

    [Fact]
    public void ARepeatedKeyKeepsItsLastValueWithAWarningAndTheRestOfTheTable()
    {
        using var f = new DataFixture();
        f.Text(Language.ResourcePath, """{"a": "一", "b": "二", "a": "三"}""");
        f.Text(LevelConfig.ResourcePath, $"[{Level(101).Replace("\"time\": 90", "\"time\": 90, \"time\": 45")}, {Level(102)}]");
        var config = f.LoadConfig();

        Assert.Equal(["a", "b"], config.language.languageDatas.Keys);
        Assert.Equal("三", config.language.GetLanguageValue("a"));
        Assert.Equal(45, config.levelConfig.GetLevelElem(101)!.time);
        Assert.Equal(2, config.levelConfig.GetLevelDatas().Count);
        Assert.DoesNotContain(f.Errors, e => e.Contains("language") || e.Contains("level"));
        Assert.Equal(
            ["Config/language.json: $.a appears more than once; the last one is used",
             "Config/level.json: $[0].time appears more than once; the last one is used"],
            f.LogSink.Lines.Where(l => l.Level == Hopland.Engine.Core.LogLevel.Warning).Select(l => l.Message));
    }
}
