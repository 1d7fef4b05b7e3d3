/*
 * Covers the hero selection: which heroes are available, how arrows, keys and drags turn the page,
 * and how the hero turned to is kept in the run data. Open fills the hero table and sets the star
 * and score totals before the panel is opened, so each test decides what the panel is built from.
 * Pages count from 0 while the hero ids here count from 1, so page 2 holds hero 3. With three
 * heroes the pages rest at scroll positions 0, 0.5 and 1.
 */
using System.Numerics;
using Hopland.Engine.Input;
using Hopland.Engine.UI;
using Hopland.Game.data;
using Hopland.Game.panels.menu;
using Hopland.Game.ui;

namespace Hopland.Game.Tests.panels.menu;

public class UIPanelCharacterSelectTests
{
    /// <summary>
    /// Name, description and hit points all follow from the id, so any of the texts tells which
    /// hero is on show; hero 3 reads X3.
    /// </summary>
    private static HeroElem Hero(int id, int needStar, int needScore) => new()
    {
        hero_id = id, name = "英雄" + id, desc = "说明" + id, icon = "hero_doudou", max_hp = id, jump_times = 1,
        need_star = needStar, need_score = needScore,
    };

    /// <summary>The menus up with these heroes in the table and these totals of stars and score.</summary>
    private static UIPanelCharacterSelect Open(GameFixture game, HeroElem[]? heroes, int stars = 0, int score = 0)
    {
        // Comes first, so that the rows set below replace those in the table once the menus are
        // up.
        MenuRoad.InMenus(game);
        // Null keeps the table as it is, while an empty array leaves it without heroes.
        if (heroes != null)
        {
            var table = ConfigBase.Instance.heroConfig.heroDatas;
            table.Clear();
            table.AddRange(heroes);
        }
        game.Main.DataMgr.GameData.star_ex = stars;
        game.Main.DataMgr.GameData.score_ex = score;
        return MenuRoad.Open<UIPanelCharacterSelect>(game, UIPanelType.UIPanelCharacterSelect);
    }

    /// <summary>
    /// The hero needs 10 stars and 500 points. With 4 stars the lock names the stars, with 300
    /// points it names the score, and 12 with 800 meets both, where null stands for no lock.
    /// </summary>
    [Theory]
    [InlineData(4, 800, "10星解锁")]      // the star requirement is told first
    [InlineData(12, 300, "500积分解锁")]
    [InlineData(12, 800, null)]
    public void AHeroIsAvailableOnlyWithEnoughStarsAndScore(int stars, int score, string? lockText)
    {
        using var game = new GameFixture(testMode: false);
        var panel = Open(game, [Hero(1, 10, 500)], stars, score);
        Assert.Equal("英雄1", panel.txtName!.Text);
        Assert.Equal("说明1", panel.txtDesc!.Text);
        // Lock and select button exclude each other: exactly one of them is active for the hero on
        // show.
        Assert.Equal(lockText != null, panel.goLock!.ActiveSelf);
        Assert.Equal(lockText == null, panel.btnSelect!.SceneObject.ActiveSelf);
        if (lockText != null) Assert.Equal(lockText, panel.txtLock!.Text);
        Assert.True(game.Main.UIMgr.IsShow(UIPanelType.UIPanelTips));
    }

    [Fact]
    public void TheArrowsStopAtTheEndsAndALockedHeroTurnedToStaysTheRunsHeroAcrossAReopening()
    {
        using var game = new GameFixture(testMode: false);
        // The totals stay at 0, so the third hero, which needs 99 stars, is locked while the other
        // two are free.
        var panel = Open(game, [Hero(1, 0, 0), Hero(2, 0, 0), Hero(3, 99, 0)]);
        var run = game.Main.DataMgr.RunData;
        Assert.Equal(1, run.sel_hero);
        Assert.False(panel.btnLeft!.Interactable);
        Assert.True(panel.btnRight!.Interactable);
        Assert.Equal("X1", panel.txtHp!.Text);

        MenuRoad.Click(game, panel.btnRight.SceneObject);
        MenuRoad.Click(game, panel.btnRight.SceneObject);
        // Turning the page is what sets the run's hero; neither the select button nor an unlocked
        // hero is needed for it.
        Assert.Equal(3, run.sel_hero);
        Assert.True(panel.btnLeft.Interactable);
        Assert.False(panel.btnRight.Interactable);
        Assert.Equal("99星解锁", panel.txtLock!.Text);
        Assert.Equal("X3", panel.txtHp.Text);

        MenuRoad.Click(game, panel.FindChild("BtnClose")!);
        Assert.True(game.Main.UIMgr.IsShow(UIPanelType.UIPanelMainMenu));
        // Closing empties both lists, so reopening the same panel must build its items anew
        // without doubling them.
        Assert.Empty(panel.heroItems);
        Assert.Empty(panel.sr!.listItem);
        game.Main.UIMgr.ShowPanel(UIPanelType.UIPanelCharacterSelect);
        game.Frames(1);
        // The page is found again from the run's hero: id 3 is at index 2 in the table.
        Assert.Equal(2, panel.sr.SelectIndex);
        Assert.Equal("英雄3", panel.txtName!.Text);
        Assert.True(panel.goLock!.ActiveSelf);
        Assert.Equal(3, run.sel_hero);
    }

    private static void Tap(GameFixture game, Key key)
    {
        Keyboard.Press(key);
        Keyboard.Release(key);
        game.Frames(1);
    }

    [Fact]
    public void LeftAndRightTurnThePageWhereverTheFocusIsAndStopAtTheEnds()
    {
        using var game = new GameFixture(testMode: false);
        var panel = Open(game, [Hero(1, 0, 0), Hero(2, 0, 0), Hero(3, 0, 0)]);
        var run = game.Main.DataMgr.RunData;
        Assert.Equal("BtnSelect", FocusNavigation.Focused?.Name);
        Tap(game, Key.Right);
        Assert.Equal(2, run.sel_hero);
        Assert.Equal("BtnSelect", FocusNavigation.Focused?.Name);   // the highlight stays where it was
        // D turns from hero 2 to hero 3, the last, so the Right after it has nowhere to go.
        Tap(game, Key.D);
        Tap(game, Key.Right);                                      // past the last hero: nothing
        Assert.Equal(3, run.sel_hero);
        Assert.Equal("英雄3", panel.txtName!.Text);

        Tap(game, Key.Up);                                         // the arrows are still reached by up and down
        Assert.Equal("BtnLeft", FocusNavigation.Focused?.Name);
        // With the focus on the left arrow, Enter presses it and turns from hero 3 back to 2.
        Tap(game, Key.Enter);
        Assert.Equal(2, run.sel_hero);
        Tap(game, Key.A);
        // A has already reached hero 1, so this stroke must change nothing.
        Tap(game, Key.Left);
        Assert.Equal(1, run.sel_hero);
        // The hero changes at once but the view glides after it, so the scroll position is read
        // only after it has had time to arrive.
        game.Frames(120);
        Assert.Equal(0f, panel.sr!.srect!.HorizontalNormalizedPosition, 2);
    }

    [Fact]
    public void DraggingThePortraitLeftByMoreThanHalfAPageTurnsToTheNextHero()
    {
        using var game = new GameFixture(testMode: false);
        var panel = Open(game, [Hero(1, 0, 0), Hero(2, 0, 0), Hero(3, 0, 0)]);
        var rect = RectTransform.Of(panel.sr!.SceneObject).CanvasRect;
        // Starts at 0.8 of the width, so the whole drag stays inside the view: ten moves of 0.07
        // make 0.7, ending at 0.1.
        var from = new Vector2(rect.X + rect.Width * 0.8f, rect.Y + rect.Height / 2f);
        Pointer.Down(UIScreen.LogicalToScreen(from));
        game.Frames(1);
        for (int i = 1; i <= 10; i++)
        {
            Pointer.Move(UIScreen.LogicalToScreen(from - new Vector2(rect.Width * 0.07f * i, 0f)));
            game.Frames(1);
        }
        Pointer.Up(UIScreen.LogicalToScreen(from - new Vector2(rect.Width * 0.7f, 0f)));
        game.Frames(1);
        Assert.Equal("英雄2", panel.txtName!.Text);
        game.Frames(120);
        // The second of three pages rests at 1 / (3 - 1) = 0.5.
        Assert.Equal(0.5f, panel.sr.srect!.HorizontalNormalizedPosition, 2);
    }

    [Fact]
    public void ADragEndingNearAPageTurnsToIt()
    {
        using var game = new GameFixture(testMode: false);
        var panel = Open(game, [Hero(1, 0, 0), Hero(2, 0, 0), Hero(3, 0, 0)]);
        var view = panel.sr!.srect!;
        // Calls the drag handlers directly, so the end position can be set exactly, without the
        // pointer's speed or path playing a part.
        panel.sr.OnBeginDrag(EventSystem.PointerData);
        // 0.6 lies 0.1 from the second page at 0.5 and 0.4 from the third at 1, so the second is
        // chosen.
        view.HorizontalNormalizedPosition = 0.6f;
        panel.sr.OnEndDrag(EventSystem.PointerData);
        Assert.Equal(2, game.Main.DataMgr.RunData.sel_hero);
        Assert.Equal("英雄2", panel.txtName!.Text);
        game.Frames(120);
        Assert.Equal(0.5f, view.HorizontalNormalizedPosition, 2);
    }

    [Fact]
    public void AnEmptyHeroTableShowsNoHeroAndNeitherArrowWorks()
    {
        using var game = new GameFixture(testMode: false);
        var panel = Open(game, []);
        Assert.Empty(panel.heroItems);
        Assert.False(panel.btnLeft!.Interactable);
        Assert.False(panel.btnRight!.Interactable);
        // With no hero to show, the name must be blank rather than keep some placeholder text.
        Assert.Equal("", panel.txtName!.Text);
    }

    [Fact]
    public void InTestModeEveryHeroCanBeSelectedAndSelectGoesOnToTheThemes()
    {
        using var game = new GameFixture(testMode: true);
        // Far above the totals of 0, so outside test mode this hero would be locked.
        var panel = Open(game, [Hero(1, 99, 9999)]);
        Assert.True(panel.btnSelect!.SceneObject.ActiveSelf);
        Assert.False(panel.goLock!.ActiveSelf);
        MenuRoad.Click(game, panel.btnSelect.SceneObject);
        Assert.True(game.Main.UIMgr.IsShow(UIPanelType.UIPanelThemeSelect));
        Assert.False(panel.IsShow);
    }
}
