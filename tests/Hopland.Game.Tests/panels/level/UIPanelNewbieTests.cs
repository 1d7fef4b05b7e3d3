using Hopland.Engine.Core;
using Hopland.Engine.Input;
using Hopland.Game.audio;
using Hopland.Game.core;
using Hopland.Game.data;
using Hopland.Game.panels.level;
using Hopland.Game.ui;

namespace Hopland.Game.Tests.panels.level;

public class UIPanelNewbieTests
{
    private static UIPanelNewbie ShowGuide(GameFixture game)
    {
        ConfigBase.Instance.InitConfigFile();
        PlayerPrefsManager.Instance.InitPlayerPrefs();
        game.Main.DataMgr.InitGameData();
        game.Main.DataMgr.RunData.sel_level = 101;
        game.Main.UIMgr.HidePanel(UIPanelType.UIPanelGameLogo, false);
        game.Main.UIMgr.ShowPanel(UIPanelType.UIPanelNewbie, Array.Empty<object>());
        return MenuRoad.Panel<UIPanelNewbie>(game, UIPanelType.UIPanelNewbie);
    }

    [Fact]
    public void OkDuringTheGrowIsIgnoredAndTheNextPressStartsTheLevel()
    {
        using var game = new GameFixture();
        var guide = ShowGuide(game);
        float start = Clock.Time;
        Assert.Equal(1, MenuRoad.Playing(GameSoundType.Menu));
        var ok = guide.FindWithPath("Bg/BtnOK")!;

        MenuRoad.Click(game, ok);                            // still growing
        Assert.True(guide.IsShow);
        Assert.Null(SceneObject.Find("SMFadeTransition"));

        MenuRoad.Until(game, start, 0.32f);
        Assert.False(guide.isTweening);
        Assert.Equal(1f, guide.goBg!.Transform.LocalScale.X, 3);
        MenuRoad.Click(game, ok);
        Assert.False(guide.IsShow);
        Assert.NotNull(SceneObject.Find("SMFadeTransition"));   // on its way into level 101
        Assert.True(game.Main.UIMgr.IsShow(UIPanelType.UIPanelLoading));
    }

    [Fact]
    public void EscapePutsTheGuideAwayWithoutStartingTheLevelAndItComesBackEveryTime()
    {
        using var game = new GameFixture();
        var guide = ShowGuide(game);
        var run = game.Main.DataMgr.RunData;
        run.adCount = 2;                                     // the level select counted this start
        game.Frames(30);
        Keyboard.Press(Key.Escape);
        Keyboard.Release(Key.Escape);
        game.Frames(1);
        Assert.False(guide.IsShow);
        Assert.Null(SceneObject.Find("SMFadeTransition"));
        Assert.Equal(1, run.adCount);                        // no level started, so no advert owed for it

        game.Main.UIMgr.ShowPanel(UIPanelType.UIPanelNewbie, Array.Empty<object>());
        Assert.True(guide.IsShow && guide.isTweening);
        Assert.True(guide.goBg!.Transform.LocalScale.X < 0.2f);   // grows in again
    }
}
