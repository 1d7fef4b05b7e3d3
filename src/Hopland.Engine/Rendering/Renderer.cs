using System.Numerics;
using Hopland.Engine.Core;

namespace Hopland.Engine.Rendering;

/// <summary>
/// A component that draws one textured quad in the world. Cameras draw far things first:
/// a larger world z is farther away. Equal depths keep <see cref="SortingOrder"/>, then the order
/// in which the renderers were enabled.
/// </summary>
public abstract class Renderer : Component
{
    internal long Order;
    /// <summary>The world depth taken once per frame before sorting.</summary>
    internal float FrameDepth;

    /// <summary>Among renderers at the same depth, a larger order draws on top.</summary>
    public int SortingOrder { get; set; }

    /// <summary>World depth used for sorting.</summary>
    public float SortDepth => Transform.Position.Z;

    private float _depth;
    private long _depthAt = -1;

    /// <summary>The sorting depth, worked out again only when this transform or one above it changed.</summary>
    internal float KeptSortDepth
    {
        get
        {
            long chain = Transform.ChainVersion;
            if (chain != _depthAt)
            {
                _depth = SortDepth;
                _depthAt = chain;
            }
            return _depth;
        }
    }

    protected internal override void OnEnable()
    {
        Order = SceneObject.Run.Drawing.NextOrder();
        SceneObject.Run.Drawing.Enable(this);
    }

    protected internal override void OnDisable() => SceneObject.Run.Drawing.Disable(this);

    /// <summary>
    /// The quad to draw: its texture, corners in world space (bottom left, bottom right, top right,
    /// top left), texture coordinates (u from the left, v from the top) and tint. False when there is nothing to draw.
    /// </summary>
    internal abstract bool TryGetQuad(out WorldQuad quad);

    /// <summary>A local rectangle placed by this object's transform.</summary>
    private protected WorldQuad Place(Rect local, Texture texture, Vector2 uvMin, Vector2 uvMax, Color color)
    {
        var m = Transform.LocalToWorld;
        // Drawn between the last two physics steps' positions (smooth motion); logic never sees this.
        m.Translation += MotionSmoothing.OffsetOf(Transform);
        return new WorldQuad(
            texture,
            Vector3.Transform(new Vector3(local.X, local.Y, 0f), m),
            Vector3.Transform(new Vector3(local.XMax, local.Y, 0f), m),
            Vector3.Transform(new Vector3(local.XMax, local.YMax, 0f), m),
            Vector3.Transform(new Vector3(local.X, local.YMax, 0f), m),
            uvMin, uvMax, color);
    }
}

/// <summary>A textured quad in world space; uv min is the texture point at the bottom-left corner.</summary>
internal readonly record struct WorldQuad(
    Texture Texture, Vector3 BottomLeft, Vector3 BottomRight, Vector3 TopRight, Vector3 TopLeft,
    Vector2 UvMin, Vector2 UvMax, Color Color);
