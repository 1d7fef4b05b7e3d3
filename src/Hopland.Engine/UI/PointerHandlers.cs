namespace Hopland.Engine.UI;

/// <summary>The pointer events the UI delivers.</summary>
public enum EventTriggerType { PointerDown, PointerUp, PointerClick, BeginDrag, Drag, EndDrag }

public interface IPointerDownHandler { void OnPointerDown(PointerEventData eventData); }

/// <summary>The release of a press this object took, wherever the pointer is then.</summary>
public interface IPointerUpHandler { void OnPointerUp(PointerEventData eventData); }

/// <summary>A press and release on the same object, with no drag taking the press away.</summary>
public interface IPointerClickHandler { void OnPointerClick(PointerEventData eventData); }

/// <summary>Told when a press may turn into a drag of this object (before any movement).</summary>
public interface IInitializePotentialDragHandler { void OnInitializePotentialDrag(PointerEventData eventData); }

public interface IBeginDragHandler { void OnBeginDrag(PointerEventData eventData); }

public interface IDragHandler { void OnDrag(PointerEventData eventData); }

public interface IEndDragHandler { void OnEndDrag(PointerEventData eventData); }

/// <summary>
/// A handler that takes only some of the events its interfaces name (an event trigger takes the kinds
/// it has entries for); events it declines go on up to its parents.
/// </summary>
public interface IPointerEventFilter { bool Handles(EventTriggerType type); }
