/*
 * Follows the logo screen by the clock: a tap is ignored at 1.9 s and accepted at 2 s, and the
 * hint blinks from then on. Times all count from the first showing, so the rounding of each wait
 * to whole frames does not add up.
 */
using Hopland.Engine.Core;
using Hopland.Game.core;
using Hopland.Game.panels.menu;
using Hopland.Game.ui;

namespace Hopland.Game.Tests.panels.menu;

public class UIPanelGameLogoTests
{
    [Fact]
    public void ATapInTheFirstTwoSecondsIsIgnoredOneAfterStartsTheGameWhileTheHintIsStillDark()
    {
        using var game = new GameFixture();
        float shown = Clock.Time;                            // the logo state showed it in the first frame
        var logo = MenuRoad.Panel<UIPanelGameLogo>(game, UIPanelType.UIPanelGameLogo);
        var target = logo.FindWithPath("Logo")!;

        MenuRoad.Until(game, shown, 1.9f);
        MenuRoad.Click(game, target);
        Assert.IsType<GameStateLogo>(game.Main.StateMgr.CurrentState);
        Assert.Equal(0f, logo.labelTips!.Alpha);

        MenuRoad.Until(game, shown, 2f);
        MenuRoad.Click(game, target);
        Assert.IsType<GameStateInit>(game.Main.StateMgr.CurrentState);
        // Taps are accepted from the moment the hint starts to brighten, not only once it can be
        // read.
        Assert.True(logo.labelTips.Alpha < 0.1f);

        // the hint then blinks: up over 1.5 s, down over 1.5 s, again and again
        MenuRoad.Until(game, shown, 3.5f);
        // The first rise starts at 2 s, so it peaks at 3.5 s, is dark at 5 s and peaks again at
        // 6.5 s.
        Assert.Equal(1f, logo.labelTips.Alpha, 1);
        MenuRoad.Until(game, shown, 5f);
        Assert.Equal(0f, logo.labelTips.Alpha, 1);
        MenuRoad.Until(game, shown, 6.5f);
        Assert.Equal(1f, logo.labelTips.Alpha, 1);
    }
}
