using System.Numerics;
using Hopland.Engine.Core;

namespace Hopland.Engine.Rendering;

/// <summary>
/// An orthographic camera looking along +z (larger z is farther away). It shows the world
/// around its object's position, <see cref="OrthographicSize"/> units above and below the
/// centre, in the part of the screen that <see cref="Rect"/> gives as fractions (0,0 bottom left).
/// Screen points are in pixels with (0, 0) at the bottom left of the screen; the camera's rotation is ignored.
/// </summary>
public sealed class Camera : Component
{
    internal long Order;

    /// <summary>Half the height of the view in world units.</summary>
    public float OrthographicSize { get; set; } = 5f;
    /// <summary>Viewport in screen fractions, (0, 0) bottom left; clamped to the screen when used.</summary>
    public Rect Rect { get; set; } = Rect.Unit;
    public Color BackgroundColor { get; set; } = new(0.19f, 0.30f, 0.47f);
    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.SolidColor;
    /// <summary>Cameras draw in increasing depth: a larger depth draws on top.</summary>
    public float Depth { get; set; }
    /// <summary>Bit i set: objects on layer i are drawn.</summary>
    public int CullingMask { get; set; } = ~0;

    /// <summary>Enabled cameras of active objects, in drawing order (depth, then the order they were enabled).</summary>
    public static IReadOnlyList<Camera> AllCameras => EngineRun.Current.Drawing.Cameras;

    /// <summary>The first enabled camera tagged "MainCamera", else the first enabled camera.</summary>
    public static Camera? Main
    {
        get
        {
            var all = AllCameras;
            foreach (var c in all)
                if (c.SceneObject.Tag == "MainCamera") return c;
            return all.Count > 0 ? all[0] : null;
        }
    }

    protected internal override void OnEnable()
    {
        Order = SceneObject.Run.Drawing.NextOrder();
        SceneObject.Run.Drawing.Enable(this);
    }

    protected internal override void OnDisable() => SceneObject.Run.Drawing.Disable(this);

    public bool DrawsLayer(int layer) => (CullingMask & (1 << layer)) != 0;

    /// <summary>The viewport in pixels of the current screen, (0, 0) bottom left.</summary>
    public Rect PixelRect => ViewportPixels(Rect, SceneObject.Run.Screen.Width, SceneObject.Run.Screen.Height);

    /// <summary>Width over height of the viewport in pixels.</summary>
    public float Aspect
    {
        get
        {
            var r = PixelRect;
            return r.Height <= 0f ? 1f : r.Width / r.Height;
        }
    }

    /// <summary>The world rectangle the camera shows.</summary>
    public Rect WorldView
    {
        get
        {
            var p = Transform.Position;
            float halfH = OrthographicSize, halfW = OrthographicSize * Aspect;
            return new Rect(p.X - halfW, p.Y - halfH, 2f * halfW, 2f * halfH);
        }
    }

    /// <summary>World point to viewport fractions; z is the distance in front of the camera.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var view = WorldView;
        return new Vector3((world.X - view.X) / view.Width, (world.Y - view.Y) / view.Height, world.Z - Transform.Position.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var view = WorldView;
        return new Vector3(view.X + viewport.X * view.Width, view.Y + viewport.Y * view.Height, Transform.Position.Z + viewport.Z);
    }

    /// <summary>World point to screen pixels, (0, 0) bottom left; z is the distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        var px = PixelRect;
        return new Vector3(px.X + v.X * px.Width, px.Y + v.Y * px.Height, v.Z);
    }

    /// <summary>Screen pixels, (0, 0) bottom left, to a world point; z is the distance in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var px = PixelRect;
        float vx = px.Width <= 0f ? 0f : (screen.X - px.X) / px.Width;
        float vy = px.Height <= 0f ? 0f : (screen.Y - px.Y) / px.Height;
        return ViewportToWorldPoint(new Vector3(vx, vy, screen.Z));
    }

    /// <summary>A viewport given in fractions, clamped to the screen, in pixels.</summary>
    public static Rect ViewportPixels(Rect fractions, int screenWidth, int screenHeight)
    {
        float x0 = Math.Clamp(fractions.X, 0f, 1f), y0 = Math.Clamp(fractions.Y, 0f, 1f);
        float x1 = Math.Clamp(fractions.XMax, 0f, 1f), y1 = Math.Clamp(fractions.YMax, 0f, 1f);
        if (x1 < x0) x1 = x0;
        if (y1 < y0) y1 = y0;
        return Rect.FromMinMax(x0 * screenWidth, y0 * screenHeight, x1 * screenWidth, y1 * screenHeight);
    }
}
