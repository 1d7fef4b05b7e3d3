using System.Numerics;
using Hopland.Engine.Core;

namespace Hopland.Engine.UI;

/// <summary>What a pointer handler is told. Positions are screen pixels with (0, 0) at the bottom left.</summary>
public sealed class PointerEventData
{
    public Vector2 Position { get; internal set; }
    /// <summary>Where the pointer went down.</summary>
    public Vector2 PressPosition { get; internal set; }
    /// <summary>Movement since the pointer's previous event.</summary>
    public Vector2 Delta { get; internal set; }
    /// <summary>The topmost raycast target under the pointer at this event.</summary>
    public Graphic? Hit { get; internal set; }
    /// <summary>The object that took the press (it gets the release and, perhaps, the click).</summary>
    public SceneObject? PointerPress { get; internal set; }
    /// <summary>The object hit when the pointer went down.</summary>
    public SceneObject? RawPointerPress { get; internal set; }
    /// <summary>The object that takes the drag.</summary>
    public SceneObject? PointerDrag { get; internal set; }
    public bool Dragging { get; internal set; }
    /// <summary>A release now would click (no drag took the press away).</summary>
    public bool EligibleForClick { get; internal set; }
    public bool IsPointerDown { get; internal set; }
    /// <summary>The pointer has moved off the object that took the press (a release now would not click it).</summary>
    public bool PressLeft { get; internal set; }

    /// <summary>Where the pointer is on the logical screen.</summary>
    public Vector2 LogicalPosition => UIScreen.ScreenToLogical(Position);

    internal void Clear()
    {
        Position = PressPosition = Delta = Vector2.Zero;
        Hit = null;
        PointerPress = RawPointerPress = PointerDrag = null;
        Dragging = EligibleForClick = IsPointerDown = PressLeft = false;
    }
}
