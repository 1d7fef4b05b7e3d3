using Hopland.Engine.Core;

namespace Hopland.Engine.UI;

/// <summary>The UI's share of a frame.</summary>
public static class UISystem
{
    /// <summary>
    /// Runs before the per-frame callbacks: the frame's pointer events are routed in order, the
    /// navigation keys move and press the focus, then every tween advances (so what a click starts shows from this frame on).
    /// </summary>
    public static void Update() => Update(EngineRun.Current);

    internal static void Update(EngineRun run)
    {
        run.EventSystem.Process();
        FocusNavigation.Process(run);
        run.Tweens.Update();
    }
}
