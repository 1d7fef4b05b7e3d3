namespace Hopland.Game.core;

/// <summary>The menus: shows the menu background panel.</summary>
public class GameStateMenu : GameStateBase
{
    public override bool IsGamingState => false;
}
