using System.Numerics;
using Hopland.Engine.Core;

namespace Hopland.Engine.Physics;

/// <summary>
/// The colliders and rigid bodies of a run. Each step integrates the bodies that are not kinematic,
/// pushes them out of solid colliders and reports trigger overlaps; ray casts ask it between steps.
/// A uniform grid over the level keeps both cheap; colliders re-enter it only when their world box
/// changes, which the transforms' chain versions tell without recomputing every box.
/// </summary>
public sealed class PhysicsWorld
{
    public static readonly Vector3 DefaultGravity = new(0f, -9.81f, 0f);

    // The grid covers the level and a margin; anything beyond lives in one overflow list.
    private const float CellSize = 1f;
    private const float CellMargin = 0.1f;
    private const int GridMinX = -20, GridMinY = -14, GridW = 40, GridH = 28;
    /// <summary>Pushes tried in a step for a body wedged between boxes.</summary>
    private const int SettlePasses = 4;

    private readonly List<Collider> _colliders = new();
    private readonly List<Rigidbody> _bodies = new();
    private readonly List<Collider>?[] _cells = new List<Collider>?[GridW * GridH];
    private readonly List<Collider> _outside = new();
    private readonly List<Collider> _triggers = new();
    private readonly List<Collider> _scratch = new();
    private List<long> _pairs = new();
    private List<long> _lastPairs = new();
    private HashSet<long> _pairSet = new();
    private HashSet<long> _lastPairSet = new();
    private readonly Dictionary<int, Collider> _byId = new();
    private readonly List<int> _staleIds = new();
    private int _nextId;
    private int _stamp;
    private long _seenVersion = -1;
    private bool _stepping;

    /// <summary>The physics world of the current run; setting one puts it in place of the run's.</summary>
    public static PhysicsWorld? Current
    {
        get => EngineRun.Current.Physics;
        set => EngineRun.Current.UsePhysics(value ?? new PhysicsWorld());
    }

    public Vector3 Gravity { get; set; } = DefaultGravity;

    /// <summary>Colliders taking part now.</summary>
    public int ColliderCount => _colliders.Count;

    // ---- membership ----

    internal void Register(Collider c)
    {
        if (c.Owner == this) return;
        c.Owner = this;
        c.Id = ++_nextId;
        c.CachedKey = -1;
        c.InGrid = false;
        _colliders.Add(c);
        _byId[c.Id] = c;
        if (c.IsTrigger) _triggers.Add(c);
        Refresh(c);
    }

    internal void Unregister(Collider c)
    {
        if (c.Owner != this) return;
        RemoveFromGrid(c);
        _colliders.Remove(c);
        if (c.IsTrigger) _triggers.Remove(c);
        c.Owner = null;
        // _byId keeps the entry until the pairs it was in have reported their exit.
    }

    internal void Register(Rigidbody b)
    {
        if (b.Owner == this) return;
        b.Owner = this;
        _bodies.Add(b);
    }

    internal void Unregister(Rigidbody b)
    {
        if (b.Owner != this) return;
        _bodies.Remove(b);
        b.Owner = null;
    }

    internal void ColliderChanged(Collider c)
    {
        if (c.IsTrigger) { if (!_triggers.Contains(c)) _triggers.Add(c); }
        else _triggers.Remove(c);
        c.CachedKey = -1;
        Refresh(c);
    }

    // ---- boxes and the grid ----

    /// <summary>Brings every moved collider's box and grid cells up to date (cheap when nothing moved).</summary>
    private void SyncAll()
    {
        long latest = Transform.LatestVersion;
        if (latest == _seenVersion) return;
        _seenVersion = latest;
        for (int i = 0; i < _colliders.Count; i++) Refresh(_colliders[i]);
    }

    private void Refresh(Collider c)
    {
        long key = c.Transform.ChainVersion;
        if (key == c.CachedKey && c.InGrid) return;
        c.CachedKey = key;
        c.CachedBounds = c.ComputeBounds();
        var min = c.CachedBounds.Min;
        var max = c.CachedBounds.Max;
        int x0 = CellX(min.X), y0 = CellY(min.Y), x1 = CellX(max.X), y1 = CellY(max.Y);
        bool outside = x0 < 0 || y0 < 0 || x1 >= GridW || y1 >= GridH;
        if (c.InGrid)
        {
            bool wasOutside = c.CellMinX == int.MinValue;
            if (outside && wasOutside) return;
            // Still inside the cells it holds: a body settling on a floor that lies on a cell edge
            // would otherwise leave and re-enter a row of cells every step.
            if (!outside && !wasOutside && x0 >= c.CellMinX && y0 >= c.CellMinY && x1 <= c.CellMaxX && y1 <= c.CellMaxY) return;
            RemoveFromGrid(c);
        }
        c.InGrid = true;
        if (outside)
        {
            c.CellMinX = int.MinValue;
            _outside.Add(c);
            return;
        }
        // Held with a margin, so small moves stay within the cells it holds.
        x0 = Math.Max(CellX(min.X - CellMargin), 0); y0 = Math.Max(CellY(min.Y - CellMargin), 0);
        x1 = Math.Min(CellX(max.X + CellMargin), GridW - 1); y1 = Math.Min(CellY(max.Y + CellMargin), GridH - 1);
        c.CellMinX = x0; c.CellMinY = y0; c.CellMaxX = x1; c.CellMaxY = y1;
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
                (_cells[y * GridW + x] ??= new List<Collider>(4)).Add(c);
    }

    private void RemoveFromGrid(Collider c)
    {
        if (!c.InGrid) return;
        c.InGrid = false;
        if (c.CellMinX == int.MinValue) { _outside.Remove(c); return; }
        for (int y = c.CellMinY; y <= c.CellMaxY; y++)
            for (int x = c.CellMinX; x <= c.CellMaxX; x++)
                _cells[y * GridW + x]?.Remove(c);
    }

    private static int CellX(float x) => ClampCell((int)MathF.Floor(x / CellSize) - GridMinX, GridW);
    private static int CellY(float y) => ClampCell((int)MathF.Floor(y / CellSize) - GridMinY, GridH);

    // Far-off or non-finite boxes land outside the grid.
    private static int ClampCell(int v, int size) => v < -1 ? -1 : v > size ? size : v;

    /// <summary>Every collider whose cells meet the box, each once, into the scratch list.</summary>
    private List<Collider> Gather(Vector3 min, Vector3 max)
    {
        _scratch.Clear();
        int stamp = ++_stamp;
        int x0 = Math.Max(CellX(min.X), 0), y0 = Math.Max(CellY(min.Y), 0);
        int x1 = Math.Min(CellX(max.X), GridW - 1), y1 = Math.Min(CellY(max.Y), GridH - 1);
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                var cell = _cells[y * GridW + x];
                if (cell == null) continue;
                for (int i = 0; i < cell.Count; i++)
                {
                    var c = cell[i];
                    if (c.QueryStamp == stamp) continue;
                    c.QueryStamp = stamp;
                    _scratch.Add(c);
                }
            }
        for (int i = 0; i < _outside.Count; i++) _scratch.Add(_outside[i]);
        return _scratch;
    }

    // ---- queries ----

    /// <summary>
    /// The nearest collider on the masked layers that the ray enters within <paramref name="maxDistance"/>.
    /// A collider that contains the origin is not hit. Triggers are hit too unless left out.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask = -1, bool hitTriggers = true)
    {
        hit = default;
        float len = direction.Length();
        if (!(len > 1e-9f) || !(maxDistance > 0f) || !float.IsFinite(maxDistance) || !float.IsFinite(origin.X + origin.Y + origin.Z)) return false;
        var dir = direction / len;
        SyncAll();
        var end = origin + dir * maxDistance;
        var candidates = Gather(Vector3.Min(origin, end), Vector3.Max(origin, end));
        float best = float.MaxValue;
        Collider? bestCollider = null;
        Vector3 bestNormal = default;
        for (int i = 0; i < candidates.Count; i++)
        {
            var c = candidates[i];
            if ((layerMask & (1 << c.SceneObject.Layer)) == 0) continue;
            if (c.IsTrigger && !hitTriggers) continue;
            if (!c.CachedBounds.IntersectRay(origin, dir, maxDistance, out float d, out var n)) continue;
            if (d < best || (d == best && bestCollider != null && c.Id < bestCollider.Id))
            {
                best = d;
                bestCollider = c;
                bestNormal = n;
            }
        }
        if (bestCollider == null) return false;
        hit = new RaycastHit(bestCollider, origin + dir * best, best, bestNormal);
        return true;
    }

    // ---- the step ----

    /// <summary>One fixed step: gravity and velocity, push-out from solids, then trigger callbacks.</summary>
    public void Step(float dt)
    {
        if (_stepping) return;
        _stepping = true;
        try
        {
            SyncAll();
            Integrate(dt);
            ReportTriggers();
        }
        finally
        {
            _stepping = false;
        }
    }

    private void Integrate(float dt)
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var b = _bodies[i];
            if (b.IsKinematic || !b.IsActiveAndEnabled) continue;
            var v = b.Velocity;
            if (b.UseGravity) v += Gravity * dt;
            b.Velocity = v;
            if (v != Vector3.Zero) b.Transform.Position += v * dt;
            PushOut(b);
        }
    }

    /// <summary>Moves a body out of the solid colliders it overlaps, along the shallower of x and y.</summary>
    private void PushOut(Rigidbody body)
    {
        var components = body.SceneObject.Components;
        for (int k = 0; k < components.Count; k++)
        {
            if (components[k] is Collider own && !own.IsTrigger && own.Owner == this) Settle(body, own);
        }
    }

    /// <summary>
    /// A few passes settle a body wedged between boxes. A push is shorter than the body, so while the
    /// body stays in the same cells the same candidates serve the next pass.
    /// </summary>
    private void Settle(Rigidbody body, Collider own)
    {
        List<Collider>? candidates = null;
        int gx0 = 0, gy0 = 0, gx1 = 0, gy1 = 0;
        for (int pass = 0; pass < SettlePasses; pass++)
        {
            // Only bodies move inside a step, and each brings its own box up to date when it does.
            Refresh(own);
            if (candidates == null || own.CellMinX == int.MinValue
                || own.CellMinX != gx0 || own.CellMinY != gy0 || own.CellMaxX != gx1 || own.CellMaxY != gy1)
            {
                candidates = Gather(own.CachedBounds.Min, own.CachedBounds.Max);
                (gx0, gy0, gx1, gy1) = (own.CellMinX, own.CellMinY, own.CellMaxX, own.CellMaxY);
            }
            if (!PushOutOfFirst(body, own, candidates)) break;
        }
    }

    /// <summary>Pushes the body out of the first solid box among the candidates that its own box overlaps; false when there is none.</summary>
    private static bool PushOutOfFirst(Rigidbody body, Collider own, List<Collider> candidates)
    {
        var a = own.CachedBounds;
        for (int i = 0; i < candidates.Count; i++)
        {
            var c = candidates[i];
            if (c == own || c.IsTrigger || c.SceneObject == own.SceneObject) continue;
            var b = c.CachedBounds;
            if (!a.Overlaps(b)) continue;
            var (delta, velocity) = Separation(a, b, body.Velocity);
            body.Velocity = velocity;
            body.Transform.Position += delta;
            return true;
        }
        return false;
    }

    /// <summary>
    /// The shortest move of box <paramref name="a"/> out of box <paramref name="b"/> along x or y (y on a
    /// tie), and the velocity with its part into the face it leaves by cancelled.
    /// </summary>
    internal static (Vector3 Delta, Vector3 Velocity) Separation(in Bounds a, in Bounds b, Vector3 velocity)
    {
        float pushRight = b.Max.X - a.Min.X, pushLeft = a.Max.X - b.Min.X;
        float pushUp = b.Max.Y - a.Min.Y, pushDown = a.Max.Y - b.Min.Y;
        float px = pushRight < pushLeft ? pushRight : -pushLeft;
        float py = pushUp < pushDown ? pushUp : -pushDown;
        var v = velocity;
        if (MathF.Abs(py) <= MathF.Abs(px))
        {
            if ((py > 0f && v.Y < 0f) || (py < 0f && v.Y > 0f)) v.Y = 0f;
            return (new Vector3(0f, py, 0f), v);
        }
        if ((px > 0f && v.X < 0f) || (px < 0f && v.X > 0f)) v.X = 0f;
        return (new Vector3(px, 0f, 0f), v);
    }

    private void ReportTriggers()
    {
        SyncAll();
        (_lastPairs, _pairs) = (_pairs, _lastPairs);
        (_lastPairSet, _pairSet) = (_pairSet, _lastPairSet);
        _pairs.Clear();
        _pairSet.Clear();

        for (int t = 0; t < _triggers.Count; t++)
        {
            var trigger = _triggers[t];
            if (!trigger.IsActiveAndEnabled) continue;
            var a = trigger.CachedBounds;
            var candidates = Gather(a.Min, a.Max);
            for (int i = 0; i < candidates.Count; i++)
            {
                var other = candidates[i];
                if (other == trigger || !a.Overlaps(other.CachedBounds)) continue;
                if (other.SceneObject == trigger.SceneObject || !other.IsActiveAndEnabled) continue;
                long key = PairKey(trigger, other);
                if (_pairSet.Add(key)) _pairs.Add(key);
            }
        }

        // Exits first (so a re-entry elsewhere reads in order), then enters and stays in discovery order.
        for (int i = 0; i < _lastPairs.Count; i++)
        {
            long key = _lastPairs[i];
            if (_pairSet.Contains(key)) continue;
            if (Split(key, out var x, out var y)) Deliver(x, y, TriggerCall.Exit);
        }
        for (int i = 0; i < _pairs.Count; i++)
        {
            long key = _pairs[i];
            if (!Split(key, out var x, out var y)) continue;
            Deliver(x, y, _lastPairSet.Contains(key) ? TriggerCall.Stay : TriggerCall.Enter);
        }
        ForgetUnpaired();
    }

    // The trigger comes first (its object hears first); two triggers go by id so the pair is found once.
    private static long PairKey(Collider trigger, Collider other)
    {
        int a = trigger.Id, b = other.Id;
        if (other.IsTrigger && b < a) (a, b) = (b, a);
        return ((long)a << 32) | (uint)b;
    }

    private bool Split(long key, out Collider a, out Collider b)
    {
        bool okA = _byId.TryGetValue((int)(key >> 32), out a!);
        bool okB = _byId.TryGetValue((int)(key & 0xffffffff), out b!);
        return okA && okB;
    }

    // Colliders that left the world stay known only while a pair still needs to report their exit.
    private void ForgetUnpaired()
    {
        if (_byId.Count == _colliders.Count) return;
        // After this step every pair holds registered colliders only, so the rest can go.
        _staleIds.Clear();
        foreach (var (id, c) in _byId)
            if (c.Owner != this || c.Id != id) _staleIds.Add(id);
        foreach (int id in _staleIds) _byId.Remove(id);
    }

    private enum TriggerCall { Enter, Stay, Exit }

    private void Deliver(Collider a, Collider b, TriggerCall call)
    {
        DeliverTo(a.SceneObject, b, call);
        DeliverTo(b.SceneObject, a, call);
    }

    private void DeliverTo(SceneObject target, Collider other, TriggerCall call)
    {
        if (target.IsDestroyed) return;
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if ((c.Callbacks & FrameCallbacks.Kinds.Trigger) == 0 || !c.IsActiveAndEnabled) continue;
            try
            {
                switch (call)
                {
                    case TriggerCall.Enter: c.OnTriggerEnter(other); break;
                    case TriggerCall.Stay: c.OnTriggerStay(other); break;
                    default: c.OnTriggerExit(other); break;
                }
            }
            catch (Exception e) when (c.SceneObject.Run.World.CallbackFailed is { } failed)
            {
                failed(e, c);
            }
        }
    }

    /// <summary>The collider with this id while it takes part (tests and tools).</summary>
    internal IReadOnlyList<Collider> Colliders => _colliders;
}
