using System.Numerics;

namespace Hopland.Engine.Core;

/// <summary>
/// Smooth motion between physics steps. Logic moves objects on 50 Hz steps while the window may draw
/// at 100 fps, so drawing places what moved during the steps between its positions of the last two
/// steps, by the share of a step the accumulator holds. Only drawing sees this: the transforms keep
/// their true positions. A move outside a step, a first placement, a new parent or a jump of more than
/// <see cref="TeleportDistance"/> in a step is a teleport and is drawn where it lands.
/// </summary>
internal sealed class MotionSmoothing
{
    /// <summary>A move longer than this within one step is drawn as a jump, not a glide.</summary>
    public const float TeleportDistance = 1f;
    /// <summary>Steps without movement after which a transform is no longer watched.</summary>
    private const int ForgetAfterStillSteps = 3;

    private readonly List<Transform> _moving = new();

    /// <summary>How far the clock has gone into the next step, 0 to 1, after the frame's steps.</summary>
    public float Alpha { get; set; } = 1f;

    public int WatchedCount => _moving.Count;

    /// <summary>A transform is about to change its placement; <paramref name="inStep"/> tells whether a physics step runs.</summary>
    public void BeforeMove(Transform t, bool inStep)
    {
        if (!inStep || t.Version == 0)
        {
            // Placed outside the steps (or for the first time): drawn where it is.
            if (t.SmoothWatched) t.SmoothSnapped = true;
            else if (inStep) Watch(t, snapped: true);
            return;
        }
        if (!t.SmoothWatched) Watch(t, snapped: false);
        t.SmoothStill = 0;
    }

    /// <summary>The transform jumped (a new parent): drawn where it is until the next step.</summary>
    public void Snap(Transform t, bool inStep)
    {
        if (t.SmoothWatched) t.SmoothSnapped = true;
        else if (inStep) Watch(t, snapped: true);
    }

    private void Watch(Transform t, bool snapped)
    {
        t.SmoothWatched = true;
        t.SmoothFrom = t.Position;
        t.SmoothSnapped = snapped;
        t.SmoothStill = 0;
        _moving.Add(t);
    }

    /// <summary>Before each physics step: the positions the step starts from.</summary>
    public void BeginStep()
    {
        for (int i = _moving.Count - 1; i >= 0; i--)
        {
            var t = _moving[i];
            if (t.SceneObject.IsDestroyed || ++t.SmoothStill > ForgetAfterStillSteps)
            {
                Forget(t, i);
                continue;
            }
            t.SmoothFrom = t.Position;
            t.SmoothSnapped = false;
        }
    }

    /// <summary>Before drawing: each watched transform's offset from its true position to where it is drawn.</summary>
    public void PrepareDraw()
    {
        float back = 1f - Math.Clamp(Alpha, 0f, 1f);
        for (int i = 0; i < _moving.Count; i++)
        {
            var t = _moving[i];
            var gap = t.SmoothFrom - t.Position;
            t.SmoothOffset = t.SmoothSnapped || gap.LengthSquared() > TeleportDistance * TeleportDistance ? Vector3.Zero : gap * back;
        }
    }

    /// <summary>The drawing offset of a transform: that of the nearest watched one up its parent chain.</summary>
    public static Vector3 OffsetOf(Transform t)
    {
        for (var p = t; p != null; p = p.Parent)
            if (p.SmoothWatched) return p.SmoothOffset;
        return Vector3.Zero;
    }

    private void Forget(Transform t, int index)
    {
        t.SmoothWatched = false;
        t.SmoothOffset = Vector3.Zero;
        _moving.RemoveAt(index);
    }
}
