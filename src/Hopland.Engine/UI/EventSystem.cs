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

    private static readonly PointerEventData Data = new();
    private static readonly List<Graphic> Scratch = new();
    private static readonly List<PointerSample> Samples = new();

    /// <summary>The one pointer's state; handlers get this same object.</summary>
    public static PointerEventData PointerData => Data;

    /// <summary>The topmost raycast target at a screen point, or null.</summary>
    public static Graphic? Raycast(Vector2 screenPoint)
    {
        var canvases = Canvas.RootCanvasesInDrawOrder;
        Graphic? hit = null;
        for (int c = canvases.Count - 1; c >= 0 && hit == null; c--)
        {
            Scratch.Clear();
            canvases[c].CollectGraphics(Scratch);
            for (int i = Scratch.Count - 1; i >= 0; i--)
            {
                if (!Scratch[i].Raycast(screenPoint)) continue;
                hit = Scratch[i];
                break;
            }
        }
        Scratch.Clear();
        return hit;
    }

    /// <summary>Whether the pointer at that point is over some raycast target of the UI.</summary>
    public static bool IsOverUI(Vector2 screenPoint) => Raycast(screenPoint) != null;

    static EventSystem() => InputGate.Closed += Cancel;

    /// <summary>Routes this frame's pointer events; none while the input gate is closed.</summary>
    internal static void Process()
    {
        var frame = Pointer.FrameSamples;
        if (frame.Count == 0 || InputGate.Blocked) return;
        Samples.Clear();
        for (int i = 0; i < frame.Count; i++) Samples.Add(frame[i]);
        foreach (var s in Samples)
        {
            switch (s.Action)
            {
                case PointerAction.Down: Press(s.Position); break;
                case PointerAction.Move: Move(s.Position); break;
                default: Release(s.Position); break;
            }
        }
        Samples.Clear();
    }

    private static void Press(Vector2 position)
    {
        if (Data.IsPointerDown) Release(Data.Position);
        Data.Delta = Vector2.Zero;
        Data.Position = Data.PressPosition = position;
        Data.IsPointerDown = true;
        Data.EligibleForClick = true;
        Data.Dragging = false;

        var hit = Raycast(position);
        var obj = hit?.SceneObject;
        FocusNavigation.PointerOver(hit);
        Data.Hit = hit;
        Data.RawPointerPress = obj;
        Data.PointerDrag = FindHandler(obj, DragKinds);
        if (Data.PointerDrag != null) Execute(Data.PointerDrag, Kind.InitializeDrag);
        Data.PointerPress = ExecuteUpward(obj, Kind.Down) ?? FindHandler(obj, Kind.Click);
    }

    private static void Move(Vector2 position)
    {
        Data.Delta = position - Data.Position;
        Data.Position = position;
        if (!Data.IsPointerDown)
        {
            FocusNavigation.PointerOver(Raycast(position));
            return;
        }
        var drag = Data.PointerDrag;
        if (drag == null) return;
        if (!Data.Dragging)
        {
            var moved = UIScreen.ScreenToLogical(position) - UIScreen.ScreenToLogical(Data.PressPosition);
            if (moved.Length() < DragThreshold) return;
            Data.Dragging = true;
            Execute(drag, Kind.BeginDrag);
            var press = Data.PointerPress;
            if (press != null && press != drag)
            {
                Execute(press, Kind.Up);
                Data.EligibleForClick = false;
                Data.PointerPress = null;
            }
        }
        Data.Hit = Raycast(position);
        Execute(drag, Kind.Drag);
    }

    private static void Release(Vector2 position)
    {
        if (!Data.IsPointerDown) return;
        Data.Delta = position - Data.Position;
        Data.Position = position;
        var hit = Raycast(position);
        Data.Hit = hit;
        var press = Data.PointerPress;
        var drag = Data.PointerDrag;
        Data.IsPointerDown = false;
        if (press != null)
        {
            Execute(press, Kind.Up);
            if (Data.EligibleForClick && FindHandler(hit?.SceneObject, Kind.Click) == press) Execute(press, Kind.Click);
        }
        if (Data.Dragging && drag != null) Execute(drag, Kind.EndDrag);
        Data.Dragging = false;
        Data.EligibleForClick = false;
        Data.PointerPress = null;
        Data.PointerDrag = null;
    }

    private static readonly PointerEventData KeyData = new();

    /// <summary>
    /// A click on the object as the keyboard makes it: down, up and click go to the handlers at or above
    /// it, told the object's middle as the position. The pointer's own state is left alone.
    /// </summary>
    internal static void ClickByKey(SceneObject obj)
    {
        var r = RectTransform.Of(obj).CanvasRect;
        var at = UIScreen.LogicalToScreen(new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f));
        KeyData.Clear();
        KeyData.Position = KeyData.PressPosition = at;
        KeyData.RawPointerPress = obj;
        KeyData.IsPointerDown = true;
        KeyData.EligibleForClick = true;
        var down = FindHandler(obj, Kind.Down);
        var click = FindHandler(obj, Kind.Click);
        KeyData.PointerPress = down ?? click;
        if (down != null) Execute(down, Kind.Down, KeyData);
        KeyData.IsPointerDown = false;
        var up = FindHandler(obj, Kind.Up);
        if (up != null) Execute(up, Kind.Up, KeyData);
        if (click != null) Execute(click, Kind.Click, KeyData);
        KeyData.Clear();
    }

    [Flags]
    private enum Kind
    {
        Down = 1, Up = 2, Click = 4, InitializeDrag = 8, BeginDrag = 16, Drag = 32, EndDrag = 64,
    }

    private const Kind DragKinds = Kind.BeginDrag | Kind.Drag | Kind.EndDrag;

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

    private static SceneObject? ExecuteUpward(SceneObject? obj, Kind kind)
    {
        var handler = FindHandler(obj, kind);
        if (handler != null) Execute(handler, kind);
        return handler;
    }

    private static void Execute(SceneObject obj, Kind kind) => Execute(obj, kind, Data);

    private static void Execute(SceneObject obj, Kind kind, PointerEventData data)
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
            catch (Exception e) when (World.CallbackFailed != null)
            {
                World.CallbackFailed(e, c);
            }
        }
    }

    private static void Deliver(Component c, Kind kind, PointerEventData data)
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
    private static void Cancel()
    {
        if (!Data.IsPointerDown) return;
        Data.EligibleForClick = false;
        Release(Data.Position);
    }

    internal static void Reset()
    {
        Data.Clear();
        Scratch.Clear();
        Samples.Clear();
    }
}
