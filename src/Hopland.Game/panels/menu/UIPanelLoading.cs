using Hopland.Engine.Core;
using Hopland.Engine.UI;
using Hopland.Game.core;
using Hopland.Game.ui;

namespace Hopland.Game.panels.menu;

/// <summary>The loading screen of a level switch: a bar fed by the view manager and one random tip.</summary>
public class UIPanelLoading : UIPanelBase
{
    public const string SliderName = "Slider";
    public const string TipsName = "TextTips";
    public const int TipCount = 9;

    public readonly List<string> tips = new();
    public Slider? barProgress;
    public Label? txtTips;

    public UIPanelLoading(string panelType, SceneObject panelGo, PanelDepth panelDepth)
        : base(panelType, panelGo, panelDepth) { }

    public override void OnInit()
    {
        // It covers the screen: every key and click stops here, not at the panel it covers.
        InputCover.On(panelGo);
        barProgress = FindChild<Slider>(SliderName);
        txtTips = FindChild<Label>(TipsName);
        // Keys of the text table: loading_tip_1 to loading_tip_9.
        for (int i = 1; i <= TipCount; i++) tips.Add("loading_tip_" + i);
    }

    public override void OnShow(object[] paramsList)
    {
        if (txtTips != null) txtTips.Text = UITools.GetLanguage(tips[Rand.Range(0, tips.Count)]);
    }

    public override void OnUpdate(float deltaTime)
    {
        // Also while hidden, so the bar is current the moment the panel shows.
        var main = GameMain.Instance;
        if (barProgress != null && main != null) barProgress.Value = main.ViewMgr.Progress;
    }
}
