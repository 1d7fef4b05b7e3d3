using Hopland.Engine.Core;
using Hopland.Engine.UI;
using Hopland.Game.core;
using Hopland.Game.ui;

namespace Hopland.Game.panels.menu;

/// <summary>The loading screen of a level switch: a bar fed by the view manager and one random tip.</summary>
public class UIPanelLoading : UIPanelBase
{
    public readonly List<string> tips = new();
    public Slider? barProgress;
    public Label? txtTips;

    public UIPanelLoading(string panelType, SceneObject panelGo, PanelDepth panelDepth)
        : base(panelType, panelGo, panelDepth) { }

    public override void OnInit()
    {
        // It covers the screen: every key and click stops here, not at the panel it covers.
        InputCover.On(panelGo);
        barProgress = FindChild<Slider>("Slider");
        txtTips = FindChild<Label>("TextTips");
        tips.Add("你知道么？吃了蘑菇以后你的左右方向就发生了变化");
        tips.Add("你知道么？千万不要尝试碰到任何的怪物");
        tips.Add("你知道么？仙人球在某种情况下会模仿你的行走");
        tips.Add("你知道么？巨型大蛇没有那么可怕只有头部和尾部才不能碰触");
        tips.Add("你知道么？合适的等待时间是对付鬼魂的方法");
        tips.Add("你知道么？每个角色都有自己的特征如果合理利用很容易过关");
        tips.Add("你知道么？掉入水中的话可不管你有多少血量");
        tips.Add("你知道么？吃水果会增加你的剩余时间");
        tips.Add("你知道么？想得到每一关的星星真很有挑战性");
    }

    public override void OnShow(object[] paramsList)
    {
        if (txtTips != null) txtTips.Text = tips[Rand.Range(0, tips.Count)];
    }

    public override void OnUpdate(float deltaTime)
    {
        // Also while hidden, so the bar is current the moment the panel shows.
        var main = GameMain.Instance;
        if (barProgress != null && main != null) barProgress.Value = main.ViewMgr.Progress;
    }
}
