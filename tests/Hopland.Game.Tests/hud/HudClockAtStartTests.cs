using Hopland.Game.core;
using Hopland.Game.data;
using Hopland.Game.hud;
using Hopland.Game.level;
using Hopland.Game.Tests.level;
using Hopland.Game.ui;

namespace Hopland.Game.Tests.hud;

public class HudClockAtStartTests
{
    [Fact]
    public void FromTheFirstFrameOfALevelTheClockShowsItsTimeNotZero()
    {
        using var game = new GameFixture();
        LevelRoad.ToMenus(game);
        LevelChoice.Select(101, 1);
        game.Main.ViewMgr.SwichToMapView();
        var shown = new List<string>();
        bool changed = false;
        game.Main.EventMgr.AddListener(e => changed |= e is EventMapTimeChange);
        Assert.True(game.Host.StepUntil(() =>
        {
            if (game.Main.UIMgr.IsShow(UIPanelType.UIPanelMapLevel) && !changed)
                shown.Add(((UIPanelMapLevel)game.Main.UIMgr.GetPanel(UIPanelType.UIPanelMapLevel)!).txtTimer!.Text);
            return changed;
        }, 1200));
        int time = ConfigBase.Instance.levelConfig.GetLevelElem(101)!.time;
        Assert.NotEmpty(shown);
        Assert.All(shown, text => Assert.Equal(UIPanelMapLevel.FormatTime(time), text));
    }
}
