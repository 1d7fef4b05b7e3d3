using Hopland.Engine.Input;
using Hopland.Engine.UI;
using Hopland.Game.data;
using Hopland.Game.panels.menu;
using Hopland.Game.ui;

namespace Hopland.Game.Tests.panels.menu;

/// <summary>The menus worked by the keyboard alone; the pad arrives as W/A/S/D, Space and Escape.</summary>
public class MenuKeysTests
{
    private static void Tap(GameFixture game, Key key)
    {
        Keyboard.Press(key);
        Keyboard.Release(key);
        game.Frames(1);
    }

    private static string? Focused => FocusNavigation.Focused?.Name;

    private static void WaitShown(GameFixture game, string panel) =>
        Assert.True(game.Host.StepUntil(() => game.Main.UIMgr.IsShow(panel), 300), panel + " did not open");

    [Fact]
    public void FromTheLogoThroughTheMainMenuSettingsAndCreditsWithKeysAlone()
    {
        using var game = new GameFixture();
        var ui = game.Main.UIMgr;
        var logo = MenuRoad.Panel<UIPanelGameLogo>(game, UIPanelType.UIPanelGameLogo);
        Tap(game, Key.Enter);                                // too early: ignored like a tap
        Assert.True(game.Host.StepUntil(() => logo.canSkip, 600));
        Assert.False(ui.IsShow(UIPanelType.UIPanelMainMenu));
        Tap(game, Key.Space);
        WaitShown(game, UIPanelType.UIPanelMainMenu);
        var menu = MenuRoad.Panel<UIPanelMainMenu>(game, UIPanelType.UIPanelMainMenu);
        Assert.True(game.Host.StepUntil(() => !menu.isTweening, 600));
        Assert.Equal("BtnPlay", Focused);

        Tap(game, Key.Down);
        Assert.Equal("BtnOption", Focused);
        Tap(game, Key.Enter);
        WaitShown(game, UIPanelType.UIPanelSetting);
        var settings = MenuRoad.Panel<UIPanelSetting>(game, UIPanelType.UIPanelSetting);
        Assert.Equal("ToggleMusic", Focused);
        Tap(game, Key.Space);
        Assert.False(PlayerPrefsManager.Instance.IsMusicOn);
        Assert.False(settings.toggleMusic!.IsOn);
        Tap(game, Key.S);
        Assert.Equal("Volume", Focused);
        Tap(game, Key.S);
        Assert.Equal("ToggleSound", Focused);
        Tap(game, Key.Tab);
        Tap(game, Key.Tab);
        Tap(game, Key.Tab);
        Assert.Equal("BtnChinese", Focused);
        Tap(game, Key.Tab);
        Tap(game, Key.Tab);
        Assert.Equal("Slider", Focused);                     // the assists' game speed
        Tap(game, Key.Tab);
        Tap(game, Key.Tab);
        Assert.Equal("ToggleGhost", Focused);
        Tap(game, Key.Tab);
        Assert.Equal("BtnHelp", Focused);
        Tap(game, Key.Tab);
        Assert.Equal("BtnKeys", Focused);
        Tap(game, Key.Down);
        Assert.Equal("BtnClose", Focused);
        Tap(game, Key.Enter);
        Assert.False(ui.IsShow(UIPanelType.UIPanelSetting));
        WaitShown(game, UIPanelType.UIPanelMainMenu);
        Assert.True(game.Host.StepUntil(() => !menu.isTweening, 600));

        Assert.Equal("BtnOption", Focused);                  // the menu remembers where the player was
        Tap(game, Key.D);
        Assert.Equal("BtnCredits", Focused);
        Tap(game, Key.Space);
        WaitShown(game, UIPanelType.UIPanelCredits);
        var credits = MenuRoad.Panel<UIPanelCredits>(game, UIPanelType.UIPanelCredits);
        Assert.Contains(credits.goBg!.GetComponentsInChildren<Engine.UI.Label>(), l => l.Text == "版本 " + Game.core.GameVersion.Text);
        Assert.Equal("BtnClose", Focused);
        Tap(game, Key.Escape);
        Assert.False(ui.IsShow(UIPanelType.UIPanelCredits));
        WaitShown(game, UIPanelType.UIPanelMainMenu);
    }

    [Fact]
    public void EscapeClosesTheSettingsAndAPressDuringTheMenusOpeningIsIgnored()
    {
        using var game = new GameFixture();
        var ui = game.Main.UIMgr;
        var menu = MenuRoad.ToMainMenu(game);
        Assert.True(menu.isTweening);
        Tap(game, Key.Enter);                                // falls into the opening, as a click would
        game.Frames(60);
        Assert.True(ui.IsShow(UIPanelType.UIPanelMainMenu)); // an accepted press would have closed it by now
        Assert.True(game.Host.StepUntil(() => !menu.isTweening, 600));
        Tap(game, Key.Down);
        Tap(game, Key.Enter);
        WaitShown(game, UIPanelType.UIPanelSetting);
        Tap(game, Key.Escape);
        Assert.False(ui.IsShow(UIPanelType.UIPanelSetting));
        WaitShown(game, UIPanelType.UIPanelMainMenu);
    }

    [Fact]
    public void EscapeOnTheMainMenuAsksWhetherToQuitNoGoesBackAndYesEndsTheProgram()
    {
        using var game = new GameFixture();
        var menu = MenuRoad.ToIdleMainMenu(game);
        var quit = menu.quitDialog!;
        Tap(game, Key.Escape);
        Assert.True(quit.IsOpen);
        Assert.Equal("BtnNo", Focused);                       // a stray second Enter does not quit
        Tap(game, Key.Enter);
        Assert.False(quit.IsOpen);
        Assert.Equal("BtnPlay", Focused);

        Tap(game, Key.Escape);
        Tap(game, Key.Escape);                               // Escape again is no
        Assert.False(quit.IsOpen);
        Assert.False(Hopland.Engine.Platform.Application.QuitRequested);

        Tap(game, Key.Escape);
        game.Frames(20);
        var over = EventSystem.Raycast(UIScreenMiddleOf(menu.tranPlay!))!;
        Assert.False(over.SceneObject.Transform.IsChildOf(menu.tranPlay!.Transform)); // the dialog covers the menu
        Tap(game, Key.A);
        Assert.Equal("BtnYes", Focused);
        Tap(game, Key.Space);
        Assert.True(Hopland.Engine.Platform.Application.QuitRequested);
    }

    private static System.Numerics.Vector2 UIScreenMiddleOf(RectTransform rect)
    {
        var r = rect.CanvasRect;
        return UIScreen.LogicalToScreen(new System.Numerics.Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f));
    }
}
