namespace Hopland.Game.core;

/// <summary>The logo screen: registers the panels and shows the logo and the hint-tips overlay.</summary>
public class GameStateLogo : GameStateBase
{
    public override bool IsGamingState => false;
}
