using Hopland.Engine.Core;
using Hopland.Game.core;
using Hopland.Game.data;
using Hopland.Game.level;
using Hopland.Game.panels.level;
using Hopland.Game.ui;

namespace Hopland.Game.Tests.level;

/// <summary>The real hero on small maps: collecting on the way, the switch, the timer, and finishing at the exit.</summary>
public class LevelGoalHeroTests
{
    private const float Floor = HeroStage.FloorTop;

    private static TestObject Item(PickupItemType type, float x) =>
        HeroStage.Obj("Pickup", x - 0.25f, Floor + 0.25f, x + 0.25f, Floor + 0.75f, new TestProperty("itemType", "int", (int)type)) with { Name = "Item" + type };

    private static GameLevelPortal Exit => HeroStage.Find<GameLevelPortal>("Exit");

    /// <summary>Walks right until the hero stands in the exit, and stops there.</summary>
    private static void WalkIntoTheExit(HeroStage stage)
    {
        stage.Steer(JoystickDir.Right);
        Assert.True(stage.StepUntil(() => Exit.atPortal && stage.At.X > Exit.Transform.Position.X - 0.1f, 600), "the hero did not reach the exit");
        stage.Send(new EventPlayerJoystickEnd());
        stage.Steps(5);
    }

    private static int Sparks()
    {
        int n = 0;
        for (var o = SceneObject.Find("ItemParticle"); o != null; o = SceneObject.Find("ItemParticle"), n++) o.Name = "Counted";
        return n;
    }

    [Fact]
    public void TheHeroPicksUpOnTheWayAndFinishesOnlyWithAFreshUpOrDownInTheExit()
    {
        using var stage = new HeroStage(objects: [Item(PickupItemType.Star, 2f), Item(PickupItemType.Apple, 3.5f)]);
        WalkIntoTheExit(stage);
        Assert.Null(SceneObject.Find("ItemStar"));
        Assert.Null(SceneObject.Find("ItemApple"));
        Assert.Equal(220, Exit.GameScore);
        Assert.True(Exit.isEatStar);

        for (int i = 0; i < 10; i++) stage.Send(new EventPlayerJoystickMove(JoystickDir.Up));   // W held since before
        stage.Steps(2);
        Assert.Equal(0, stage.Count<EventLevelComplete>());

        stage.Steer(JoystickDir.Up);
        Assert.Equal(1, stage.Count<EventLevelComplete>());
        var ui = stage.Game.Main.UIMgr;
        var result = Assert.IsType<UIPanelMapResult>(ui.GetPanel(UIPanelType.UIPanelMapResult));
        Assert.True(result.IsShow);
        int left = GameLevelPortal.Whole(Exit.restTime);
        int time = ConfigBase.Instance.levelConfig.GetLevelElem(101)!.time;
        Assert.InRange(left, time + 2, time + 12);            // the level's time, 10 more for the star, 3 for the apple, a few walked
        Assert.Equal(220 + left, Exit.GameScore);
        var record = stage.Game.Main.DataMgr.GameData.GetGameLevelData(101)!;
        Assert.Equal((3, 220 + left), (record.level_star, record.level_score));
        Assert.Equal(102, stage.Game.Main.DataMgr.GameData.current_level);

        // the hero is frozen: steering moves it no more
        var at = stage.At;
        stage.Steer(JoystickDir.Left);
        stage.Steps(20);
        Assert.Equal(at.X, stage.At.X, 3);
    }

    [Fact]
    public void ALevelWithASwitchOpensItsExitWhenTheHeroTouchesTheSwitchWhichBursts()
    {
        using var stage = new HeroStage(objects: [HeroStage.Obj("Switch", 2f, Floor, 2.5f, Floor + 0.5f)]);
        Assert.False(Exit.isOpen);
        Assert.True(Exit.goCloseEffect!.ActiveSelf && !Exit.goOpenEffect!.ActiveSelf);
        stage.Steer(JoystickDir.Right);
        Assert.True(stage.StepUntil(() => stage.Count<EventSwitchTriger>() > 0, 300));
        Assert.Equal(8, Sparks());
        Assert.True(Exit.isOpen && Exit.goOpenEffect!.ActiveSelf);
        stage.Steps(60);
        Assert.Equal(0, Sparks());                            // a second later they are gone

        WalkIntoTheExit(stage);
        stage.Steer(JoystickDir.Down);
        Assert.Equal(1, stage.Count<EventLevelComplete>());
    }

    [Fact]
    public void WhenTimeRunsOutOnAnInvincibleHeroItLivesOnAndStillFinishesWithNoTimeLeft()
    {
        using var stage = new HeroStage(objects: [Item(PickupItemType.Potion, 1f)]);
        stage.Steer(JoystickDir.Right);
        Assert.True(stage.StepUntil(() => SceneObject.Find("ItemPotion") == null, 200));
        int lives = stage.Player.Lives;
        Exit.restTime = 0.3f;
        Assert.True(stage.StepUntil(() => stage.Count<EventKillPlayer>() > 0, 100));
        Assert.Equal(0f, Exit.restTime);
        Assert.Equal(lives, stage.Player.Lives);

        WalkIntoTheExit(stage);
        stage.Steer(JoystickDir.Up);
        Assert.Equal(1, stage.Count<EventLevelComplete>());
        Assert.Equal(1, stage.Count<EventKillPlayer>());
        Assert.Equal(80, Exit.GameScore);                     // the potion, and no second left to score
        Assert.Equal(1, stage.Game.Main.DataMgr.GameData.GetGameLevelData(101)!.level_star);
    }

    [Fact]
    public void TheHudClockTakesTimeFromAStarOnlyAtTheNextChangeOfTheRoundedSecond()
    {
        using var stage = new HeroStage();
        var hud = Assert.IsType<Hopland.Game.hud.UIPanelMapLevel>(stage.Game.Main.UIMgr.GetPanel(UIPanelType.UIPanelMapLevel));
        // before the first change it showed 00:00; the first change was to one second below the level's time
        int time = ConfigBase.Instance.levelConfig.GetLevelElem(101)!.time;
        Assert.True(stage.StepUntil(() => stage.Heard.OfType<EventMapTimeChange>().Any(), 60));
        Assert.Equal(time - 1, stage.Heard.OfType<EventMapTimeChange>().First().second);

        Exit.restTime = 30.8f;
        Assert.True(stage.StepUntil(() => hud.txtTimer!.Text == "00:30", 30));
        Assert.True(stage.StepUntil(() => Exit.restTime <= 30.3f, 30));
        stage.Send(new EventPickupItem(PickupItemType.Star));
        Assert.Equal("00:30", hud.txtTimer!.Text);            // 40.3 left, not shown yet
        Assert.True(stage.StepUntil(() => hud.txtTimer.Text != "00:30", 60));
        Assert.Equal("00:39", hud.txtTimer.Text);
        Assert.True(Exit.restTime < 39.5f && Exit.restTime > 39.4f);
    }
}
