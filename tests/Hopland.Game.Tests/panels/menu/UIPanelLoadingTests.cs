using Hopland.Game.panels.menu;
using Hopland.Game.ui;

namespace Hopland.Game.Tests.panels.menu;

public class UIPanelLoadingTests
{
    [Fact]
    public void EveryShowTellsOneOfTheNineTips()
    {
        using var game = new GameFixture();
        var ui = game.Main.UIMgr;
        ui.ShowPanel(UIPanelType.UIPanelLoading, Array.Empty<object>());
        var loading = MenuRoad.Panel<UIPanelLoading>(game, UIPanelType.UIPanelLoading);
        Assert.Equal(9, loading.tips.Distinct().Count());

        var told = new List<string>();
        for (int i = 0; i < 60; i++)
        {
            ui.ShowPanel(UIPanelType.UIPanelLoading, Array.Empty<object>());
            told.Add(loading.txtTips!.Text);
        }
        Assert.All(told, tip => Assert.Contains(tip, loading.tips.Select(key => UITools.GetLanguage(key))));
        Assert.Equal(9, told.Distinct().Count());            // every one of them comes up
    }

    [Fact]
    public void TheBarFollowsTheProgressAlsoWhileHidden()
    {
        using var game = new GameFixture();
        var ui = game.Main.UIMgr;
        var view = game.Main.ViewMgr;
        ui.ShowPanel(UIPanelType.UIPanelLoading, Array.Empty<object>());
        var bar = MenuRoad.Panel<UIPanelLoading>(game, UIPanelType.UIPanelLoading).barProgress!;

        view.Progress = 0.3f;
        game.Frames(1);
        Assert.Equal(0.3f, bar.Value);

        ui.HidePanel(UIPanelType.UIPanelLoading, false);
        view.Progress = 0.75f;
        game.Frames(1);
        Assert.Equal(0.75f, bar.Value);
        ui.ShowPanel(UIPanelType.UIPanelLoading, Array.Empty<object>());
        Assert.Equal(0.75f, bar.Value);                      // current before its first frame back
        Assert.Equal((0f, 1f), (bar.MinValue, bar.MaxValue));
    }
}
