using Hopland.Engine.Core;
using Hopland.Engine.Input;
using Hopland.Engine.UI;
using Hopland.Game.core;
using Hopland.Game.panels.level;
using Hopland.Game.panels.menu;
using Hopland.Game.ui;

namespace Hopland.Game.Tests.panels;

/// <summary>The screens that say 按任意键 take any key as their tap, once they take a tap at all, and only while on top.</summary>
public class AnyKeyTests
{
    public static TheoryData<string, Key> Screens => new()
    {
        { "logo", Key.K }, { "logo", Key.Down },
        { "result", Key.D7 }, { "result", Key.Escape },
        { "record", Key.Tab }, { "record", Key.Space },
    };

    /// <summary>Keys held over a frame, as a player's quick press is.</summary>
    private static void Tap(GameFixture game, params Key[] keys)
    {
        foreach (var key in keys) Keyboard.Press(key);
        game.Frames(1);
        foreach (var key in keys) Keyboard.Release(key);
        game.Frames(1);
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void AnyKeyDoesWhatATapDoesButNotBeforeAndNotTheWindowsKeys(string screen, Key key)
    {
        using var game = new GameFixture();
        var ui = game.Main.UIMgr;
        Func<bool> done;
        Action wait;
        switch (screen)
        {
            case "logo":
                var logo = MenuRoad.Panel<UIPanelGameLogo>(game, UIPanelType.UIPanelGameLogo);
                done = () => game.Main.StateMgr.CurrentState is GameStateInit;
                wait = () => Assert.True(game.Host.StepUntil(() => logo.canSkip, 600));
                break;
            case "result":
                ui.HidePanel(UIPanelType.UIPanelGameLogo, false);
                ui.ShowPanel(UIPanelType.UIPanelMapResult, new object[] { 3, 75, 1234 });
                var result = MenuRoad.Panel<UIPanelMapResult>(game, UIPanelType.UIPanelMapResult);
                done = () => SceneObject.Find("SMBlindsTransition") != null;
                wait = () => Assert.True(game.Host.StepUntil(() => result.canClose, 600));
                break;
            default:
                ui.HidePanel(UIPanelType.UIPanelGameLogo, false);
                ui.ShowPanel(UIPanelType.UIPanelNewRecord, new object[] { 999 });
                var record = MenuRoad.Panel<UIPanelNewRecord>(game, UIPanelType.UIPanelNewRecord);
                done = () => !record.IsShow;
                wait = () => Assert.True(game.Host.StepUntil(() => !record.isTweening, 600));
                break;
        }

        game.Frames(5);
        Tap(game, key);                                      // too early: the screen takes no tap yet
        game.Frames(40);
        Assert.False(done());
        wait();
        Tap(game, Key.F11);
        Tap(game, Key.LeftAlt);
        Tap(game, Key.LeftShift, Key.RightControl);
        game.Frames(40);
        Assert.False(done());
        Tap(game, key);
        game.Frames(40);
        Assert.True(done(), $"{key} on the {screen}");
    }

    [Fact]
    public void AKeyGoesToTheDialogOnTopAndNotToTheScreenUnderIt()
    {
        using var game = new GameFixture();
        var ui = game.Main.UIMgr;
        ui.HidePanel(UIPanelType.UIPanelGameLogo, false);
        ui.ShowPanel(UIPanelType.UIPanelMapResult, new object[] { 1, 10, 100 });
        var result = MenuRoad.Panel<UIPanelMapResult>(game, UIPanelType.UIPanelMapResult);
        Assert.True(game.Host.StepUntil(() => result.canClose, 600));
        ui.ShowPanel(UIPanelType.UIPanelSetting);            // a panel in a higher band, over the result
        game.Frames(40);
        Assert.NotEqual(result.Focus, FocusNavigation.Active);
        Tap(game, Key.K);
        Assert.Null(SceneObject.Find("SMBlindsTransition"));
    }

    [Fact]
    public void AKeyStillHeldFromThePlayDoesNotCloseTheResultOnlyANewPressDoes()
    {
        using var game = new GameFixture();
        var ui = game.Main.UIMgr;
        ui.HidePanel(UIPanelType.UIPanelGameLogo, false);
        Keyboard.Press(Key.D);                               // running right into the exit
        game.Frames(1);
        ui.ShowPanel(UIPanelType.UIPanelMapResult, new object[] { 2, 10, 100 });
        var result = MenuRoad.Panel<UIPanelMapResult>(game, UIPanelType.UIPanelMapResult);
        Assert.True(game.Host.StepUntil(() => result.canClose, 600));
        game.Frames(20);
        Assert.Null(SceneObject.Find("SMBlindsTransition"));
        Keyboard.Release(Key.D);
        game.Frames(1);
        Tap(game, Key.D);
        Assert.NotNull(SceneObject.Find("SMBlindsTransition"));
    }
}
