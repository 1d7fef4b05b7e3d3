using Hopland.Engine.Input;
using Hopland.Engine.Tweening;

namespace Hopland.Engine.UI;

/// <summary>The UI's share of a frame and of a fresh engine run.</summary>
public static class UISystem
{
    /// <summary>
    /// Runs before the per-frame callbacks: the frame's pointer events are routed in order, the
    /// navigation keys move and press the focus, then every tween advances (so what a click starts shows from this frame on).
    /// </summary>
    public static void Update()
    {
        EventSystem.Process();
        FocusNavigation.Process();
        Tweens.Update();
    }

    /// <summary>Forgets everything of an earlier run: held keys, the pointer, running tweens, canvases.</summary>
    public static void Reset()
    {
        Keyboard.Reset();
        InputGate.Reset();
        Pointer.Reset();
        EventSystem.Reset();
        FocusNavigation.Reset();
        Tweens.Reset();
        Canvas.ResetRegistry();
    }
}
