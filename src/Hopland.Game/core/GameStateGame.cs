namespace Hopland.Game.core;

/// <summary>A level is being played.</summary>
public class GameStateGame : GameStateBase
{
    public override bool IsGamingState => true;
}
