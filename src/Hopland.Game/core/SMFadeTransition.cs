using Hopland.Engine.Core;
using Hopland.Engine.Rendering;

namespace Hopland.Game.core;

/// <summary>
/// Drives the loading progress while the loading panel covers the screen, then fades a
/// full-screen overlay away over the new scene.
/// </summary>
public class SMFadeTransition : SMTransition
{
    public float duration = 1.0f;
    public Texture? overlayTexture;
    public float progress;

    public override SMTransitionType TransitionType() => SMTransitionType.Fade;

    protected override void Start()
    {
        if (overlayTexture == null) Log.Error("Overlay texture is missing");
        base.Start();
    }

    public override bool Process(float elapsedTime)
    {
        float clock = state == SMTransitionState.In ? duration - elapsedTime : elapsedTime;
        progress = SMTransitionUtils.SmoothProgress(0f, duration, clock);
        var view = GameViewManager.Instance;
        if (view != null)
        {
            if (state == SMTransitionState.Hold) view.Progress = progress * 0.7f + 0.3f;
            else if (state == SMTransitionState.Out) view.Progress = progress * 0.3f;
        }
        return elapsedTime < duration;
    }

    protected override void LateUpdate()
    {
        if (state == SMTransitionState.In && overlayTexture != null)
            Overlay.DrawFullScreen(overlayTexture, Color.White.WithAlpha(progress));
    }
}
