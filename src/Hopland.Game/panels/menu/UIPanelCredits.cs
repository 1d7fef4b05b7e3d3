using Hopland.Engine.Core;
using Hopland.Engine.Tweening;
using Hopland.Engine.UI;
using Hopland.Game.audio;
using Hopland.Game.core;
using Hopland.Game.ui;

namespace Hopland.Game.panels.menu;

/// <summary>The credits page; what it says is the template's.</summary>
public class UIPanelCredits : UIPanelBase
{
    public const float OpenTime = 0.4f;

    public SceneObject? goBg;
    public Button? btnClose;

    public UIPanelCredits(string panelType, SceneObject panelGo, PanelDepth panelDepth)
        : base(panelType, panelGo, panelDepth) { }

    public override void OnInit()
    {
        goBg = FindWithPath(BgName);
        btnClose = FindWithPath<Button>(BgName + "/" + BtnCloseName);
        btnClose?.OnClick.AddListener(OnBtnClose);
        Focus.Order(btnClose).OnBack(OnBtnClose);
    }

    public override void OnShow(object[] paramsList) => PopIn(goBg, OpenTime);

    public void OnBtnClose()
    {
        CloseAndShow(UIPanelType.UIPanelMainMenu);
        AudioManager.Instance?.PlayGameSound(GameSoundType.Menu);
    }
}
