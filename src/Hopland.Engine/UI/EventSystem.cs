using System.Numerics;
using Hopland.Engine.Core;
using Hopland.Engine.Input;

namespace Hopland.Engine.UI;

/// <summary>
/// Routes the frame's pointer events, in the order they happened, to the UI. A press goes to the
/// topmost raycast target under the pointer (higher canvas sort order first, then later in drawing
/// order) and from there up the hierarchy to the first object that handles it. Every handling
/// component on that object is told. A press that moves past <see cref="DragThreshold"/> becomes a
/// drag of the nearest object that handles drags; when that is another object, the press is released
/// and will not click. A release clicks when the object under the pointer handles the click and is
/// the one that took the press.
/// </summary>
public static class EventSystem
{
    /// <summary>How far (logical units) a press must move to become a drag.</summary>
    public const float DragThreshold = 10f;

    /// <summary>The one pointer's state; handlers get this same object.</summary>
    public static PointerEventData PointerData => EngineRun.Current.EventSystem.PointerData;

    /// <summary>The topmost raycast target at a screen point, or null.</summary>
    public static Graphic? Raycast(Vector2 screenPoint) => EngineRun.Current.EventSystem.Raycast(screenPoint);

    /// <summary>Whether the pointer at that point is over some raycast target of the UI.</summary>
    public static bool IsOverUI(Vector2 screenPoint) => Raycast(screenPoint) != null;

    /// <summary>A click on the object as the keyboard makes it (see <see cref="EventSystemState.ClickByKey"/>).</summary>
    internal static void ClickByKey(SceneObject obj) => EngineRun.Current.EventSystem.ClickByKey(obj);
}

/// <summary>The pointer routing of one run.</summary>
internal sealed class EventSystemState
{
    private readonly EngineRun _run;

    public EventSystemState(EngineRun run)
    {
        _run = run;
        run.InputGate.Closed += Cancel;
    }

    private readonly PointerEventData _data = new();
    private readonly List<Graphic> _scratch = new();
    private readonly List<PointerSample> _samples = new();

    /// <summary>The one pointer's state; handlers get this same object.</summary>
    public PointerEventData PointerData => _data;

    /// <summary>The topmost raycast target at a screen point, or null.</summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        var canvases = _run.Drawing.RootCanvasesInDrawOrder;
        Graphic? hit = null;
        for (int c = canvases.Count - 1; c >= 0 && hit == null; c--)
        {
            _scratch.Clear();
            canvases[c].CollectGraphics(_scratch);
            for (int i = _scratch.Count - 1; i >= 0; i--)
            {
                if (!_scratch[i].Raycast(screenPoint)) continue;
                hit = _scratch[i];
                break;
            }
        }
        _scratch.Clear();
        return hit;
    }

    /// <summary>Routes this frame's pointer events; none while the input gate is closed.</summary>
    public void Process()
    {
        var frame = _run.Pointer.FrameSamples;
        if (frame.Count == 0 || _run.InputGate.Blocked) return;
        _samples.Clear();
        for (int i = 0; i < frame.Count; i++) _samples.Add(frame[i]);
        foreach (var s in _samples)
        {
            switch (s.Action)
            {
                case PointerAction.Down: Press(s.Position); break;
                case PointerAction.Move: Move(s.Position); break;
                default: Release(s.Position); break;
            }
        }
        _samples.Clear();
    }

    private void Press(Vector2 position)
    {
        if (_data.IsPointerDown) Release(_data.Position);
        _data.Delta = Vector2.Zero;
        _data.Position = _data.PressPosition = position;
        _data.IsPointerDown = true;
        _data.EligibleForClick = true;
        _data.Dragging = false;
        _data.PressLeft = false;

        var hit = Raycast(position);
        var obj = hit?.SceneObject;
        FocusNavigation.PointerOver(_run, hit);
        _data.Hit = hit;
        _data.RawPointerPress = obj;
        _data.PointerDrag = FindHandler(obj, DragKinds);
        if (_data.PointerDrag != null) Execute(_data.PointerDrag, Kind.InitializeDrag);
        _data.PointerPress = ExecuteUpward(obj, Kind.Down) ?? FindHandler(obj, Kind.Click);
    }

    private void Move(Vector2 position)
    {
        _data.Delta = position - _data.Position;
        _data.Position = position;
        if (!_data.IsPointerDown)
        {
            FocusNavigation.PointerOver(_run, Raycast(position));
            return;
        }
        var drag = _data.PointerDrag;
        if (!_data.Dragging && _data.PointerPress is { } pressed)
        {
            // A press that has left its object shows as let go; back on it, it is a press again.
            _data.Hit = Raycast(position);
            _data.PressLeft = !IsAtOrBelow(_data.Hit?.SceneObject, pressed);
        }
        if (drag == null) return;
        if (!_data.Dragging)
        {
            var moved = (position - _data.PressPosition) / UIScreen.ScaleOf(_run.Screen);
            if (moved.Length() < EventSystem.DragThreshold) return;
            _data.Dragging = true;
            Execute(drag, Kind.BeginDrag);
            var press = _data.PointerPress;
            if (press != null && press != drag)
            {
                Execute(press, Kind.Up);
                _data.EligibleForClick = false;
                _data.PointerPress = null;
            }
        }
        _data.Hit = Raycast(position);
        Execute(drag, Kind.Drag);
    }

    private void Release(Vector2 position)
    {
        if (!_data.IsPointerDown) return;
        _data.Delta = position - _data.Position;
        _data.Position = position;
        var hit = Raycast(position);
        _data.Hit = hit;
        var press = _data.PointerPress;
        var drag = _data.PointerDrag;
        _data.IsPointerDown = false;
        if (press != null)
        {
            Execute(press, Kind.Up);
            if (_data.EligibleForClick && FindHandler(hit?.SceneObject, Kind.Click) == press) Execute(press, Kind.Click);
        }
        if (_data.Dragging && drag != null) Execute(drag, Kind.EndDrag);
        _data.Dragging = false;
        _data.EligibleForClick = false;
        _data.PressLeft = false;
        _data.PointerPress = null;
        _data.PointerDrag = null;
    }

    private readonly PointerEventData _keyData = new();

    /// <summary>
    /// A click on the object as the keyboard makes it: down, up and click go to the handlers at or above
    /// it, told the object's middle as the position. The pointer's own state is left alone.
    /// </summary>
    public void ClickByKey(SceneObject obj)
    {
        var r = RectTransform.Of(obj).CanvasRect;
        var at = UIScreen.LogicalToScreen(new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f));
        _keyData.Clear();
        _keyData.Position = _keyData.PressPosition = at;
        _keyData.RawPointerPress = obj;
        _keyData.IsPointerDown = true;
        _keyData.EligibleForClick = true;
        var down = FindHandler(obj, Kind.Down);
        var click = FindHandler(obj, Kind.Click);
        _keyData.PointerPress = down ?? click;
        if (down != null) Execute(down, Kind.Down, _keyData);
        _keyData.IsPointerDown = false;
        var up = FindHandler(obj, Kind.Up);
        if (up != null) Execute(up, Kind.Up, _keyData);
        if (click != null) Execute(click, Kind.Click, _keyData);
        _keyData.Clear();
    }

    [Flags]
    private enum Kind
    {
        Down = 1, Up = 2, Click = 4, InitializeDrag = 8, BeginDrag = 16, Drag = 32, EndDrag = 64,
    }

    private const Kind DragKinds = Kind.BeginDrag | Kind.Drag | Kind.EndDrag;

    private static bool IsAtOrBelow(SceneObject? obj, SceneObject above)
    {
        for (var t = obj?.Transform; t != null; t = t.Parent)
            if (t.SceneObject == above) return true;
        return false;
    }

    /// <summary>The object itself or the nearest above it with a component that takes one of the kinds.</summary>
    private static SceneObject? FindHandler(SceneObject? obj, Kind kinds)
    {
        for (var t = obj?.Transform; t != null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (int i = 0; i < components.Count; i++)
                if (Takes(components[i], kinds)) return t.SceneObject;
        }
        return null;
    }

    private SceneObject? ExecuteUpward(SceneObject? obj, Kind kind)
    {
        var handler = FindHandler(obj, kind);
        if (handler != null) Execute(handler, kind);
        return handler;
    }

    private void Execute(SceneObject obj, Kind kind) => Execute(obj, kind, _data);

    private void Execute(SceneObject obj, Kind kind, PointerEventData data)
    {
        if (obj.IsDestroyed || !obj.ActiveInHierarchy) return;
        var components = obj.Components;
        int n = components.Count;
        for (int i = 0; i < n && i < components.Count; i++)
        {
            var c = components[i];
            if (!Takes(c, kind)) continue;
            try
            {
                Deliver(c, kind, data);
            }
            catch (Exception e) when (_run.World.CallbackFailed != null)
            {
                _run.World.CallbackFailed(e, c);
            }
        }
    }

    private void Deliver(Component c, Kind kind, PointerEventData data)
    {
        switch (kind)
        {
            case Kind.Down: ((IPointerDownHandler)c).OnPointerDown(data); break;
            case Kind.Up: ((IPointerUpHandler)c).OnPointerUp(data); break;
            case Kind.Click: ((IPointerClickHandler)c).OnPointerClick(data); break;
            case Kind.InitializeDrag: ((IInitializePotentialDragHandler)c).OnInitializePotentialDrag(data); break;
            case Kind.BeginDrag: ((IBeginDragHandler)c).OnBeginDrag(data); break;
            case Kind.Drag: ((IDragHandler)c).OnDrag(data); break;
            case Kind.EndDrag: ((IEndDragHandler)c).OnEndDrag(data); break;
        }
    }

    private static bool Takes(Component c, Kind kinds)
    {
        if (!c.IsActiveAndEnabled) return false;
        var filter = c as IPointerEventFilter;
        return (kinds.HasFlag(Kind.Down) && c is IPointerDownHandler && Wants(filter, EventTriggerType.PointerDown))
            || (kinds.HasFlag(Kind.Up) && c is IPointerUpHandler && Wants(filter, EventTriggerType.PointerUp))
            || (kinds.HasFlag(Kind.Click) && c is IPointerClickHandler && Wants(filter, EventTriggerType.PointerClick))
            || (kinds.HasFlag(Kind.InitializeDrag) && c is IInitializePotentialDragHandler)
            || (kinds.HasFlag(Kind.BeginDrag) && c is IBeginDragHandler && Wants(filter, EventTriggerType.BeginDrag))
            || (kinds.HasFlag(Kind.Drag) && c is IDragHandler && Wants(filter, EventTriggerType.Drag))
            || (kinds.HasFlag(Kind.EndDrag) && c is IEndDragHandler && Wants(filter, EventTriggerType.EndDrag));
    }

    private static bool Wants(IPointerEventFilter? filter, EventTriggerType type) => filter == null || filter.Handles(type);

    /// <summary>Lets go of the press and the drag in progress: the pressed object hears the release but no click.</summary>
    private void Cancel()
    {
        if (!_data.IsPointerDown) return;
        _data.EligibleForClick = false;
        Release(_data.Position);
    }
}
