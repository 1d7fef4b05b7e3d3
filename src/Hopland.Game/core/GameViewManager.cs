namespace Hopland.Game.core;

/// <summary>Switches between the menu scene and the level scenes through the transitions.</summary>
public class GameViewManager : GameModule
{
}
