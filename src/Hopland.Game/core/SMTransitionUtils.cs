namespace Hopland.Game.core;

public enum SMTransitionState
{
    /// <summary>The new scene is being uncovered.</summary>
    In = 0,
    /// <summary>The old scene is being covered.</summary>
    Out = 1,
    /// <summary>Covered while the new scene loads.</summary>
    Hold = 2,
}

public enum SMTransitionType
{
    Fade = 0,
    Blind = 1,
}

/// <summary>Called once a transition's scene has loaded, with the value the transition carries.</summary>
public delegate void TransitionAnimOver(object? obj);

public static class SMTransitionUtils
{
    /// <summary>How far <paramref name="time"/> is into a span that starts at the offset, from 0 to 1.</summary>
    public static float Progress(float startOffset, float duration, float time)
    {
        if (duration <= 0f) return time >= startOffset ? 1f : 0f;
        return Math.Clamp(time - startOffset, 0f, duration) / duration;
    }

    /// <summary>The smoothstep of <see cref="Progress"/>: 3p² − 2p³.</summary>
    public static float SmoothProgress(float startOffset, float duration, float time)
    {
        float p = Progress(startOffset, duration, time);
        return p * p * (3f - 2f * p);
    }

    /// <summary>Up to 1 a fraction of <paramref name="maxSize"/>, above 1 a size in pixels; floored and clamped.</summary>
    public static int ToAbsoluteSize(float value, float maxSize)
    {
        if (value <= 1f) value *= maxSize;
        return (int)Math.Clamp(MathF.Floor(value), 0f, maxSize);
    }
}
