using Hopland.Engine.Core;
using Hopland.Engine.Input;
using Hopland.Game.audio;
using Hopland.Game.core;
using Hopland.Game.panels.level;
using Hopland.Game.ui;

namespace Hopland.Game.Tests.panels.level;

public class UIPanelMapResultTests
{
    /// <summary>The game with its settings read (sounds on) and the logo out of the way.</summary>
    private static GameFixture Overlaid()
    {
        var game = new GameFixture();
        Hopland.Game.data.PlayerPrefsManager.Instance.InitPlayerPrefs();
        game.Main.UIMgr.HidePanel(UIPanelType.UIPanelGameLogo, false);
        return game;
    }

    private static SMTransition? Blinds() => SceneObject.Find("SMBlindsTransition")?.GetComponent<SMTransition>();

    private static bool[] Shown(UIPanelMapResult result) => result.stars.Select(s => s!.SceneObject.ActiveSelf).ToArray();

    [Theory]
    [InlineData(1, 0.6f)]
    [InlineData(2, 0.9f)]
    [InlineData(3, 1.1f)]
    public void TheEarnedStarsPopInOneAfterAnotherAndOnlyThenDoesAPressReturnToTheLevelSelect(int stars, float closable)
    {
        using var game = Overlaid();
        var ui = game.Main.UIMgr;
        float[] popAt = [0.3f, 0.5f, 0.7f];

        for (int round = 0; round < 2; round++)      // shown again, it resets and replays
        {
            ui.ShowPanel(UIPanelType.UIPanelMapResult, new object[] { stars, 75, 1234 });
            var result = MenuRoad.Panel<UIPanelMapResult>(game, UIPanelType.UIPanelMapResult);
            float start = Clock.Time;
            Assert.Equal("关卡得分 ： 1234", result.txtScore!.Text);
            Assert.Equal("剩余时间 ： 01:15", result.txtTime!.Text);
            Assert.Equal([false, false, false], Shown(result));

            for (int i = 0; i < stars; i++)
            {
                MenuRoad.Until(game, start, popAt[i] - 0.03f);
                Assert.False(Shown(result)[i]);
                MenuRoad.Until(game, start, popAt[i] + 0.02f);
                Assert.True(Shown(result)[i]);
                Assert.True(result.starTrans[i]!.Transform.LocalScale.X > 1.2f);   // growing down from twice its size
            }

            MenuRoad.Until(game, start, closable - 0.05f);
            MenuRoad.Click(game, result.FindWithPath("Bg")!);  // too early: nothing, and not remembered
            Assert.False(result.canClose);
            MenuRoad.Until(game, start, closable + 0.05f);
            Assert.Null(Blinds());
            Assert.Equal(Enumerable.Range(0, 3).Select(i => i < stars), Shown(result));   // no empty places
            Assert.Equal(1f, result.starTrans[0]!.Transform.LocalScale.X, 3);
            if (round == 0) continue;

            MenuRoad.Click(game, result.FindWithPath("Bg")!);
            MenuRoad.Click(game, result.FindWithPath("Bg")!);  // a second press starts no second switch
            Assert.Equal(UIPanelType.UIPanelLevelSelect, Blinds()?.objTran);
            Assert.Single(AllBlinds());
            Assert.True(result.IsShow);                        // the menu's arrival hides it
            Assert.True(game.Host.StepUntil(() => !result.IsShow, 600));
        }
    }

    private static IEnumerable<SceneObject> AllBlinds()
    {
        var found = new List<SceneObject>();
        for (var o = SceneObject.Find("SMBlindsTransition"); o != null; o = SceneObject.Find("SMBlindsTransition"))
        {
            found.Add(o);
            o.Name = "Seen";
        }
        foreach (var o in found) o.Name = "SMBlindsTransition";
        return found;
    }

    [Theory]
    [InlineData(0, "00:00")]
    [InlineData(59, "00:59")]
    [InlineData(600, "10:00")]
    [InlineData(6000, "100:00")]
    public void TheTimeLeftIsMinutesAndSecondsOfAtLeastTwoDigits(int seconds, string shown) =>
        Assert.Equal(shown, UIPanelMapResult.FormatTime(seconds));

    [Fact]
    public void TheNewRecordGrowsInIgnoresPressesWhileItMovesAndShrinksAwayOnAPress()
    {
        using var game = Overlaid();
        var ui = game.Main.UIMgr;
        ui.ShowPanel(UIPanelType.UIPanelNewRecord, new object[] { 1500 });
        var record = MenuRoad.Panel<UIPanelNewRecord>(game, UIPanelType.UIPanelNewRecord);
        float start = Clock.Time;
        Assert.Equal("最新得分：1500", record.txtScore!.Text);
        Assert.Equal(1, MenuRoad.Playing(GameSoundType.HighScore));

        MenuRoad.Until(game, start, 0.3f);                   // waiting
        MenuRoad.Click(game, record.PanelGoInternal);
        MenuRoad.Until(game, start, 0.65f);                  // growing
        Assert.InRange(record.goBg!.Transform.LocalScale.X, 0.15f, 1.2f);
        MenuRoad.Click(game, record.PanelGoInternal);
        Assert.True(record.IsShow);

        MenuRoad.Until(game, start, 0.85f);
        Assert.False(record.isTweening);
        Keyboard.Press(Key.Enter);                           // the keys press it too
        Keyboard.Release(Key.Enter);
        game.Frames(1);
        float pressed = Clock.Time;
        MenuRoad.Until(game, pressed, 0.2f);
        Assert.True(record.IsShow);
        MenuRoad.Until(game, pressed, 0.32f);
        Assert.False(record.IsShow);
    }

    [Fact]
    public void TheCompletedPanelsButtonGoesToTheMainMenuAndTheNextShowBuildsItAnew()
    {
        using var game = Overlaid();
        var ui = game.Main.UIMgr;
        ui.ShowPanel(UIPanelType.UIPanelCompleted, Array.Empty<object>());
        var completed = MenuRoad.Panel<UIPanelCompleted>(game, UIPanelType.UIPanelCompleted);
        game.Frames(2);

        MenuRoad.Click(game, completed.FindChild("BtnMenu")!);

        Assert.Null(ui.GetPanel(UIPanelType.UIPanelCompleted));
        Assert.True(completed.PanelGoInternal.IsDestroyed);
        Assert.Equal(UIPanelType.UIPanelMainMenu, Blinds()?.objTran);
        Assert.Equal(1, MenuRoad.Playing(GameSoundType.Menu));
        ui.ShowPanel(UIPanelType.UIPanelCompleted, Array.Empty<object>());
        Assert.NotSame(completed, ui.GetPanel(UIPanelType.UIPanelCompleted));
    }
    [Theory]
    [InlineData(UIPanelType.UIPanelMapResult, UIPanelType.UIPanelLevelSelect)]
    [InlineData(UIPanelType.UIPanelCompleted, UIPanelType.UIPanelMainMenu)]
    [InlineData(UIPanelType.UIPanelNewRecord, null)]
    public void EscapeLeavesAnEndPanelAsItsPressDoes(string panel, string? menu)
    {
        using var game = Overlaid();
        var ui = game.Main.UIMgr;
        object[] shown = panel switch
        {
            UIPanelType.UIPanelMapResult => [3, 75, 1234],
            UIPanelType.UIPanelNewRecord => [1500],
            _ => [],
        };
        ui.ShowPanel(panel, shown);
        MenuRoad.Until(game, Clock.Time, 1.5f);              // past its opening
        Assert.Null(Blinds());

        Keyboard.Press(Key.Escape);
        Keyboard.Release(Key.Escape);
        game.Frames(1);

        if (menu != null) Assert.Equal(menu, Blinds()?.objTran);
        else Assert.True(game.Host.StepUntil(() => !ui.IsShow(panel), 100), $"{panel} still up");
    }
}
