using Hopland.Game.ui;

namespace Hopland.Game.core;

/// <summary>The logo screen: registers the panels and shows the logo and the hint-tips overlay.</summary>
public class GameStateLogo : GameStateBase
{
    public override bool IsGamingState => false;

    public override void Enter()
    {
        var ui = GameMain.Instance!.UIMgr;
        ui.RegisteAllPanel();
        ui.ShowPanel(UIPanelType.UIPanelGameLogo, Array.Empty<object>());
        ui.ShowPanel(UIPanelType.UIPanelTips, Array.Empty<object>());
    }
}
