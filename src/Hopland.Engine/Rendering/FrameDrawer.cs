using System.Numerics;
using Hopland.Engine.Core;

namespace Hopland.Engine.Rendering;

/// <summary>
/// Builds what a frame shows: every enabled camera by depth with its renderers far to near, then the
/// UI canvases by sort order, then the overlay pass. Reads the scene only; it changes nothing.
/// </summary>
public static class FrameDrawer
{
    /// <summary>The current run's frame.</summary>
    public static void Build(DrawList list) => Build(EngineRun.Current, list);

    internal static void Build(EngineRun run, DrawList list)
    {
        list.Clear();
        int width = run.Screen.Width, height = run.Screen.Height;
        run.Smoothing.PrepareDraw();

        var renderers = run.Drawing.RenderersFarToNear();
        foreach (var camera in run.Drawing.Cameras)
            DrawCamera(list, camera, renderers, width, height);

        CanvasPass.AppendTo(run, list);
        run.Overlay.AppendTo(list);
    }

    /// <summary>Larger z first; then the lower sorting order; then the renderer enabled first.</summary>
    internal static int FarToNear(Renderer a, Renderer b)
    {
        int byDepth = b.FrameDepth.CompareTo(a.FrameDepth);
        if (byDepth != 0) return byDepth;
        if (a.SortingOrder != b.SortingOrder) return a.SortingOrder.CompareTo(b.SortingOrder);
        return a.Order.CompareTo(b.Order);
    }

    private static void DrawCamera(DrawList list, Camera camera, List<Renderer> renderers, int width, int height)
    {
        var px = camera.PixelRect;
        if (px.Width <= 0f || px.Height <= 0f) return;
        // Pixels with y downward: the viewport's top edge is its bottom-left y plus its height, from below.
        var clip = new Rect(px.X, height - px.YMax, px.Width, px.Height);
        list.Clip(clip);
        if (camera.ClearFlags == CameraClearFlags.SolidColor)
            list.Rect(Texture.White, clip, camera.BackgroundColor);

        var view = camera.WorldView;
        float sx = px.Width / view.Width, sy = px.Height / view.Height;
        float top = height - px.Y;
        Vector2 ToScreen(Vector3 w) => new(px.X + (w.X - view.X) * sx, top - (w.Y - view.Y) * sy);

        foreach (var r in renderers)
        {
            if (!camera.DrawsLayer(r.SceneObject.Layer) || !r.IsActiveAndEnabled) continue;
            if (!r.TryGetQuad(out var q)) continue;
            float minX = Min4(q.BottomLeft.X, q.BottomRight.X, q.TopRight.X, q.TopLeft.X);
            float maxX = Max4(q.BottomLeft.X, q.BottomRight.X, q.TopRight.X, q.TopLeft.X);
            float minY = Min4(q.BottomLeft.Y, q.BottomRight.Y, q.TopRight.Y, q.TopLeft.Y);
            float maxY = Max4(q.BottomLeft.Y, q.BottomRight.Y, q.TopRight.Y, q.TopLeft.Y);
            if (maxX < view.X || minX > view.XMax || maxY < view.Y || minY > view.YMax) continue;
            list.Quad(q.Texture, ToScreen(q.TopLeft), ToScreen(q.TopRight), ToScreen(q.BottomRight), ToScreen(q.BottomLeft),
                new Vector2(q.UvMin.X, q.UvMax.Y), new Vector2(q.UvMax.X, q.UvMin.Y), q.Color);
        }
    }

    private static float Min4(float a, float b, float c, float d) => Math.Min(Math.Min(a, b), Math.Min(c, d));
    private static float Max4(float a, float b, float c, float d) => Math.Max(Math.Max(a, b), Math.Max(c, d));
}
