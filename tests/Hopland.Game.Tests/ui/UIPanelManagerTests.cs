using System.Numerics;
using Hopland.Engine.Core;
using Hopland.Engine.Input;
using Hopland.Engine.UI;
using Hopland.Game.ui;

namespace Hopland.Game.Tests.ui;

public class UIPanelManagerTests : IDisposable
{
    private readonly GameFixture _game = new();
    private readonly UIPanelManager _ui;

    public UIPanelManagerTests()
    {
        ProbePanel.Journal.Clear();
        _ui = _game.Main.UIMgr;
        _ui.RegistePanel("Low", typeof(ProbePanel), PanelDepth.Panel1);
        _ui.RegistePanel("High", typeof(ProbePanel), PanelDepth.Panel3);
        PanelTemplates.Register("Low");
        PanelTemplates.Register("High");
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void FirstShowBuildsInitialisesInactiveThenActivatesAndShows()
    {
        _ui.ShowPanel("Low", 7);
        var panel = Assert.IsType<ProbePanel>(_ui.GetPanel("Low"));
        Assert.Equal(
            ["instantiated", "enabled", "Low.OnInit(inactive)", "enabled", "Low.OnShow[7]"],
            ProbePanel.Journal);
        var go = panel.PanelGoInternal;
        Assert.Equal("Low", go.Name);
        Assert.Same(_ui.UIRoot, go.Transform.Parent!.SceneObject);
        var rect = go.GetComponent<RectTransform>()!;
        Assert.Equal((Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero), (rect.AnchorMin, rect.AnchorMax, rect.OffsetMin, rect.OffsetMax));
        Assert.True(_ui.IsShow("Low"));

        // showing it again only tells it again
        ProbePanel.Journal.Clear();
        _ui.ShowPanel("Low", "again");
        Assert.Equal(["Low.OnShow[again]"], ProbePanel.Journal);
        Assert.Same(panel, _ui.GetPanel("Low"));
    }

    [Fact]
    public void HidingWithDestructionForgetsTheShownPanelOnly()
    {
        _ui.ShowPanel("Low");
        var first = _ui.GetPanel("Low")!;
        _ui.HidePanel("Low", false);
        ProbePanel.Journal.Clear();

        _ui.HidePanel("Low", true);                         // hidden already: stays loaded
        Assert.Empty(ProbePanel.Journal);
        Assert.Same(first, _ui.GetPanel("Low"));
        Assert.False(_ui.IsShow("Low"));

        _ui.ShowPanel("Low");
        ProbePanel.Journal.Clear();
        _ui.HidePanel("Low", true);
        Assert.Equal(["Low.OnHide(active)", "Low.OnDestory(inactive)"], ProbePanel.Journal);
        Assert.Null(_ui.GetPanel("Low"));
        Assert.False(_ui.IsShow("Low"));
        _game.Frames(1);
        Assert.True(first.PanelGoInternal.IsDestroyed);

        ProbePanel.Journal.Clear();
        _ui.ShowPanel("Low");
        Assert.NotSame(first, _ui.GetPanel("Low"));
        Assert.Contains("Low.OnInit(inactive)", ProbePanel.Journal);
    }

    [Fact]
    public void EveryLoadedPanelIsTickedShownOrHidden()
    {
        _ui.ShowPanel("Low");
        _ui.ShowPanel("High");
        _ui.HidePanel("Low", false);
        var low = (ProbePanel)_ui.GetPanel("Low")!;
        var high = (ProbePanel)_ui.GetPanel("High")!;
        int lowBefore = low.Updates, highBefore = high.Updates;
        _game.Frames(3);
        Assert.Equal(3, low.Updates - lowBefore);
        Assert.Equal(3, high.Updates - highBefore);
    }

    [Fact]
    public void UnknownNamesAndMissingTemplatesChangeNothing()
    {
        int children = _ui.UIRoot!.Transform.ChildCount;
        _ui.ShowPanel("NoSuchPanel");
        Assert.True(_game.LogSink.Contains("Cannot Find PanelType NoSuchPanel"));

        _ui.RegisteAllPanel();                                  // the real rows
        Assert.True(_ui.IsRegistePanel(UIPanelType.UIPanelMainScene));
        Assert.False(_ui.IsRegistePanel("Low"));
        _ui.RegistePanel("NoTemplate", typeof(ProbePanel), PanelDepth.Panel1);
        _ui.ShowPanel("NoTemplate");
        Assert.Null(_ui.GetPanel("NoTemplate"));
        Assert.Equal(children, _ui.UIRoot.Transform.ChildCount);
        Assert.Contains(_game.LogSink.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("UIPanelPrefab/NoTemplate"));

        _ui.HidePanel("NoSuchPanel", true);
        Assert.False(_ui.IsShow("NoSuchPanel"));
    }

    [Fact]
    public void APanelsSortOrderIsItsDepthSoAHigherBandTakesThePointer()
    {
        _ui.ShowPanel("High");
        _ui.ShowPanel("Low");                                    // loaded later, still below
        Assert.Equal(4000, _ui.GetPanel("High")!.PanelGoInternal.GetComponent<Canvas>()!.SortingOrder);
        Assert.Equal(2000, _ui.GetPanel("Low")!.PanelGoInternal.GetComponent<Canvas>()!.SortingOrder);

        var hits = new List<string>();
        foreach (var name in new[] { "Low", "High" })
        {
            var panel = _ui.GetPanel(name)!;
            panel.AddClick(panel.FindChild("Bg"), () => hits.Add(name));
        }
        Pointer.Down(640, 360);
        _game.Frames(1);
        Pointer.Up(640, 360);
        _game.Frames(1);
        _ui.HidePanel("High", false);
        Pointer.Down(640, 360);
        _game.Frames(1);
        Pointer.Up(640, 360);
        _game.Frames(1);
        Assert.Equal(["High", "Low"], hits);
    }

    [Fact]
    public void HideSelfGoesThroughTheManager()
    {
        _ui.ShowPanel("Low");
        _ui.GetPanel("Low")!.HideSelf(false);
        Assert.False(_ui.IsShow("Low"));
        Assert.NotNull(_ui.GetPanel("Low"));
        _ui.GetPanel("Low")!.HideSelf(true);                    // not shown: no effect
        Assert.NotNull(_ui.GetPanel("Low"));
    }
}
