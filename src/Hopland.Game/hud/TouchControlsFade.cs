using Hopland.Engine.Tweening;
using Hopland.Engine.UI;

namespace Hopland.Game.hud;

/// <summary>
/// The stick and the jump button as a PC player wants them: drawn while the mouse (or a finger) is
/// in use, faded away a second after a key or pad button moves the hero, and back at the next use of
/// the mouse. Faded out they still take presses: a press on one brings it back and works at once.
/// </summary>
public sealed class TouchControlsFade
{
    public const float HideDelay = 1f;
    public const float FadeTime = 0.25f;

    private readonly (CanvasGroup Group, float Alpha)[] controls;
    private float sinceKey;
    private bool hidePending;

    /// <param name="groups">The controls' groups; each shows at the alpha it has now.</param>
    public TouchControlsFade(params CanvasGroup?[] groups)
    {
        controls = groups.Where(g => g != null).Select(g => (g!, g!.Alpha)).ToArray();
    }

    /// <summary>Whether the controls are drawn, or on their way in.</summary>
    public bool Shown { get; private set; } = true;

    /// <param name="deltaTime">The frame's time.</param>
    /// <param name="keyMoved">A key or pad button steered or jumped this frame.</param>
    /// <param name="pointerUsed">The mouse or a finger moved, pressed or let go this frame.</param>
    /// <param name="inUse">A finger or the mouse holds one of the controls now.</param>
    public void Update(float deltaTime, bool keyMoved, bool pointerUsed, bool inUse)
    {
        if (pointerUsed || inUse)
        {
            hidePending = false;
            if (!Shown) Fade(true);
            return;
        }
        // The second runs from the first key after the mouse: steady key play does not keep them up.
        if (keyMoved && Shown && !hidePending)
        {
            hidePending = true;
            sinceKey = 0f;
            return;
        }
        if (!hidePending) return;
        sinceKey += deltaTime;
        if (sinceKey < HideDelay) return;
        hidePending = false;
        Fade(false);
    }

    /// <summary>Puts the controls at their full look for the current state at once, as a level starts.</summary>
    public void Snap()
    {
        foreach (var (group, alpha) in controls)
        {
            Tweens.Kill(group);
            group.Alpha = Shown ? alpha : 0f;
        }
    }

    private void Fade(bool shown)
    {
        Shown = shown;
        foreach (var (group, alpha) in controls)
        {
            Tweens.Kill(group);
            group.TweenFade(shown ? alpha : 0f, FadeTime);
        }
    }
}
