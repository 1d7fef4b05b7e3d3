namespace Hopland.Game.core;

/// <summary>Loads tables, settings and progress, then asks for the menu scene.</summary>
public class GameStateInit : GameStateBase
{
    public override bool IsGamingState => false;
}
