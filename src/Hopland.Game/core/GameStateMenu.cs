using Hopland.Game.ui;

namespace Hopland.Game.core;

/// <summary>The menus: shows the menu background panel.</summary>
public class GameStateMenu : GameStateBase
{
    public override bool IsGamingState => false;

    public override void Enter() => GameMain.Instance!.UIMgr.ShowPanel(UIPanelType.UIPanelMainScene, Array.Empty<object>());
}
