using Hopland.Engine.Core;
using Hopland.Game.audio;
using Hopland.Game.ui;

namespace Hopland.Game.Tests.panels.menu;

public class UIPanelMainMenuTests
{
    [Fact]
    public void OptionsIsIgnoredDuringTheOpeningAfterItTheButtonsShrinkAndTheSettingsOpenAFewTenthsLater()
    {
        using var game = new GameFixture();
        var ui = game.Main.UIMgr;
        var menu = MenuRoad.ToMainMenu(game);
        float shown = Clock.Time;
        var option = menu.FindWithPath("BtnOption")!;

        MenuRoad.Until(game, shown, 0.95f);                  // Options has popped in; Credits still pops
        Assert.Equal(1f, option.Transform.LocalScale.X, 2);
        MenuRoad.Click(game, option);
        MenuRoad.Until(game, shown, 1.6f);
        Assert.False(ui.IsShow(UIPanelType.UIPanelSetting));
        Assert.True(ui.IsShow(UIPanelType.UIPanelMainMenu));
        Assert.False(menu.isTweening);
        Assert.Equal(0, MenuRoad.Playing(GameSoundType.Menu));

        MenuRoad.Click(game, option);
        float pressed = Clock.Time;
        Assert.True(menu.isTweening);
        Assert.Equal(1, MenuRoad.Playing(GameSoundType.Menu));
        MenuRoad.Until(game, pressed, 0.3f);
        Assert.Equal(0f, menu.tranPlay!.Transform.LocalScale.X);
        Assert.True(menu.tranCredits!.Transform.LocalScale.X is > 0f and < 1f);
        Assert.False(ui.IsShow(UIPanelType.UIPanelSetting));

        MenuRoad.Until(game, pressed, 0.42f);
        Assert.True(ui.IsShow(UIPanelType.UIPanelSetting));
        Assert.False(ui.IsShow(UIPanelType.UIPanelMainMenu));
        Assert.False(menu.isTweening);
        foreach (var button in new[] { menu.tranPlay, menu.tranOption!, menu.tranCredits })
            Assert.Equal(0f, button.Transform.LocalScale.X);
    }

    [Fact]
    public void PlayPressedTwiceQuicklyOpensTheHeroSelectOnce()
    {
        using var game = new GameFixture();
        StandInPanel.Register(game, UIPanelType.UIPanelCharacterSelect, PanelDepth.Panel1);
        var menu = MenuRoad.ToIdleMainMenu(game);
        var play = menu.FindWithPath("BtnPlay")!;

        MenuRoad.Click(game, play);
        MenuRoad.Click(game, play);                          // the button is still shrinking
        Assert.Equal(1, MenuRoad.Playing(GameSoundType.Menu));
        game.Frames(60);

        Assert.Equal(1, MenuRoad.Panel<StandInPanel>(game, UIPanelType.UIPanelCharacterSelect).Shows);
        Assert.False(game.Main.UIMgr.IsShow(UIPanelType.UIPanelMainMenu));
    }

    [Fact]
    public void APanelThatCannotOpenLeavesTheMenuUpWithItsButtonsBack()
    {
        using var game = new GameFixture();
        var ui = game.Main.UIMgr;
        var menu = MenuRoad.ToIdleMainMenu(game);

        menu.HideAndShow("UIPanelNoSuchPanel");
        float pressed = Clock.Time;
        MenuRoad.Until(game, pressed, 0.45f);
        Assert.True(ui.IsShow(UIPanelType.UIPanelMainMenu));
        Assert.Contains("Cannot Find PanelType UIPanelNoSuchPanel", game.LogSink.Lines.Select(l => l.Message));
        Assert.Contains("UIPanelMainMenu stays up: UIPanelNoSuchPanel could not be shown", game.LogSink.Lines.Select(l => l.Message));

        Assert.True(game.Host.StepUntil(() => !menu.isTweening, 200));
        foreach (var button in new[] { menu.tranPlay!, menu.tranOption!, menu.tranCredits! })
            Assert.Equal(1f, button.Transform.LocalScale.X, 3);
        MenuRoad.Click(game, menu.FindWithPath("BtnOption")!);  // and it still works
        Assert.True(game.Host.StepUntil(() => ui.IsShow(UIPanelType.UIPanelSetting), 120));
    }

    [Fact]
    public void ReopenedTheButtonsPopInAgainAndTheCountersAreHidden()
    {
        using var game = new GameFixture();
        var ui = game.Main.UIMgr;
        var menu = MenuRoad.ToIdleMainMenu(game);
        MenuRoad.Click(game, menu.FindWithPath("BtnCredits")!);
        Assert.True(game.Host.StepUntil(() => ui.IsShow(UIPanelType.UIPanelCredits), 120));
        UITools.ShowBtnStar();
        game.Frames(30); // the close button grows with the card

        var credits = ui.GetPanel(UIPanelType.UIPanelCredits)!;
        MenuRoad.Click(game, credits.FindWithPath("Bg/BtnClose")!);
        float shown = Clock.Time;
        Assert.True(ui.IsShow(UIPanelType.UIPanelMainMenu));
        Assert.False(ui.GetPanel(UIPanelType.UIPanelTips)!.FindChild("ScoreContent")!.ActiveSelf);
        Assert.True(menu.isTweening);
        MenuRoad.Until(game, shown, 0.25f);
        Assert.Equal(0f, menu.tranPlay!.Transform.LocalScale.X);
        MenuRoad.Until(game, shown, 1.15f);
        Assert.False(menu.isTweening);
        foreach (var button in new[] { menu.tranPlay, menu.tranOption!, menu.tranCredits! })
            Assert.Equal(1f, button.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void QuitOpensTheQuitQuestionOnceTheMenuHasSettledAndNoLeavesTheGameRunning()
    {
        using var game = new GameFixture();
        var menu = MenuRoad.ToMainMenu(game);
        var quit = menu.FindWithPath("BtnQuit")!;
        game.Frames(30);
        MenuRoad.Click(game, quit);                           // still popping in: ignored
        Assert.False(menu.quitDialog!.IsOpen);

        Assert.True(game.Host.StepUntil(() => !menu.isTweening, 600));
        Assert.Equal(1f, quit.Transform.LocalScale.X, 3);
        MenuRoad.Click(game, quit);
        Assert.True(menu.quitDialog.IsOpen);
        Assert.Equal("BtnNo", Hopland.Engine.UI.FocusNavigation.Focused?.Name);
        Assert.Equal(1, MenuRoad.Playing(GameSoundType.Menu));
        game.Frames(30);
        MenuRoad.Click(game, menu.quitDialog.btnNo!.SceneObject);
        Assert.False(menu.quitDialog.IsOpen);
        Assert.False(Hopland.Engine.Platform.Application.QuitRequested);
        Assert.True(game.Main.UIMgr.IsShow(UIPanelType.UIPanelMainMenu));
    }
}
