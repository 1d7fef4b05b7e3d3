using Hopland.Engine.Input;
using Hopland.Game.ui;

namespace Hopland.Game.core;

/// <summary>A level is being played.</summary>
public class GameStateGame : GameStateBase
{
    public override bool IsGamingState => true;

    /// <summary>
    /// Escape (the pad's Start) pauses. While a panel with keys of its own is up (the pause itself,
    /// the result, a loading screen) the UI has taken the key already, so this sees nothing.
    /// </summary>
    public override void OnUpdate()
    {
        if (!Keyboard.WasPressed(Key.Escape)) return;
        var ui = GameMain.Instance?.UIMgr;
        if (ui == null || ui.IsShow(UIPanelType.UIPanelMapPause)) return;
        Keyboard.Consume(Key.Escape);
        ui.ShowPanel(UIPanelType.UIPanelMapPause, Array.Empty<object>());
    }
}
