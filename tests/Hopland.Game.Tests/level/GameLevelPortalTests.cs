using Hopland.Engine.Core;
using Hopland.Game.core;
using Hopland.Game.data;
using Hopland.Game.level;
using Hopland.Game.panels.level;
using Hopland.Game.ui;

namespace Hopland.Game.Tests.level;

public class GameLevelPortalTests
{
    [Theory]
    [InlineData(PickupItemType.Star, 200, 10f)]
    [InlineData(PickupItemType.Mushroom, 200, 0f)]
    [InlineData(PickupItemType.Apple, 20, 3f)]
    [InlineData(PickupItemType.Pineapple, 50, 5f)]
    [InlineData(PickupItemType.Potion, 80, 0f)]
    [InlineData(PickupItemType.Heart, 80, 0f)]
    public void EachItemAddsItsScoreAndTimeAndOnlyTheStarCountsForTheStarAward(PickupItemType item, int score, float seconds)
    {
        using var stage = new LevelStage();
        var portal = stage.Portal;
        Assert.Equal((90f, 0), (portal.restTime, portal.GameScore));   // level 101 has 90 seconds

        stage.Send(new EventPickupItem(item));
        stage.Send(new EventPickupItem(item));

        Assert.Equal(2 * score, portal.GameScore);
        Assert.Equal(90f + 2 * seconds, portal.restTime);
        Assert.Equal(item == PickupItemType.Star, portal.isEatStar);
        // the HUD hears every score set, the start's 0 included
        Assert.Equal(new[] { 0, score, 2 * score }, stage.Sent<EventPlayerScoreChange>().Select(e => e.score));
    }

    [Fact]
    public void TheTimerWaitsForTheHeroAndReportsOnlyChangesOfTheRoundedSecond()
    {
        using var stage = new LevelStage();
        stage.Game.Frames(60);
        Assert.Equal(90f, stage.Portal.restTime);
        Assert.Empty(stage.Sent<EventMapTimeChange>());

        stage.Send(new EventPlayerBorn());
        float born = Clock.Time;
        Assert.True(stage.Game.Host.StepUntil(() => stage.Sent<EventMapTimeChange>().Any(), 120));
        // 90 stays 90 until 89.5 is passed: the first change comes about half a second in
        Assert.InRange(Clock.Time - born, 0.49f, 0.53f);
        Assert.Equal(89, stage.Sent<EventMapTimeChange>().Single().second);
        stage.Game.Frames(120);
        Assert.Equal(new[] { 89, 88, 87 }, stage.Sent<EventMapTimeChange>().Select(e => e.second));
    }

    [Fact]
    public void TimeGivenByAStarReachesTheClockAtTheNextChangeOfTheRoundedSecond()
    {
        using var stage = new LevelStage();
        stage.Send(new EventPlayerBorn());
        stage.Portal.restTime = 30.3f;
        stage.Send(new EventPickupItem(PickupItemType.Star));
        Assert.Equal(40.3f, stage.Portal.restTime, 4);
        Assert.Empty(stage.Sent<EventMapTimeChange>());

        Assert.True(stage.Game.Host.StepUntil(() => stage.Sent<EventMapTimeChange>().Any(), 120));
        Assert.Equal(39, stage.Sent<EventMapTimeChange>().Single().second);   // 30 straight to 39, never 40
        Assert.True(stage.Portal.restTime < 39.5f);
    }

    [Fact]
    public void OnlyANewUpOrDownSteeringInsideTheOpenExitCompletesTheLevelAndOnlyOnce()
    {
        using var stage = new LevelStage();
        stage.Send(new EventPlayerJoystickStart(JoystickDir.Up));            // not in the exit yet
        stage.IntoExit();
        Assert.True(stage.Portal.atPortal);
        stage.Send(new EventPlayerJoystickMove(JoystickDir.Up));             // held while walking in
        stage.Send(new EventPlayerJoystickStart(JoystickDir.Left));
        stage.Send(new EventPlayerJoystickStart(JoystickDir.Right));
        Assert.Empty(stage.Sent<EventLevelComplete>());

        stage.Send(new EventPlayerJoystickStart(JoystickDir.Down));
        stage.Send(new EventPlayerJoystickStart(JoystickDir.Up));
        Assert.Single(stage.Sent<EventLevelComplete>());
        Assert.False(stage.Portal.startTimer);
        Assert.Equal(1, panels.MenuRoad.Playing(Hopland.Game.audio.GameSoundType.Portal));

        stage.MoveHero(LevelStage.Away);
        Assert.False(stage.Portal.atPortal);
        Assert.Null(stage.Portal.player);
    }

    [Fact]
    public void ASwitchKeepsTheExitClosedUntilItIsTouched()
    {
        using var stage = new LevelStage();
        var on = stage.Portal.goOpenEffect!;
        var off = stage.Portal.goCloseEffect!;
        Assert.True(stage.Portal.isOpen && on.ActiveSelf && !off.ActiveSelf);   // no switch: open from the start

        stage.Send(new EventCreateSwitch());
        Assert.True(!stage.Portal.isOpen && !on.ActiveSelf && off.ActiveSelf);
        stage.Finish();
        Assert.Empty(stage.Sent<EventLevelComplete>());

        stage.Send(new EventSwitchTriger());
        Assert.True(stage.Portal.isOpen && on.ActiveSelf && !off.ActiveSelf);
        stage.Send(new EventPlayerJoystickStart(JoystickDir.Up));
        Assert.Single(stage.Sent<EventLevelComplete>());
    }

    [Fact]
    public void AnotherColliderPassingThroughTheExitNeitherCountsAsTheHeroNorKeepsItThere()
    {
        using var stage = new LevelStage();
        // Even one that carries the hero's tag: the hero is the object with the hero component.
        var bee = new SceneObject("Bee") { Tag = GameLevelPlayer.PlayerTag };
        bee.AddComponent<Hopland.Engine.Physics.BoxCollider>();
        bee.Transform.Position = stage.Portal.Transform.Position;
        stage.Game.Frames(3);
        stage.Send(new EventPlayerJoystickStart(JoystickDir.Up));
        Assert.False(stage.Portal.atPortal);

        stage.IntoExit();                                    // the hero joins the bee inside
        bee.Transform.Position = LevelStage.Away + new System.Numerics.Vector3(3f, 0f, 0f);
        stage.Game.Frames(3);
        Assert.True(stage.Portal.atPortal);                  // the bee leaving does not take the hero out
        bee.Transform.Position = stage.Portal.Transform.Position;
        stage.Game.Frames(3);
        stage.MoveHero(LevelStage.Away);                     // the hero leaves while the bee is in
        Assert.False(stage.Portal.atPortal);
        stage.Send(new EventPlayerJoystickStart(JoystickDir.Up));
        Assert.Empty(stage.Sent<EventLevelComplete>());
    }

    [Theory]
    [InlineData(63.0f, false, 2, 63)]     // 90 s x 0.7 = 63: the time star
    [InlineData(62.9f, false, 1, 63)]     // rounds to 63 seconds of bonus, yet no time star
    [InlineData(62.9f, true, 2, 63)]
    [InlineData(70.2f, true, 3, 70)]
    [InlineData(0f, false, 1, 0)]
    public void CompletingAddsTheTimeBonusAndAwardsTheStars(float rest, bool star, int stars, int bonus)
    {
        using var stage = new LevelStage();
        if (star) stage.Send(new EventPickupItem(PickupItemType.Star));
        stage.Send(new EventPickupItem(PickupItemType.Apple));
        stage.IntoExit();
        stage.Portal.restTime = rest;
        stage.Finish();

        int score = (star ? 200 : 0) + 20 + bonus;
        Assert.Equal(score, stage.Portal.GameScore);
        var record = stage.Data.GameData.GetGameLevelData(101)!;
        Assert.Equal((stars, score), (record.level_star, record.level_score));
        var result = Assert.IsType<UIPanelMapResult>(stage.Game.Main.UIMgr.GetPanel(UIPanelType.UIPanelMapResult));
        Assert.True(result.IsShow);
        Assert.Equal($"关卡得分 ： {score}", result.txtScore!.Text);
        Assert.Equal($"剩余时间 ： {UIPanelMapResult.FormatTime(bonus)}", result.txtTime!.Text);
    }

    [Theory]
    [InlineData(35, 24)]    // 24.5 rounds to even
    [InlineData(45, 32)]
    [InlineData(40, 28)]
    [InlineData(60, 42)]    // 60 x 0.7 in single precision is 41.99999...; still 42
    [InlineData(90, 63)]
    public void TheTimeStarNeedsSeventyPercentOfTheLevelTimeRoundedHalfToEven(int levelTime, int seconds)
    {
        Assert.Equal(seconds, GameLevelPortal.TimeStarSeconds(levelTime));
        Assert.Equal(2, GameLevelPortal.Stars(false, seconds, levelTime));
        Assert.Equal(1, GameLevelPortal.Stars(false, seconds - 0.1f, levelTime));
    }

    [Fact]
    public void TheBestResultNeverDropsButAWorseRunStillSaves()
    {
        using var stage = new LevelStage();
        var record = stage.Data.GameData.GetGameLevelData(101)!;
        record.level_star = 3;
        record.level_score = 5000;
        File.Delete(stage.Data.writePath);

        stage.IntoExit();
        stage.Portal.restTime = 10f;
        stage.Finish();

        Assert.Equal((3, 5000), (record.level_star, record.level_score));
        Assert.True(stage.Data.IsExistSave);
        stage.Data.LoadGameData();
        var saved = stage.Data.GameData.GetGameLevelData(101)!;
        Assert.Equal((3, 5000), (saved.level_star, saved.level_score));
    }

    [Theory]
    [InlineData(0, 105)]     // level 105 needs 7 stars in all to open 201: one earned here is not enough
    [InlineData(6, 201)]
    public void TheNextLevelOpensOnlyWhenTheStarsReachTheLevelsNeed(int extraStars, int reached)
    {
        using var stage = new LevelStage(105);
        var game = stage.Data.GameData;
        game.current_level = 105;
        game.star_ex = extraStars;
        stage.Finish();
        Assert.Equal(reached, game.current_level);
    }

    [Theory]
    [InlineData(0, 201)]     // the stars just reach the need: open
    [InlineData(1, 105)]     // one short
    public void TheNextLevelOpensAtExactlyTheStarsItNeeds(int shortBy, int reached)
    {
        using var stage = new LevelStage(105);
        var game = stage.Data.GameData;
        game.current_level = 105;
        int need = ConfigBase.Instance.levelConfig.GetLevelElem(105)!.need_star;
        int earned = GameLevelPortal.Stars(stage.Portal.isEatStar, stage.Portal.restTime, ConfigBase.Instance.levelConfig.GetLevelElem(105)!.time);
        game.star_ex = need - earned - shortBy;
        stage.Finish();
        Assert.Equal(need - shortBy, game.GetStarNum());
        Assert.Equal(reached, game.current_level);
    }

    [Fact]
    public void TheLastLevelShowsTheCompletedPanelAndUnlocksNothing()
    {
        using var stage = new LevelStage(405);
        var game = stage.Data.GameData;
        game.current_level = 405;
        game.star_ex = 99;
        stage.Finish();

        var ui = stage.Game.Main.UIMgr;
        Assert.True(ui.IsShow(UIPanelType.UIPanelCompleted));
        Assert.False(ui.IsShow(UIPanelType.UIPanelMapResult));
        Assert.Equal(405, game.current_level);
        Assert.Equal(2, game.GetGameLevelData(405)!.level_star);   // finished, and with time to spare
    }

    [Fact]
    public void ALevelTheTableDoesNotHoldGoesBackToTheLevelSelectWithAHintAndRecordsNothing()
    {
        using var stage = new LevelStage(999);
        var before = stage.Data.GameData.GetStarNum();
        stage.Finish();

        var ui = stage.Game.Main.UIMgr;
        Assert.False(ui.IsShow(UIPanelType.UIPanelMapResult) || ui.IsShow(UIPanelType.UIPanelCompleted));
        var tips = Assert.IsType<UIPanelTips>(ui.GetPanel(UIPanelType.UIPanelTips));
        Assert.Contains(tips.hintGos, tip => tip.Transform.Find("TextTips")!.SceneObject.GetComponent<Engine.UI.Label>()!.Text == UITools.GetLanguage("level_unknown"));
        Assert.NotNull(SceneObject.Find("SMBlindsTransition"));   // on its way back to the menus
        Assert.Equal(before, stage.Data.GameData.GetStarNum());
        Assert.True(stage.Game.LogSink.ContainsPrefix("Portal: level 999 is not in the level table"));
    }

    [Fact]
    public void TheTimerKillsOnceWhenItRunsOutAndTheExitStillTakesTheHeroAtZero()
    {
        using var stage = new LevelStage();
        stage.Send(new EventPlayerBorn());
        stage.Portal.restTime = 0.6f;
        stage.Game.Frames(60);
        Assert.Equal(0f, stage.Portal.restTime);
        Assert.True(Assert.Single(stage.Sent<EventKillPlayer>()).isAbsolute);
        Assert.Equal(0, stage.Sent<EventMapTimeChange>().Last().second);

        // an invincible hero lives on and walks in with no time left
        stage.Finish();
        Assert.Single(stage.Sent<EventLevelComplete>());
        Assert.Equal(0, stage.Portal.GameScore);
        Assert.Equal(1, stage.Data.GameData.GetGameLevelData(101)!.level_star);
        Assert.Single(stage.Sent<EventKillPlayer>());
    }

    [Fact]
    public void TheExitLeavesTheBusWithItsScene()
    {
        using var stage = new LevelStage();
        int listeners = stage.Game.Main.EventMgr.Listeners.Count;
        SceneObject.Destroy(stage.Portal.SceneObject);
        stage.Game.Frames(1);
        Assert.Equal(listeners - 1, stage.Game.Main.EventMgr.Listeners.Count);
    }
}
