using Hopland.Engine.Input;
using Hopland.Game.ui;

namespace Hopland.Game.Tests.panels.menu;

/// <summary>Escape (the pad's back) on every menu panel with a way back takes it, as its close button does.</summary>
public class EscapeGoesBackTests
{
    public static TheoryData<string, string?> Panels => new()
    {
        // the panel, and the one Escape leads back to (null: what lay beneath stays)
        { UIPanelType.UIPanelSetting, UIPanelType.UIPanelMainMenu },
        { UIPanelType.UIPanelCredits, UIPanelType.UIPanelMainMenu },
        { UIPanelType.UIPanelCharacterSelect, UIPanelType.UIPanelMainMenu },
        { UIPanelType.UIPanelThemeSelect, UIPanelType.UIPanelCharacterSelect },
        { UIPanelType.UIPanelLevelSelect, UIPanelType.UIPanelThemeSelect },
        { UIPanelType.UIPanelCustomLevels, UIPanelType.UIPanelThemeSelect },
        { UIPanelType.UIPanelGoldShop, null },
    };

    [Theory, MemberData(nameof(Panels))]
    public void EscapeClosesThePanelAndOpensTheOneBeforeIt(string panel, string? back)
    {
        using var game = new GameFixture();
        var ui = game.Main.UIMgr;
        MenuRoad.InMenus(game);
        foreach (var shown in new[] { UIPanelType.UIPanelMainMenu, UIPanelType.UIPanelCharacterSelect, UIPanelType.UIPanelThemeSelect, UIPanelType.UIPanelLevelSelect })
            if (shown != panel && ui.IsShow(shown)) ui.HidePanel(shown, false);
        ui.ShowPanel(panel);
        game.Frames(40);
        Assert.True(ui.IsShow(panel));

        Keyboard.Press(Key.Escape);
        game.Frames(1);
        Keyboard.Release(Key.Escape);

        Assert.True(game.Host.StepUntil(() => !ui.IsShow(panel) && (back == null || ui.IsShow(back)), 300),
            $"{panel} still up, or {back} not shown");
    }
}
