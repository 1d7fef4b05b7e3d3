using Hopland.Game.panels.level;
using Hopland.Game.panels.menu;
using Hopland.Game.ui;

namespace Hopland.Game.panels;

/// <summary>
/// Every panel of the game: its name, its class and its depth, registered in this order. A new panel
/// is a row here, its class beside this file and its template.
/// </summary>
public static class PanelTable
{
    public static IReadOnlyList<(string Name, Type Type, PanelDepth Depth)> Rows { get; } =
    [
        (UIPanelType.UIPanelTips, typeof(UIPanelTips), PanelDepth.Panel3),
        (UIPanelType.UIPanelGameLogo, typeof(UIPanelGameLogo), PanelDepth.Main),
        (UIPanelType.UIPanelMainScene, typeof(UIPanelMainScene), PanelDepth.Main),
        (UIPanelType.UIPanelMainMenu, typeof(UIPanelMainMenu), PanelDepth.Panel1),
        (UIPanelType.UIPanelSetting, typeof(UIPanelSetting), PanelDepth.Panel1),
        (UIPanelType.UIPanelCredits, typeof(UIPanelCredits), PanelDepth.Panel1),
        (UIPanelType.UIPanelCharacterSelect, typeof(UIPanelCharacterSelect), PanelDepth.Panel1),
        (UIPanelType.UIPanelThemeSelect, typeof(UIPanelThemeSelect), PanelDepth.Panel1),
        (UIPanelType.UIPanelLevelSelect, typeof(UIPanelLevelSelect), PanelDepth.Panel1),
        (UIPanelType.UIPanelMapLevel, typeof(hud.UIPanelMapLevel), PanelDepth.Main),
        (UIPanelType.UIPanelCompleted, typeof(UIPanelCompleted), PanelDepth.Panel1),
        (UIPanelType.UIPanelMapPause, typeof(UIPanelMapPause), PanelDepth.Panel1),
        (UIPanelType.UIPanelMapResult, typeof(UIPanelMapResult), PanelDepth.Panel1),
        (UIPanelType.UIPanelGoldShop, typeof(UIPanelGoldShop), PanelDepth.Panel2),
        (UIPanelType.UIPanelLoading, typeof(UIPanelLoading), PanelDepth.Loading),
        (UIPanelType.UIPanelNewRecord, typeof(UIPanelNewRecord), PanelDepth.Panel3),
        (UIPanelType.UIPanelNewbie, typeof(UIPanelNewbie), PanelDepth.Panel3),
        (UIPanelType.UIPanelCustomLevels, typeof(UIPanelCustomLevels), PanelDepth.Panel1),
        (UIPanelType.UIPanelMapProblems, typeof(UIPanelMapProblems), PanelDepth.Panel3),
    ];
}
