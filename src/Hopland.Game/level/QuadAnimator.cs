using Hopland.Engine.Core;
using Hopland.Engine.Rendering;

namespace Hopland.Game.level;

/// <summary>
/// Plays a figure's numbered clips on its quad: after all per-frame updates it advances the
/// current clip and puts the frame's texture on this object's own material.
/// </summary>
public class QuadAnimator : Component
{
    public int animationFrame;
    public int animationPlaying;
    public float animationTime;
    public QuadAnim?[] animationSequence = Array.Empty<QuadAnim?>();
    public float animationSpeed = 1f;
    public float lastSpeed;
    public int lastAnimation;
    public bool lastLooping;
    public bool isPlaying = true;
    public bool isLooping = true;
    public Material? myMaterial;

    protected override void Start()
    {
        var quad = GetComponent<QuadRenderer>();
        if (quad != null) myMaterial = quad.Material;
    }

    protected override void OnCloned(Component original)
    {
        animationSequence = (QuadAnim?[])animationSequence.Clone();
        myMaterial = null;
    }

    public void PlayAnimation(int animation, float speed, bool loop)
    {
        if (animation < 0 || animation >= animationSequence.Length || animationSequence[animation] == null)
        {
            Log.Debug("Animation not found!");
            return;
        }
        lastAnimation = animationPlaying;
        lastSpeed = animationSpeed;
        lastLooping = isLooping;
        if (animation != animationPlaying)
        {
            animationFrame = 0;
            animationPlaying = animation;
            animationTime = 0f;
        }
        animationSpeed = speed;
        isPlaying = true;
        isLooping = loop;
    }

    protected override void LateUpdate()
    {
        if (!isPlaying) return;
        animationTime += Clock.DeltaTime * animationSpeed;
        var clip = Current;
        int count = clip?.animationFrame.Length ?? 0;
        int n = (int)animationTime;
        if (n < count) animationFrame = n;
        else
        {
            animationFrame = 0;
            animationTime = 0f;
            if (!isLooping)
            {
                isPlaying = false;
                isLooping = false;
                PlayAnimation(lastAnimation, lastSpeed, lastLooping);
                clip = Current;
            }
        }
        if (myMaterial != null && clip != null && animationFrame < clip.animationFrame.Length)
            myMaterial.MainTexture = clip.animationFrame[animationFrame];
    }

    private QuadAnim? Current =>
        animationPlaying >= 0 && animationPlaying < animationSequence.Length ? animationSequence[animationPlaying] : null;
}
