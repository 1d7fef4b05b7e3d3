using Hopland.Content.Levels;
using Hopland.Engine.Core;
using Hopland.Engine.Rendering;
using Hopland.Game.audio;
using Hopland.Game.core;
using Hopland.Game.display;
using Hopland.Game.ui;

namespace Hopland.Game.Tests.level;

public class LevelViewTests
{
    [Fact]
    public void StartingALevelBuildsItsSceneAndPutsTheLevelViewUp()
    {
        using var game = new GameFixture();
        var view = game.Main.ViewMgr;
        Assert.False(view.mapCamera!.Enabled);
        LevelRoad.StartLevel(game, 201);

        Assert.IsType<GameStateGame>(game.Main.StateMgr.CurrentState);
        Assert.Equal("Level_Ice_01", Scenes.ActiveSceneName);
        Assert.NotNull(SceneObject.Find("Level/Objects/Portal"));
        Assert.True(view.mapCamera.Enabled && view.mapBgCamera!.Enabled);
        Assert.False(view.isLoading);
        Assert.False(game.Main.UIMgr.IsShow(UIPanelType.UIPanelLoading));
        Assert.Equal("xuedi", SceneObject.Find("MapBgCamera/MapBg")!.GetComponent<SpriteRenderer>()!.Sprite!.Name);
        Assert.Equal(GameViewManager.LevelMusic, AudioManager.Instance!.mAudioMgr!.Clip?.Name);

        // back to the menus: the level view goes down with its scene
        view.SwichToGameMenu(UIPanelType.UIPanelLevelSelect);
        Assert.True(game.Host.StepUntil(() => game.Main.StateMgr.CurrentState is GameStateMenu, 600));
        Assert.False(view.mapCamera.Enabled || view.mapBgCamera.Enabled);
        Assert.Null(SceneObject.Find("Level"));
    }

    [Fact]
    public void AMapThatCannotServeLeavesThePlayerOnTheMenusWithAHint()
    {
        using var game = new GameFixture();
        LevelRoad.ToMenus(game);
        var broken = LevelLoader.Parse(TestMaps.Json(), "Broken.tmj");
        // Registered, then the kept copy replaced by nothing: the check reads the (absent) file.
        LevelLoader.Forget();
        Engine.Core.Scenes.Register(broken.Name, () => { });
        game.Main.ViewMgr.SwichToMapScene(broken.Name);
        var tips = Assert.IsType<Hopland.Game.panels.level.UIPanelTips>(game.Main.UIMgr.GetPanel(UIPanelType.UIPanelTips));
        Assert.Contains(tips.hintGos, tip => tip.Transform.Find("TextTips")!.SceneObject.GetComponent<Engine.UI.Label>()!.Text == "关卡无法读取");
        game.Frames(120);

        Assert.IsType<GameStateMenu>(game.Main.StateMgr.CurrentState);
        Assert.Null(SceneObject.Find("SMFadeTransition"));
        Assert.False(game.Main.ViewMgr.isLoading);
        Assert.True(game.LogSink.ContainsPrefix("Level 0 cannot start: Levels/Broken.tmj: no such level map"));
    }

    [Theory]
    [InlineData(2, 2)]
    [InlineData(null, 1)] // no hero given: the first one, chosen before the level starts
    public void AQuickStartPassesTheLogoAndOpensTheLevelWithTheChosenHero(int? hero, int expected)
    {
        using var game = new GameFixture(start: false);
        Content.GameBootstrap.Start(game.Host, new Content.GameLaunchOptions { TestMode = true, StartLevel = 201, Hero = hero });
        Assert.True(game.Host.StepUntil(() => GameMain.Instance is { gameModules.Count: > 0 } main && main.StateMgr.CurrentState is GameStateGame, 300));
        Assert.Equal("Level_Ice_01", Scenes.ActiveSceneName);
        var run = game.Main.DataMgr.RunData;
        Assert.Equal((201, expected, 2), (run.sel_level, run.sel_hero, run.sel_theme));
        Assert.False(game.Main.UIMgr.IsShow(UIPanelType.UIPanelGameLogo));
        Assert.DoesNotContain(game.LogSink.Lines, l => l.Message.Contains("no hero template", StringComparison.Ordinal));
        // The menus are passed by: their background is not decoded to be held for nothing.
        Assert.DoesNotContain("bg_menu", Engine.Rendering.Art.Requested);
    }

    [Fact]
    public void ATestMapOpensThroughTheRealLevelRoad()
    {
        using var game = new GameFixture();
        LevelRoad.OpenMap(game, TestMaps.Json(new TestObject("Portal", 1600, 896, 64, 128, "Exit")), "RoadMap");
        Assert.Equal("RoadMap", Scenes.ActiveSceneName);
        Assert.NotNull(SceneObject.Find("Level/Objects/Exit"));
        Assert.IsType<FixAspectRatio>(game.Main.ViewMgr.mapCamera!.SceneObject.GetComponent<FixAspectRatio>());
    }
}
