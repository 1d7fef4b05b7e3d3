using Hopland.Engine.Core;
using Hopland.Game.data;

namespace Hopland.Game.core;

/// <summary>A level is being played, at the assist's game speed: clock, physics and animation alike.</summary>
public class GameStateGame : GameStateBase
{
    public override bool IsGamingState => true;

    public override void Enter() => Clock.TimeScale = PlayTimeScale;

    public override void Exit() => Clock.TimeScale = 1f;

    /// <summary>The time scale while this state is current and nothing pauses it.</summary>
    public static float PlayTimeScale => PlayerPrefsManager.Instance.PlayTimeScale;

    /// <summary>Time runs again after a pause: at the level's speed in a level, else at 1.</summary>
    public static void ResumeTime() =>
        Clock.TimeScale = GameMain.Instance?.StateMgr.CurrentState?.IsGamingState == true ? PlayTimeScale : 1f;
}
