using Hopland.Game.data;
using Hopland.Game.panels.menu;
using Hopland.Game.ui;

namespace Hopland.Game.Tests.panels.menu;

/// <summary>
/// What each card of the level and theme select shows the player, a padlock or the stars, as the
/// progress moves both ways while the same cards are shown again.
/// </summary>
public class SelectCardMarksTests
{
    private static bool Seen(Engine.Core.SceneObject? o) => o is { ActiveInHierarchy: true };

    /// <summary>A locked card shows the padlock and no stars; an open one its stars (lit as earned) and no padlock.</summary>
    private static void AssertLevelCards(GameFixture game, UIPanelLevelSelect panel)
    {
        var data = game.Main.DataMgr.GameData;
        foreach (var card in panel.levelItems.Where(c => c.IsVisible))
        {
            bool open = card.level <= data.current_level;
            Assert.True(open != Seen(card.imageLock!.SceneObject), $"level {card.level}: padlock shown {Seen(card.imageLock.SceneObject)}");
            Assert.True(open == Seen(card.goStars), $"level {card.level}: stars shown {Seen(card.goStars)}");
            Assert.Equal(open, card.btnItem!.Interactable);
            if (!open) continue;
            int earned = data.GetGameLevelData(card.level)!.level_star;
            Assert.Equal(Enumerable.Range(0, 3).Select(k => k < earned ? LevelSelectItem.StarLit : LevelSelectItem.StarUnlit),
                card.imageBoxes.Select(b => b!.Sprite!.Name));
        }
    }

    [Fact]
    public void LevelCardsShowThePadlockOrTheEarnedStarsAsTheProgressChanges()
    {
        using var game = new GameFixture(testMode: false);
        MenuRoad.InMenus(game);
        var ui = game.Main.UIMgr;
        var data = game.Main.DataMgr.GameData;
        var run = game.Main.DataMgr.RunData;
        run.sel_theme = 1;
        var panel = MenuRoad.Open<UIPanelLevelSelect>(game, UIPanelType.UIPanelLevelSelect);
        AssertLevelCards(game, panel);

        // Levels finished: the same cards open, with what was earned.
        data.current_level = 104;
        int[] stars = [3, 1, 2];
        for (int i = 0; i < stars.Length; i++) data.GetGameLevelData(101 + i)!.level_star = stars[i];
        ui.ShowPanel(UIPanelType.UIPanelLevelSelect);
        game.Frames(2);
        Assert.Equal(4, panel.levelItems.Count(c => c.btnItem!.Interactable));
        AssertLevelCards(game, panel);

        // Another theme on the same cards: all locked.
        run.sel_theme = 2;
        ui.ShowPanel(UIPanelType.UIPanelLevelSelect);
        game.Frames(2);
        Assert.DoesNotContain(panel.levelItems, c => c.IsVisible && c.btnItem!.Interactable);
        AssertLevelCards(game, panel);

        run.sel_theme = 1;
        ui.ShowPanel(UIPanelType.UIPanelLevelSelect);
        game.Frames(2);
        AssertLevelCards(game, panel);
    }

    [Fact]
    public void ThemeCardsShowThePadlockWithItsPriceOrTheStarsAsTheProgressChanges()
    {
        using var game = new GameFixture(testMode: false);
        MenuRoad.InMenus(game);
        var ui = game.Main.UIMgr;
        var data = game.Main.DataMgr.GameData;
        var panel = MenuRoad.Open<UIPanelThemeSelect>(game, UIPanelType.UIPanelThemeSelect);

        foreach (int extra in new[] { 0, 1000, 0 })
        {
            data.star_ex = extra;
            ui.ShowPanel(UIPanelType.UIPanelThemeSelect);
            game.Frames(2);
            var themes = panel.themeItems.Where(t => !t.isCustom && t.themeElem != null).ToList();
            Assert.NotEmpty(themes);
            foreach (var card in themes)
            {
                bool open = data.GetStarNum() >= card.themeElem!.open_star;
                Assert.True(open != Seen(card.imageLock!.SceneObject), $"{card.themeElem.name} with {extra}: padlock shown {Seen(card.imageLock.SceneObject)}");
                Assert.True(open != Seen(card.textLockNum!.SceneObject), $"{card.themeElem.name} with {extra}: price shown {Seen(card.textLockNum.SceneObject)}");
                Assert.True(open == Seen(card.imageStar!.SceneObject), $"{card.themeElem.name} with {extra}: stars shown {Seen(card.imageStar.SceneObject)}");
                Assert.Equal(open, card.btnItem!.Interactable);
            }
            Assert.Equal(extra > 0 ? themes.Count : 1, themes.Count(t => t.btnItem!.Interactable));
        }
    }
}
