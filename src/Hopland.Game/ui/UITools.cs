using Hopland.Game.core;
using Hopland.Game.data;

namespace Hopland.Game.ui;

/// <summary>What the hint-tips overlay offers the rest of the game; the overlay panel provides it.</summary>
internal interface IHintTipsOverlay
{
    void ShowHintTips(string text);
    void ShowBtnStar();
    void HideBtnStar();
    void RefreshStarNum();
}

/// <summary>
/// Reaches the always-present overlay from anywhere without holding it: floating hints and the star
/// and score counter. Before the overlay has been shown once these calls do nothing.
/// </summary>
public static class UITools
{
    private static IHintTipsOverlay? Overlay =>
        GameMain.Instance?.gameModules.TryGetValue(typeof(UIPanelManager), out var module) == true
            ? (module as UIPanelManager)?.GetPanel(UIPanelType.UIPanelTips) as IHintTipsOverlay
            : null;

    public static void ShowHintTips(string text) => Overlay?.ShowHintTips(text);

    public static void ShowBtnStar() => Overlay?.ShowBtnStar();

    public static void HideBtnStar() => Overlay?.HideBtnStar();

    public static void RefreshStarNum() => Overlay?.RefreshStarNum();

    /// <summary>The text under the key in the text table, with the parameters filled in.</summary>
    public static string GetLanguage(string textKey, params object?[] paramsList) =>
        ConfigBase.Instance.language.GetLanguageValue(textKey, paramsList);

    /// <summary>A name from the data tables (hero, theme, level) in the language now chosen.</summary>
    public static string Named(string textKey, string tableText) =>
        ConfigBase.Instance.language.Named(textKey, tableText);

    public static void ShowHintTipsByKey(string textKey, params object?[] paramsList) =>
        ShowHintTips(GetLanguage(textKey, paramsList));
}
