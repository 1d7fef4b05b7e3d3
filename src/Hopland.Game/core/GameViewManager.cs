namespace Hopland.Game.core;

/// <summary>Switches between the menu scene and the level scenes through the transitions.</summary>
public class GameViewManager : GameModule
{
    /// <summary>True from the start of a switch until its callback.</summary>
    public bool isLoading;

    /// <summary>Loading progress from 0 to 1, written by the fade transition, shown by the loading panel.</summary>
    public float Progress { get; set; }

    public static GameViewManager? Instance => GameMain.Instance?.GetGameModule<GameViewManager>();
}
