using Hopland.Game.audio;
using Hopland.Game.data;
using Hopland.Game.panels.menu;
using Hopland.Game.ui;

namespace Hopland.Game.Tests.panels.menu;

public class UIPanelThemeSelectTests
{
    private static UIPanelThemeSelect Open(GameFixture game) =>
        MenuRoad.Open<UIPanelThemeSelect>(game, UIPanelType.UIPanelThemeSelect);

    [Fact]
    public void ANewGameOpensTheFirstThemeWithNoStarsAndLocksTheOthersWithTheirMarks()
    {
        using var game = new GameFixture(testMode: false);
        MenuRoad.InMenus(game);
        var panel = Open(game);
        Assert.Equal(["森林", "冰原", "沙漠", "丛林"], panel.themeItems.Select(t => t.textName!.Text));
        Assert.Equal("theme_ice", panel.themeItems[1].imageTheme!.Sprite!.Name);

        var forest = panel.themeItems[0];
        Assert.True(forest.btnItem!.Interactable);
        Assert.Equal("X0", forest.textStarNum!.Text);
        Assert.True(forest.imageStar!.SceneObject.ActiveSelf);
        Assert.False(forest.imageLock!.SceneObject.ActiveSelf);

        var ice = panel.themeItems[1];
        Assert.False(ice.btnItem!.Interactable);
        Assert.True(ice.imageLock!.SceneObject.ActiveSelf);
        Assert.False(ice.imageStar!.SceneObject.ActiveSelf);
        Assert.Equal("X5解锁", ice.textLockNum!.Text);
    }

    [Theory]
    [InlineData(14, false)]
    [InlineData(15, true)]
    public void ExtraStarsCountForTheOpeningButNotInTheThemesOwnCount(int totalStars, bool open)
    {
        using var game = new GameFixture(testMode: false);
        MenuRoad.InMenus(game);
        ConfigBase.Instance.chapterConfig.chapterDatas[8] = new ChapterElem { theme_id = 8, name = "试炼", res_bg = "theme_jungle", open_star = 15, level_ids = [101] };
        var data = game.Main.DataMgr.GameData;
        data.GetGameLevelData(101)!.level_star = 3;
        data.star_ex = totalStars - 3;
        var panel = Open(game);

        var trial = panel.themeItems[^1];
        Assert.Equal(open, trial.btnItem!.Interactable);
        Assert.Equal(open, trial.imageStar!.SceneObject.ActiveSelf);
        if (open) Assert.Equal("X3", trial.textStarNum!.Text);      // the level's three stars, no extra ones
        else Assert.Equal("X15解锁", trial.textLockNum!.Text);
    }

    [Fact]
    public void PressingAnOpenThemeOpensItsLevelsAndALockOnlyRefuses()
    {
        using var game = new GameFixture(testMode: false);
        PlayerPrefsManager.Instance.InitPlayerPrefs();
        MenuRoad.InMenus(game);
        var panel = Open(game);
        var ui = game.Main.UIMgr;

        MenuRoad.Click(game, panel.themeItems[2].imageLock!.SceneObject);
        Assert.Equal(1, MenuRoad.Playing(GameSoundType.Locked));
        Assert.True(panel.IsShow);

        MenuRoad.Click(game, panel.themeItems[0].btnItem!.SceneObject);
        Assert.Equal(1, game.Main.DataMgr.RunData.sel_theme);
        Assert.True(ui.IsShow(UIPanelType.UIPanelLevelSelect));
        Assert.False(panel.IsShow);
        Assert.Empty(panel.themeItems);
    }

    [Fact]
    public void InTestModeAClosedThemeCanBeEnteredAndItsStarCountIsNotWritten()
    {
        using var game = new GameFixture(testMode: true);
        MenuRoad.InMenus(game);
        var panel = Open(game);
        var jungle = panel.themeItems[3];
        Assert.True(jungle.btnItem!.Interactable);
        Assert.False(jungle.imageLock!.SceneObject.ActiveSelf);
        Assert.False(jungle.imageStar!.SceneObject.ActiveSelf);
        Assert.Equal("X0", jungle.textStarNum!.Text);        // the template's, untouched

        MenuRoad.Click(game, jungle.btnItem.SceneObject);
        Assert.Equal(4, game.Main.DataMgr.RunData.sel_theme);
    }

    [Fact]
    public void CloseGoesBackToTheHeroSelect()
    {
        using var game = new GameFixture(testMode: false);
        MenuRoad.InMenus(game);
        var panel = Open(game);
        MenuRoad.Click(game, panel.FindWithPath("BtnClose")!);
        Assert.False(panel.IsShow);
        Assert.True(game.Main.UIMgr.IsShow(UIPanelType.UIPanelCharacterSelect));
    }
}
