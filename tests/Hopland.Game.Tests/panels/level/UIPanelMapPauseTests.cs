using Hopland.Engine.Core;
using Hopland.Engine.Input;
using Hopland.Engine.UI;
using Hopland.Game.audio;
using Hopland.Game.core;
using Hopland.Game.data;
using Hopland.Game.level;
using Hopland.Game.panels.level;
using Hopland.Game.Tests.level;
using Hopland.Game.ui;

namespace Hopland.Game.Tests.panels.level;

public class UIPanelMapPauseTests
{
    private static UIPanelMapPause Pause(GameFixture game)
    {
        game.Main.UIMgr.ShowPanel(UIPanelType.UIPanelMapPause, Array.Empty<object>());
        return MenuRoad.Panel<UIPanelMapPause>(game, UIPanelType.UIPanelMapPause);
    }

    [Theory]
    [InlineData(35, 24)]    // 24.5 rounds to even
    [InlineData(45, 32)]
    [InlineData(40, 28)]
    public void ThePauseFreezesTheGameAndListsTheLevelsStarConditions(int levelTime, int seconds)
    {
        using var stage = new LevelStage();
        ConfigBase.Instance.levelConfig.GetLevelElem(101)!.time = levelTime;
        var pause = Pause(stage.Game);

        Assert.Equal(0f, Clock.TimeScale);
        Assert.Equal(new[] { "吃到关卡中的星星", $"剩余的时间多于{seconds}秒", "过关" }, pause.txtCondition.Select(l => l!.Text));
        // the card still pops in although the game's time stands still
        var card = pause.FindWithPath("Bg")!.Transform;
        Assert.True(card.LocalScale.X < 0.1f);
        stage.Game.Frames(30);
        Assert.Equal(1f, card.LocalScale.X, 3);
    }

    public static TheoryData<string> Ways => new() { "continue", "escape", "menu", "framework" };

    [Theory]
    [MemberData(nameof(Ways))]
    public void EveryWayOfHidingThePauseLetsTimeRunAgain(string way)
    {
        using var stage = new LevelStage();
        var game = stage.Game;
        var ui = game.Main.UIMgr;
        StandInPanel.Register(game, UIPanelType.UIPanelMapLevel, PanelDepth.Main);
        ui.ShowPanel(UIPanelType.UIPanelMapLevel, Array.Empty<object>());
        var pause = Pause(game);
        game.Frames(30);

        switch (way)
        {
            case "continue": MenuRoad.Click(game, pause.FindWithPath("Bg/BtnContinue")!); break;
            case "escape": stage.Tap(Key.Escape); break;
            case "menu": MenuRoad.Click(game, pause.FindWithPath("Bg/BtnMenu")!); break;
            default: ui.HidePanel(UIPanelType.UIPanelMapPause, false); break;
        }

        Assert.False(pause.IsShow);
        Assert.Equal(1f, Clock.TimeScale);
        Assert.Equal(way == "framework" ? 0 : 1, MenuRoad.Playing(GameSoundType.Menu));
        // only the menu button leaves the level: the HUD goes and the blinds start for the level select
        Assert.Equal(way != "menu", ui.IsShow(UIPanelType.UIPanelMapLevel));
        var blinds = SceneObject.Find("SMBlindsTransition")?.GetComponent<SMTransition>();
        Assert.Equal(way == "menu" ? UIPanelType.UIPanelLevelSelect : null, blinds?.objTran);
    }

    [Fact]
    public void DuringPlayEscapeOpensThePauseWhichStopsTheTimerAndEscapeClosesItAgain()
    {
        using var stage = new LevelStage();
        var ui = stage.Game.Main.UIMgr;
        ui.ShowPanel(UIPanelType.UIPanelMapLevel, Array.Empty<object>());   // the HUD takes the key in play
        stage.Send(new EventPlayerBorn());
        stage.Game.Frames(10);

        stage.Tap(Key.Escape);
        Assert.True(ui.IsShow(UIPanelType.UIPanelMapPause));
        float frozen = stage.Portal.restTime;
        stage.Game.Frames(60);
        Assert.Equal(frozen, stage.Portal.restTime);
        Assert.Equal(UIPanelType.UIPanelMapPause, FocusNavigation.Active?.SceneObject.Name);
        Assert.Equal("BtnContinue", FocusNavigation.Focused?.Name);
        stage.Tap(Key.Right);                                // the row's end: no wrap round to the menu button
        Assert.Equal("BtnContinue", FocusNavigation.Focused?.Name);

        stage.Tap(Key.Escape);                               // the same key does not open it again at once
        Assert.False(ui.IsShow(UIPanelType.UIPanelMapPause));
        stage.Game.Frames(10);
        Assert.True(stage.Portal.restTime < frozen);
    }

    [Fact]
    public void APauseKeyOfThePlayersOwnPausesAndGoesOnAndTheStartButtonDoesTheSame()
    {
        using var stage = new LevelStage();
        var ui = stage.Game.Main.UIMgr;
        ui.ShowPanel(UIPanelType.UIPanelMapLevel, Array.Empty<object>());
        stage.Send(new EventPlayerBorn());
        stage.Game.Frames(10);
        PlayerPrefsManager.Instance.Bindings.Bind(GameAction.Pause, Key.P);
        PlayerPrefsManager.Instance.StoreBindings();

        stage.Tap(Key.Escape);                               // no longer the pause key in play
        Assert.False(ui.IsShow(UIPanelType.UIPanelMapPause));
        foreach (var key in new[] { Key.P, Key.PadStart })
        {
            stage.Tap(key);
            Assert.True(ui.IsShow(UIPanelType.UIPanelMapPause), key.ToString());
            Assert.Equal(0f, Clock.TimeScale);
            stage.Game.Frames(5);
            stage.Tap(key);
            Assert.False(ui.IsShow(UIPanelType.UIPanelMapPause), key.ToString());
            Assert.Equal(1f, Clock.TimeScale);
            stage.Game.Frames(5);
        }
    }

    [Theory]
    [InlineData(102, "button")]
    [InlineData(102, "R")]
    [InlineData(101, "R")]        // the first level starts again without its guide
    public void RestartStartsTheLevelAgainFromItsStartWithoutCountingAnAdvert(int levelId, string way)
    {
        using var game = new GameFixture();
        LevelRoad.StartLevel(game, levelId);
        var ui = game.Main.UIMgr;
        ui.HidePanel(UIPanelType.UIPanelMainMenu, false);   // the road went straight from it; a player's went through the selects
        var run = game.Main.DataMgr.RunData;
        var portal = SceneObject.Find("Level/Objects/Portal")!.GetComponent<GameLevelPortal>()!;
        game.Frames(500);
        float left = portal.restTime;
        Assert.True(left < LevelChoice.TimeOfSelected() - 5f);
        int ads = run.adCount;

        Keyboard.Press(Key.Escape);
        Keyboard.Release(Key.Escape);
        game.Frames(1);
        var pause = MenuRoad.Panel<UIPanelMapPause>(game, UIPanelType.UIPanelMapPause);
        Assert.True(pause.IsShow);
        Assert.Equal("BtnContinue", FocusNavigation.Focused?.Name);
        game.Frames(40);                                      // the card has popped in
        if (way == "R")
        {
            Keyboard.Press(Key.R);
            Keyboard.Release(Key.R);
            game.Frames(1);
        }
        else MenuRoad.Click(game, pause.FindWithPath("Bg/BtnRestart")!);

        Assert.False(pause.IsShow);
        Assert.Equal(1f, Clock.TimeScale);
        Assert.NotNull(SceneObject.Find("SMFadeTransition"));
        Keyboard.Press(Key.R);                                // pressed again under the loading: nothing more
        Keyboard.Release(Key.R);
        game.Frames(1);
        LevelRoad.UntilPlaying(game);

        var again = SceneObject.Find("Level/Objects/Portal")!.GetComponent<GameLevelPortal>()!;
        Assert.NotSame(portal, again);
        // the clock starts afresh: only the uncovering of the level has run off it
        Assert.True(again.restTime > left + 3f, $"the clock goes on from {again.restTime}, {left} left before");
        Assert.Equal((levelId, ads), (run.sel_level, run.adCount));
        Assert.True(ui.IsShow(UIPanelType.UIPanelMapLevel));
        Assert.False(ui.IsShow(UIPanelType.UIPanelNewbie));
        Assert.False(ui.IsShow(UIPanelType.UIPanelMapPause));
        Assert.Single(game.LogSink.Lines, l => l.Message == "EnterState GameStateMenu");   // never back through the menus
    }

    [Fact]
    public void RDoesNothingInPlay()
    {
        using var game = new GameFixture();
        LevelRoad.StartLevel(game, 102);
        game.Main.UIMgr.HidePanel(UIPanelType.UIPanelMainMenu, false);
        Keyboard.Press(Key.R);
        Keyboard.Release(Key.R);
        game.Frames(5);
        Assert.Null(SceneObject.Find("SMFadeTransition"));
        Assert.False(game.Main.UIMgr.IsShow(UIPanelType.UIPanelMapPause));
    }
}
