namespace Hopland.Game.ui;

/// <summary>The panels' names; each is also the name of the panel's class and of its template.</summary>
public static class UIPanelType
{
    public const string UIPanelTips = "UIPanelTips";
    public const string UIPanelGameLogo = "UIPanelGameLogo";
    public const string UIPanelMainScene = "UIPanelMainScene";
    public const string UIPanelMainMenu = "UIPanelMainMenu";
    public const string UIPanelSetting = "UIPanelSetting";
    public const string UIPanelCredits = "UIPanelCredits";
    public const string UIPanelCharacterSelect = "UIPanelCharacterSelect";
    public const string UIPanelThemeSelect = "UIPanelThemeSelect";
    public const string UIPanelLevelSelect = "UIPanelLevelSelect";
    public const string UIPanelMapLevel = "UIPanelMapLevel";
    public const string UIPanelCompleted = "UIPanelCompleted";
    public const string UIPanelMapPause = "UIPanelMapPause";
    public const string UIPanelMapResult = "UIPanelMapResult";
    public const string UIPanelGoldShop = "UIPanelGoldShop";
    public const string UIPanelLoading = "UIPanelLoading";
    public const string UIPanelNewRecord = "UIPanelNewRecord";
    public const string UIPanelNewbie = "UIPanelNewbie";
    /// <summary>The players' own levels, opened from the theme select's last card.</summary>
    public const string UIPanelCustomLevels = "UIPanelCustomLevels";
    /// <summary>Why a map cannot be played: the validator's messages, over the menus or over a level.</summary>
    public const string UIPanelMapProblems = "UIPanelMapProblems";
}
