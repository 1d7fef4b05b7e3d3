using Hopland.Game.ui;

namespace Hopland.Game.Tests.panels;

/// <summary>
/// Panels find their buttons, texts and pictures by the child names their templates give them; a name
/// that the template does not hold would be a button that does nothing, found only by a player.
/// </summary>
public class PanelChildNamesTests
{
    [Fact]
    public void EveryPanelOfThePanelTableFindsEveryChildItAsksFor()
    {
        using var game = new GameFixture();
        MenuRoad.ToMainMenu(game);
        var ui = game.Main.UIMgr;
        foreach (var (name, _, _) in Hopland.Game.panels.PanelTable.Rows)
        {
            object[] shown = name switch
            {
                UIPanelType.UIPanelMapResult => [3, 75, 1234],
                UIPanelType.UIPanelNewRecord => [1500],
                _ => [],
            };
            ui.ShowPanel(name, shown);
            game.Frames(30);
            Assert.True(ui.GetPanel(name) != null, name + " did not load");
        }
        var missing = game.LogSink.Lines.Select(l => l.Message).Where(m => m.EndsWith(UIContainer.MissingChildNote, StringComparison.Ordinal));
        Assert.Empty(missing);
    }
}
