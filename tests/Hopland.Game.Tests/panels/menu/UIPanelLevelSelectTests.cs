using Hopland.Engine.Core;
using Hopland.Engine.Input;
using Hopland.Engine.UI;
using Hopland.Game.audio;
using Hopland.Game.data;
using Hopland.Game.panels.menu;
using Hopland.Game.ui;

namespace Hopland.Game.Tests.panels.menu;

public class UIPanelLevelSelectTests
{
    private static UIPanelLevelSelect Open(GameFixture game, int theme)
    {
        MenuRoad.InMenus(game);
        game.Main.DataMgr.RunData.sel_theme = theme;
        return MenuRoad.Open<UIPanelLevelSelect>(game, UIPanelType.UIPanelLevelSelect);
    }

    private static string[] Stars(LevelSelectItem item) => item.imageBoxes.Select(b => b!.Sprite!.Name).ToArray();

    [Fact]
    public void ANewGameShowsTheFirstLevelOpenAndNeverFinishedAndTheRestLocked()
    {
        using var game = new GameFixture(testMode: false);
        var panel = Open(game, 1);
        Assert.Equal("森林", panel.txtTheme!.Text);
        Assert.Equal([101, 102, 103, 104, 105], panel.levelItems.Select(i => i.level));

        var first = panel.levelItems[0];
        Assert.Equal("<b><i>林间小路</i></b>", first.txtLevel!.Text);
        Assert.Equal("", first.txtScore!.Text);
        Assert.False(first.imageScoreBg!.Enabled);
        Assert.Equal(["ui_xing2", "ui_xing2", "ui_xing2"], Stars(first));
        Assert.True(first.btnItem!.Interactable);
        Assert.False(first.imageLock!.SceneObject.ActiveSelf);
        Assert.Equal("level_forest", first.itemBg!.Sprite!.Name);

        foreach (var locked in panel.levelItems.Skip(1))
        {
            Assert.Equal("", locked.txtLevel!.Text);
            Assert.False(locked.btnItem!.Interactable);
            Assert.False(locked.goStars!.ActiveSelf);
            Assert.True(locked.imageLock!.SceneObject.ActiveSelf);
        }
    }

    [Fact]
    public void AFinishedLevelShowsItsBestScoreAndStarsAndTheLevelAtCurrentLevelIsOpen()
    {
        using var game = new GameFixture(testMode: false);
        MenuRoad.InMenus(game);
        var data = game.Main.DataMgr.GameData;
        data.GetGameLevelData(101)!.level_star = 2;
        data.GetGameLevelData(101)!.level_score = 350;
        data.current_level = 102;
        game.Main.DataMgr.RunData.sel_theme = 1;
        var panel = MenuRoad.Open<UIPanelLevelSelect>(game, UIPanelType.UIPanelLevelSelect);

        var first = panel.levelItems[0];
        Assert.Equal("350", first.txtScore!.Text);
        Assert.True(first.imageScoreBg!.Enabled);
        Assert.Equal(["ui_xing1", "ui_xing1", "ui_xing2"], Stars(first));
        Assert.True(panel.levelItems[1].btnItem!.Interactable);
        Assert.False(panel.levelItems[2].btnItem!.Interactable);
    }

    [Fact]
    public void PressingTheFirstLevelCountsTheStartAndOpensTheGuideAndALockOnlyRefuses()
    {
        using var game = new GameFixture(testMode: false);
        PlayerPrefsManager.Instance.InitPlayerPrefs();       // sounds on
        var panel = Open(game, 1);
        var run = game.Main.DataMgr.RunData;
        run.adCount = 1;

        MenuRoad.Click(game, panel.levelItems[1].imageLock!.SceneObject);
        Assert.Equal(1, MenuRoad.Playing(GameSoundType.Locked));
        Assert.Equal((0, 1), (run.sel_level, run.adCount));

        MenuRoad.Click(game, panel.levelItems[0].btnItem!.SceneObject);
        Assert.Equal((101, 2), (run.sel_level, run.adCount));
        Assert.Equal(1, MenuRoad.Playing(GameSoundType.Unlock));
        Assert.True(game.Main.UIMgr.IsShow(UIPanelType.UIPanelNewbie));       // the first level opens the guide
        Assert.False(game.Main.ViewMgr.isLoading);                            // and does not switch yet

        game.Main.UIMgr.HidePanel(UIPanelType.UIPanelNewbie, false);
        game.Frames(30);
        MenuRoad.Click(game, panel.levelItems[0].btnItem!.SceneObject);        // every time it is chosen
        Assert.True(game.Main.UIMgr.IsShow(UIPanelType.UIPanelNewbie));
        Assert.Equal(3, run.adCount);
    }

    [Theory]
    [InlineData("name")]
    [InlineData("stars")]
    public void TheWholeCardAnswersAClickAsItsPictureOrItsLockDoes(string where)
    {
        using var game = new GameFixture(testMode: false);
        PlayerPrefsManager.Instance.InitPlayerPrefs();       // sounds on
        var panel = Open(game, 1);
        var run = game.Main.DataMgr.RunData;
        SceneObject Spot(LevelSelectItem item) => where == "name" ? item.txtLevel!.SceneObject : item.imageBoxes[1]!.SceneObject;

        MenuRoad.Click(game, Spot(panel.levelItems[1]));       // a locked card refuses, as its lock does
        Assert.Equal(1, MenuRoad.Playing(GameSoundType.Locked));
        Assert.Equal(0, run.sel_level);

        MenuRoad.Click(game, Spot(panel.levelItems[0]));       // an open one starts, as its picture does
        Assert.Equal(101, run.sel_level);
        Assert.True(game.Main.UIMgr.IsShow(UIPanelType.UIPanelNewbie));
    }

    [Fact]
    public void AnyLevelButTheFirstSwitchesToItAtOnce()
    {
        using var game = new GameFixture(testMode: false);
        MenuRoad.InMenus(game);
        game.Main.DataMgr.GameData.current_level = 201;
        game.Main.DataMgr.RunData.sel_theme = 2;
        var panel = MenuRoad.Open<UIPanelLevelSelect>(game, UIPanelType.UIPanelLevelSelect);

        MenuRoad.Click(game, panel.levelItems[0].btnItem!.SceneObject);
        var run = game.Main.DataMgr.RunData;
        Assert.Equal((201, 1), (run.sel_level, run.adCount));
        Assert.True(game.Main.ViewMgr.isLoading);
        Assert.True(game.Main.UIMgr.IsShow(UIPanelType.UIPanelLoading));
        Assert.True(game.Host.StepUntil(() => game.Main.StateMgr.CurrentState is Hopland.Game.core.GameStateGame, 600));
        Assert.False(panel.IsShow);
    }

    [Fact]
    public void ShowingAShorterChapterWithoutAHideKeepsTheSurplusEntriesInactive()
    {
        using var game = new GameFixture(testMode: false);
        MenuRoad.InMenus(game);
        var chapters = ConfigBase.Instance.chapterConfig.chapterDatas;
        chapters[9] = new ChapterElem { theme_id = 9, name = "长", level_ids = [101, 102, 103, 104, 105, 201, 202, 203] };
        game.Main.DataMgr.RunData.sel_theme = 9;
        var panel = MenuRoad.Open<UIPanelLevelSelect>(game, UIPanelType.UIPanelLevelSelect);
        Assert.Equal(8, panel.levelItems.Count(i => i.IsVisible));

        game.Main.DataMgr.RunData.sel_theme = 1;
        game.Main.UIMgr.ShowPanel(UIPanelType.UIPanelLevelSelect);
        game.Frames(1);
        Assert.Equal(8, panel.levelItems.Count);
        Assert.Equal([true, true, true, true, true, false, false, false], panel.levelItems.Select(i => i.IsVisible));
        Assert.Equal("森林", panel.txtTheme!.Text);

        game.Main.UIMgr.HidePanel(UIPanelType.UIPanelLevelSelect, false);
        Assert.Empty(panel.levelItems);                     // a hide destroys the entries; the next show makes them anew
    }

    [Fact]
    public void InTestModeALockedLevelCanBePressedWithItsStarsHiddenAndNoScore()
    {
        using var game = new GameFixture(testMode: true);
        var panel = Open(game, 2);
        var locked = panel.levelItems[0];
        Assert.False(locked.imageLock!.SceneObject.ActiveSelf);
        Assert.True(locked.btnItem!.Interactable);
        Assert.False(locked.goStars!.ActiveSelf);
        Assert.Equal("", locked.txtScore!.Text);
        Assert.Equal("<b><i>雪原入口</i></b>", locked.txtLevel!.Text);

        MenuRoad.Click(game, locked.btnItem.SceneObject);
        Assert.Equal(201, game.Main.DataMgr.RunData.sel_level);
    }

    /// <summary>The level whose picture or lock has the focus, or 0.</summary>
    /// <summary>The level the panel's focus is on (also under the advert that follows every third start).</summary>
    private static int FocusedLevel(UIPanelLevelSelect panel)
    {
        var focused = panel.Focus.Focused;
        return panel.levelItems.Find(l => focused != null && (focused == l.btnItem?.SceneObject || focused == l.btnLock?.SceneObject))?.level ?? 0;
    }

    [Theory]
    [InlineData("", 101, 1, 101)]                 // a new game
    [InlineData("3 2", 103, 1, 102)]              // the first open level short of three stars
    [InlineData("3 3", 103, 1, 103)]              // ... which may be one never played
    [InlineData("3 3 3 3 3", 201, 1, 105)]        // all done: the last open one
    [InlineData("3 3 3 3 3", 105, 2, 201)]        // none open in the theme: the first lock
    public void FromTheThemeSelectTheFocusStartsOnTheFirstOpenLevelWithoutThreeStars(string stars, int current, int theme, int focused)
    {
        using var game = new GameFixture(testMode: false);
        MenuRoad.InMenus(game);
        var data = game.Main.DataMgr.GameData;
        var earned = stars.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse).ToArray();
        for (int i = 0; i < earned.Length; i++) data.GetGameLevelData(101 + i)!.level_star = earned[i];
        data.current_level = current;
        game.Main.DataMgr.RunData.sel_theme = theme;
        var panel = MenuRoad.Open<UIPanelLevelSelect>(game, UIPanelType.UIPanelLevelSelect);
        Assert.Equal(focused, FocusedLevel(panel));
    }

    [Fact]
    public void BackFromALevelTheFocusIsOnItOrOnTheNextOneWhenThatPlayOpenedIt()
    {
        using var game = new GameFixture(testMode: false);
        MenuRoad.InMenus(game);
        var data = game.Main.DataMgr;
        data.GameData.GetGameLevelData(101)!.level_star = 3;
        data.GameData.current_level = 102;
        data.RunData.sel_theme = 1;
        var panel = MenuRoad.Open<UIPanelLevelSelect>(game, UIPanelType.UIPanelLevelSelect);

        void Play(bool won)
        {
            Keyboard.Press(Key.Enter);
            Keyboard.Release(Key.Enter);
            Assert.True(game.Host.StepUntil(() => game.Main.StateMgr.CurrentState is Hopland.Game.core.GameStateGame, 600));
            if (won)                                   // as the exit records a win
            {
                data.GameData.GetGameLevelData(data.RunData.sel_level)!.level_star = 3;
                data.GameData.current_level = Math.Max(data.GameData.current_level, data.RunData.sel_level + 1);
            }
            game.Main.ViewMgr.SwichToGameMenu(UIPanelType.UIPanelLevelSelect);
            Assert.True(game.Host.StepUntil(() => !game.Main.ViewMgr.IsSwitching, 600));
            game.Frames(1);
        }

        Assert.Equal(102, FocusedLevel(panel));
        Play(won: true);                               // the first win opens 103: on to it
        Assert.Equal(103, FocusedLevel(panel));
        Play(won: false);                              // lost or left: the same level again
        Assert.Equal(103, FocusedLevel(panel));
        Keyboard.Press(Key.Left);
        Keyboard.Release(Key.Left);
        game.Frames(1);
        Play(won: true);                               // 102 won again: 103 was open before, so stay
        Assert.Equal(102, FocusedLevel(panel));

        MenuRoad.Click(game, panel.FindWithPath("BtnClose")!);
        game.Main.UIMgr.ShowPanel(UIPanelType.UIPanelLevelSelect);   // from the theme select again
        game.Frames(1);
        Assert.Equal(103, FocusedLevel(panel));
    }

    [Fact]
    public void CloseGoesBackToTheThemeSelect()
    {
        using var game = new GameFixture(testMode: false);
        var panel = Open(game, 1);
        MenuRoad.Click(game, panel.FindWithPath("BtnClose")!);
        Assert.False(panel.IsShow);
        Assert.True(game.Main.UIMgr.IsShow(UIPanelType.UIPanelThemeSelect));
    }
}
