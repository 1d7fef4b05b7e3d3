using Hopland.Engine.Core;
using Hopland.Engine.UI;

namespace Hopland.Engine.Rendering;

/// <summary>
/// What one run can draw: its enabled cameras, renderers and canvases (each kept in the order it was
/// enabled), and the scratch lists the frame drawer sorts them in.
/// </summary>
internal sealed class DrawRegistry
{
    private readonly List<Camera> _cameras = new();
    private readonly List<Camera> _sortedCameras = new();
    private readonly List<Renderer> _renderers = new();
    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _sortedCanvases = new();
    private long _sequence;

    /// <summary>Pictures asked to be decoded ahead of their first drawing.</summary>
    public List<Texture> Prefetches { get; } = new();

    public void RequestPrefetch(Texture? texture)
    {
        // Pictures already decoded are asked for too: the backend then keeps them for the coming scene.
        texture = texture?.Page ?? texture;
        if (texture?.FilePath == null) return;
        if (Prefetches.Count < TexturePrefetch.MaxWaiting && !Prefetches.Contains(texture)) Prefetches.Add(texture);
    }

    public void TakePrefetches(List<Texture> into)
    {
        into.AddRange(Prefetches);
        Prefetches.Clear();
    }

    /// <summary>The canvas pass's graphics of one canvas.</summary>
    public List<Graphic> CanvasGraphics { get; } = new();

    /// <summary>A number that grows with every enable: equal depths draw in enabling order.</summary>
    public long NextOrder() => ++_sequence;

    public void Enable(Camera camera)
    {
        if (!_cameras.Contains(camera)) _cameras.Add(camera);
    }

    public void Disable(Camera camera) => _cameras.Remove(camera);

    public void Enable(Renderer renderer)
    {
        if (!_renderers.Contains(renderer)) _renderers.Add(renderer);
    }

    public void Disable(Renderer renderer) => _renderers.Remove(renderer);

    public void Enable(Canvas canvas)
    {
        if (!_canvases.Contains(canvas)) _canvases.Add(canvas);
    }

    public void Disable(Canvas canvas) => _canvases.Remove(canvas);

    /// <summary>
    /// Enabled cameras of active objects, in drawing order (depth, then the order they were enabled). The
    /// list itself, so a loop over it takes no boxed enumerator every frame.
    /// </summary>
    public List<Camera> Cameras
    {
        get
        {
            _sortedCameras.Clear();
            DropDestroyed(_cameras);
            foreach (var c in _cameras)
                if (c.IsActiveAndEnabled) _sortedCameras.Add(c);
            if (_sortedCameras.Count > 1)
                _sortedCameras.Sort(static (a, b) => a.Depth != b.Depth ? a.Depth.CompareTo(b.Depth) : a.Order.CompareTo(b.Order));
            return _sortedCameras;
        }
    }

    /// <summary>
    /// Every enabled renderer far to near, with its depth taken: the registry itself, kept in that
    /// order. From one frame to the next it rarely changes, so the check that it still holds is most
    /// frames all the sorting there is. A renderer's object may have been hidden since it was enabled:
    /// the drawer asks each one whether it is active.
    /// </summary>
    public List<Renderer> RenderersFarToNear()
    {
        var all = _renderers;
        int kept = 0;
        bool inOrder = true;
        for (int i = 0; i < all.Count; i++)
        {
            var r = all[i];
            if (r.IsDestroyed) continue;
            r.FrameDepth = r.KeptSortDepth;
            if (inOrder && kept > 0 && FrameDrawer.FarToNear(all[kept - 1], r) > 0) inOrder = false;
            if (kept != i) all[kept] = r;
            kept++;
        }
        if (kept < all.Count) all.RemoveRange(kept, all.Count - kept);
        if (!inOrder) all.Sort(FrameDrawer.FarToNear);
        return all;
    }

    /// <summary>Enabled root canvases of active objects, bottom first (the order they are drawn in); the list itself, as <see cref="Cameras"/>.</summary>
    public List<Canvas> RootCanvasesInDrawOrder
    {
        get
        {
            _sortedCanvases.Clear();
            DropDestroyed(_canvases);
            foreach (var c in _canvases)
                if (c.IsActiveAndEnabled && c.IsRootCanvas) _sortedCanvases.Add(c);
            if (_sortedCanvases.Count > 1) _sortedCanvases.Sort(CanvasDrawOrder);
            return _sortedCanvases;
        }
    }

    /// <summary>Leaves out what was destroyed, without a delegate call per entry every frame.</summary>
    private static void DropDestroyed<T>(List<T> list) where T : Component
    {
        int kept = 0;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.IsDestroyed) continue;
            if (kept != i) list[kept] = c;
            kept++;
        }
        if (kept < list.Count) list.RemoveRange(kept, list.Count - kept);
    }

    /// <summary>
    /// Sort order, then hierarchy order. A static method, so the sort is allocation-free every frame: a
    /// comparer object would be wrapped in a new delegate by each sort.
    /// </summary>
    private static int CanvasDrawOrder(Canvas a, Canvas b)
    {
        if (ReferenceEquals(a, b)) return 0;
        if (a.SortingOrder != b.SortingOrder) return a.SortingOrder.CompareTo(b.SortingOrder);
        return HierarchyOrder.Compare(a.Transform, b.Transform);
    }
}
