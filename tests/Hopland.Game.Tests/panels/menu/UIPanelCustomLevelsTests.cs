using System.Text.Json.Nodes;
using Hopland.Game.core;
using Hopland.Game.panels.level;
using Hopland.Game.panels.menu;
using Hopland.Game.Tests.level;
using Hopland.Game.ui;

namespace Hopland.Game.Tests.panels.menu;

/// <summary>The theme select's last card, 自制关卡: the maps of the data folder's levels/.</summary>
public class UIPanelCustomLevelsTests
{
    private static void WriteMap(GameFixture game, string file, string json)
    {
        var levels = Directory.CreateDirectory(Path.Combine(game.DataDir, "levels")).FullName;
        File.WriteAllText(Path.Combine(levels, file), json);
    }

    private static string Named(string name, int time = 40)
    {
        var map = JsonNode.Parse(TestMaps.Json())!;
        map["properties"] = JsonNode.Parse($$"""[{"name":"name","type":"string","value":"{{name}}"},{"name":"time","type":"int","value":{{time}}},{"name":"theme","type":"string","value":"ice"}]""");
        return map.ToJsonString();
    }

    private static UIPanelCustomLevels OpenFromThemeSelect(GameFixture game)
    {
        MenuRoad.InMenus(game);
        var themes = MenuRoad.Open<UIPanelThemeSelect>(game, UIPanelType.UIPanelThemeSelect);
        var card = themes.customItem!;
        Assert.Equal("自制关卡", card.textName!.Text);
        Assert.Equal(["森林", "冰原", "沙漠", "丛林"], themes.themeItems.Select(t => t.textName!.Text));
        MenuRoad.Click(game, card.btnItem!.SceneObject);
        Assert.True(game.Host.StepUntil(() => game.Main.UIMgr.IsShow(UIPanelType.UIPanelCustomLevels), 100));
        Assert.False(game.Main.UIMgr.IsShow(UIPanelType.UIPanelThemeSelect));
        game.Frames(60); // the list pops in
        return MenuRoad.Panel<UIPanelCustomLevels>(game, UIPanelType.UIPanelCustomLevels);
    }

    [Fact]
    public void TheCardListsTheMapsByTheirNameElseTheirFileAndGreysOneThatCannotBePlayedWithItsReasonAPressAway()
    {
        using var game = new GameFixture(testMode: false);
        WriteMap(game, "a_first.tmj", Named("冰湖试炼"));
        WriteMap(game, "b_broken.tmj", TestMaps.Json(TestMaps.FloorRows(), [TestMaps.Spawn()], addDefaults: false));
        WriteMap(game, "c_plain.tmj", TestMaps.Json());
        WriteMap(game, "notes.txt", "not a map");
        var panel = OpenFromThemeSelect(game);

        Assert.Equal(["<b><i>冰湖试炼</i></b>", "<b><i>b_broken</i></b>", "<b><i>c_plain</i></b>"], panel.levelItems.Select(l => l.txtLevel!.Text));
        var first = panel.levelItems[0];
        Assert.Equal("level_ice", first.itemBg!.Sprite!.Name);
        Assert.True(first.goStars!.ActiveSelf);
        var broken = panel.levelItems[1];
        Assert.True(broken.goBroken!.ActiveSelf);
        Assert.False(broken.goStars!.ActiveSelf);

        MenuRoad.Click(game, broken.btnItem!.SceneObject);
        game.Frames(2);
        Assert.True(game.Main.UIMgr.IsShow(UIPanelType.UIPanelMapProblems));
        var why = MenuRoad.Panel<UIPanelMapProblems>(game, UIPanelType.UIPanelMapProblems);
        Assert.Contains("levels/b_broken.tmj: no Portal; a level has exactly one", why.txtProblems!.Text);
        Assert.True(game.Main.StateMgr.CurrentState is GameStateMenu, "a map that cannot be played starts nothing");

        // OK puts the reasons away; back from the list, the theme select's focus is on the card again
        why.OnBtnOK();
        panel.OnBtnClose();
        game.Frames(2);
        var themes = MenuRoad.Panel<UIPanelThemeSelect>(game, UIPanelType.UIPanelThemeSelect);
        Assert.True(game.Main.UIMgr.IsShow(UIPanelType.UIPanelThemeSelect));
        Assert.Same(themes.customItem!.btnItem!.SceneObject, Engine.UI.FocusNavigation.Focused);
    }

    [Fact]
    public void AMapOfTheListPlaysAsTheChosenHeroInItsOwnThemeAndTimeAndTheWayBackLeadsToTheList()
    {
        using var game = new GameFixture(testMode: false);
        WriteMap(game, "a_first.tmj", Named("冰湖试炼", time: 40));
        var panel = OpenFromThemeSelect(game);
        game.Main.DataMgr.RunData.sel_hero = 3;

        MenuRoad.Click(game, panel.levelItems[0].btnItem!.SceneObject);
        LevelRoad.UntilPlaying(game);
        Assert.False(game.Main.UIMgr.IsShow(UIPanelType.UIPanelCustomLevels), "the list stayed up over the level");
        var run = game.Main.DataMgr.RunData;
        Assert.Equal("冰湖试炼", run.sel_custom!.Name);
        Assert.Equal(2, run.sel_theme);
        var hero = Engine.Core.SceneObject.FindWithTag("Player")!.GetComponent<Hopland.Game.level.GameLevelPlayer>()!;
        Assert.True(game.Host.StepUntil(() => hero.isPrepare, 200));
        // the map's own time on the timer, running since the hero was born
        float rest = Engine.Core.SceneObject.Find("Level")!.GetComponentInChildren<Hopland.Game.level.GameLevelPortal>()!.restTime;
        Assert.InRange(rest, 38f, 40f);
        Assert.Equal(3, run.sel_hero);

        game.Main.ViewMgr.SwichToGameMenu(UIPanelType.UIPanelLevelSelect);
        Assert.True(game.Host.StepUntil(() => game.Main.UIMgr.IsShow(UIPanelType.UIPanelCustomLevels), 600));
        Assert.False(game.Main.UIMgr.IsShow(UIPanelType.UIPanelLevelSelect));

        // then a level of the table from its select: that level plays, not the own one before it
        game.Main.DataMgr.RunData.sel_theme = 1;
        game.Main.DataMgr.GameData.current_level = 102;
        var select = MenuRoad.Open<UIPanelLevelSelect>(game, UIPanelType.UIPanelLevelSelect);
        game.Frames(60);
        MenuRoad.Click(game, select.levelItems[1].btnItem!.SceneObject);
        LevelRoad.UntilPlaying(game);
        Assert.Null(run.sel_custom);
        Assert.Equal(102, run.sel_level);
        Assert.NotNull(Engine.Core.SceneObject.Find("Level"));
        Assert.Equal("Level_Forest_02", Engine.Core.Scenes.ActiveSceneName);
    }
}
