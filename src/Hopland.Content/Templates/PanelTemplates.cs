using Hopland.Content.Templates.Panels;
using Hopland.Engine.Core;
using Hopland.Game.ui;

namespace Hopland.Content.Templates;

/// <summary>The panel templates "UIPanelPrefab/&lt;panel name&gt;" written so far.</summary>
public static class PanelTemplates
{
    public static void Register()
    {
        Add(UIPanelType.UIPanelTips, UIPanelTipsTemplate.Build);
        Add(UIPanelType.UIPanelGameLogo, UIPanelGameLogoTemplate.Build);
        Add(UIPanelType.UIPanelMainScene, UIPanelMainSceneTemplate.Build);
        Add(UIPanelType.UIPanelMainMenu, UIPanelMainMenuTemplate.Build);
        Add(UIPanelType.UIPanelSetting, UIPanelSettingTemplate.Build);
        Add(UIPanelType.UIPanelCredits, UIPanelCreditsTemplate.Build);
        Add(UIPanelType.UIPanelCharacterSelect, UIPanelCharacterSelectTemplate.Build);
        Add(UIPanelType.UIPanelThemeSelect, UIPanelThemeSelectTemplate.Build);
        Add(UIPanelType.UIPanelLevelSelect, UIPanelLevelSelectTemplate.Build);
        Add(UIPanelType.UIPanelCompleted, UIPanelCompletedTemplate.Build);
        Add(UIPanelType.UIPanelMapPause, UIPanelMapPauseTemplate.Build);
        Add(UIPanelType.UIPanelMapResult, UIPanelMapResultTemplate.Build);
        Add(UIPanelType.UIPanelGoldShop, UIPanelGoldShopTemplate.Build);
        Add(UIPanelType.UIPanelLoading, UIPanelLoadingTemplate.Build);
        Add(UIPanelType.UIPanelMapLevel, UIPanelMapLevelTemplate.Build);
        Add(UIPanelType.UIPanelNewRecord, UIPanelNewRecordTemplate.Build);
        Add(UIPanelType.UIPanelNewbie, UIPanelNewbieTemplate.Build);
        Add(UIPanelType.UIPanelCustomLevels, UIPanelCustomLevelsTemplate.Build);
        Add(UIPanelType.UIPanelMapProblems, UIPanelMapProblemsTemplate.Build);
    }

    private static void Add(string panel, Func<SceneObject> build) =>
        Resources.RegisterTemplate(UIPanelManager.PanelPrefabPath + panel, build);
}
