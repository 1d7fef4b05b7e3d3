using Hopland.Engine.Core;
using Hopland.Engine.UI;
using Hopland.Game.core;
using Hopland.Game.data;
using Hopland.Game.level;
using Hopland.Game.panels.menu;
using Hopland.Game.Tests.panels;
using Hopland.Game.ui;

namespace Hopland.Game.Tests.level;

/// <summary>The assists: a slower game, one heart per fall, and the sign on a record they helped to make.</summary>
public class AssistTests
{
    private const float Floor = HeroStage.FloorTop;

    [Fact]
    public void WithOneHeartPerFallEachFallCostsOneHeartAndPutsTheHeroBackOnTheGroundItLastStoodFirmlyOn()
    {
        using var stage = new HeroStage(level: 101, holes: [new Box(1f, -4.5f, 3f, Floor)]);
        PlayerPrefsManager.Instance.OneHeartPerFall = true;
        var hero = stage.Player;
        // Walking right into the hole, over and over: each fall takes a heart, the last one the hero.
        stage.Steer(JoystickDir.Right);
        float oneStep = hero.PlayerMoveSpeed * Clock.PhysicsStep;
        foreach (int left in new[] { 2, 1 })
        {
            Assert.True(stage.StepUntil(() => hero.Lives == left, 300), $"a fall down to {left}");
            stage.Steps(1);                                   // the step of the fall moved on, and one more
            Assert.False(hero.isDead);
            Assert.True(stage.At.X > 0f && stage.At.X <= 1f - GameLevelPlayer.FirmGroundHalfWidth + 2 * oneStep + 0.001f, $"back at {stage.At}");
            Assert.True(stage.At.Y > Floor && stage.At.Y < Floor + 1f, $"back at {stage.At}");
            Assert.True(hero.invincibleTime > 0f);
        }
        Assert.True(stage.StepUntil(() => hero.isDead, 300));
        Assert.Equal(0, hero.Lives);
        Assert.True(stage.At.Y <= GameLevelPlayer.FallOutY + 0.5f, "the last fall leaves the ghost in the water");
    }

    [Fact]
    public void TheFirstPlayGuideSaysWhatAFallCostsWithTheAssistAndWithout()
    {
        using var game = new GameFixture();
        MenuRoad.InMenus(game);
        string Falls() => MenuRoad.Open<Hopland.Game.panels.level.UIPanelNewbie>(game, UIPanelType.UIPanelNewbie)
            .FindWithPath<Label>(Hopland.Game.panels.level.UIPanelNewbie.FallsRowPath)!.Text;
        Assert.Equal("掉进水里或跌出画面，会失去全部红心", Falls());
        game.Main.UIMgr.HidePanel(UIPanelType.UIPanelNewbie, false);
        PlayerPrefsManager.Instance.OneHeartPerFall = true;
        Assert.Equal("辅助模式下，掉进水里只扣一颗心", Falls());
    }

    [Fact]
    public void WithoutTheAssistAFallStillTakesEveryHeart()
    {
        using var stage = new HeroStage(level: 101, holes: [new Box(1f, -4.5f, 3f, Floor)]);
        Assert.False(PlayerPrefsManager.Instance.OneHeartPerFall);   // off by default
        stage.Steer(JoystickDir.Right);
        Assert.True(stage.StepUntil(() => stage.Player.Lives < 3, 300));
        stage.Steps(3);
        Assert.True(stage.Player.isDead);
    }

    [Fact]
    public void AtSixtyPercentTheLevelClockRunsSixSecondsInTenAndAPauseStopsItAndGivesTheSpeedBack()
    {
        using var game = new GameFixture();
        MenuRoad.InMenus(game);
        var prefs = PlayerPrefsManager.Instance;
        Assert.Equal((100, false), (prefs.GameSpeed, prefs.IsAssistOn));
        prefs.GameSpeed = 60;
        LevelRoad.StartLevel(game, 101);
        Assert.Equal(0.6f, Clock.TimeScale);
        var portal = SceneObject.Find("Portal")!.GetComponent<GameLevelPortal>()!;
        float before = portal.restTime;
        double physicsBefore = FrameLoop.PhysicsStepCount;
        game.Frames(600);                                               // ten seconds of the player's time
        Assert.Equal(6f, before - portal.restTime, 0.05f);
        Assert.Equal(300d, FrameLoop.PhysicsStepCount - physicsBefore, 2d);   // physics: 6 s of 0.02 s steps

        game.Main.UIMgr.ShowPanel(UIPanelType.UIPanelMapPause);
        Assert.Equal(0f, Clock.TimeScale);
        game.Main.UIMgr.HidePanel(UIPanelType.UIPanelMapPause, false);
        Assert.Equal(0.6f, Clock.TimeScale);

        game.Main.ViewMgr.SwichToGameMenu(UIPanelType.UIPanelLevelSelect);
        Assert.True(game.Host.StepUntil(() => game.Main.StateMgr.CurrentState is GameStateMenu, 600));
        Assert.Equal(1f, Clock.TimeScale);                             // the menus run at full speed
    }

    [Fact]
    public void AssistSettingsAreStoredEncipheredAndANonsenseSpeedReadsAsFull()
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "hopland-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var game = new GameFixture(dataDir: dataDir))
            {
                MenuRoad.InMenus(game);
                var prefs = PlayerPrefsManager.Instance;
                prefs.GameSpeed = 70;
                prefs.OneHeartPerFall = true;
                prefs.GameSpeed = 55;                                  // not a choice: no assist
                Assert.Equal(100, prefs.GameSpeed);
                prefs.GameSpeed = 70;
            }
            var stored = File.ReadAllText(Path.Combine(dataDir, Engine.Platform.PreferenceStore.FileName));
            Assert.DoesNotContain("assist", stored);
            using (var game = new GameFixture(dataDir: dataDir))
            {
                MenuRoad.InMenus(game);
                var prefs = PlayerPrefsManager.Instance;
                Assert.Equal((70, true, true, 0.7f), (prefs.GameSpeed, prefs.OneHeartPerFall, prefs.IsAssistOn, prefs.PlayTimeScale));
            }
        }
        finally
        {
            if (Directory.Exists(dataDir)) Directory.Delete(dataDir, true);
        }
    }

    [Fact]
    public void ARecordMadeWithAssistIsKeptAndMarkedUntilThePlayerEqualsItWithoutHelp()
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "hopland-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var stage = new LevelStage(game: new GameFixture(dataDir: dataDir)))
            {
                PlayerPrefsManager.Instance.GameSpeed = 80;
                stage.Portal.restTime = 40f;
                stage.Finish();
                stage.Game.Frames(2);
                Assert.True(PlayerPrefsManager.Instance.IsAssistedRecord(101));
                Assert.True(stage.Data.GameData.GetGameLevelData(101)!.level_score > 0);   // the record counts
                Assert.True(AssistMarkShown(stage.Game, 101));
                Assert.False(AssistMarkShown(stage.Game, 102));
            }
            using (var stage = new LevelStage(game: new GameFixture(dataDir: dataDir)))
            {
                var prefs = PlayerPrefsManager.Instance;
                Assert.True(prefs.IsAssistedRecord(101));                              // kept across runs
                prefs.GameSpeed = 100;
                var old = stage.Data.GameData.GetGameLevelData(101)!;
                var (score, stars) = (old.level_score, old.level_star);
                stage.Portal.restTime = 10f;                                           // a worse run changes nothing
                stage.Finish();
                stage.Game.Frames(2);
                Assert.True(prefs.IsAssistedRecord(101));
                Assert.Equal((score, stars), (old.level_score, old.level_star));
            }
            using (var stage = new LevelStage(game: new GameFixture(dataDir: dataDir)))
            {
                var prefs = PlayerPrefsManager.Instance;
                Assert.False(prefs.IsAssistOn);
                stage.Send(new EventPickupItem(PickupItemType.Star));
                stage.Portal.restTime = 80f;                                           // better in every part, alone
                stage.Finish();
                stage.Game.Frames(2);
                Assert.False(prefs.IsAssistedRecord(101));
                Assert.False(AssistMarkShown(stage.Game, 101));
            }
        }
        finally
        {
            if (Directory.Exists(dataDir)) Directory.Delete(dataDir, true);
        }
    }

    private static bool AssistMarkShown(GameFixture game, int levelId)
    {
        game.Main.DataMgr.RunData.sel_theme = 1;
        var select = MenuRoad.Open<UIPanelLevelSelect>(game, UIPanelType.UIPanelLevelSelect);
        var item = select.levelItems.First(i => i.level == levelId);
        return item.goAssistMark!.ActiveInHierarchy;
    }
}
