using Hopland.Engine.Core;

namespace Hopland.Engine.UI;

/// <summary>
/// Runs callbacks for pointer events on its object. Entries accumulate: two entries of one kind both
/// run, in the order they were added. It takes only the kinds it has entries for, so a trigger with
/// click entries inside a scroll view leaves drags to the scroll view.
/// </summary>
public sealed class EventTrigger : Component, IPointerEventFilter,
    IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public sealed class Entry(EventTriggerType eventId, Action<PointerEventData> callback)
    {
        public EventTriggerType EventId { get; } = eventId;
        public Action<PointerEventData> Callback { get; } = callback;
    }

    private List<Entry> _entries = new();

    public IReadOnlyList<Entry> Triggers => _entries;

    public Entry Add(EventTriggerType type, Action<PointerEventData> callback)
    {
        var entry = new Entry(type, callback);
        // A fresh list: a call going on keeps walking the old one.
        _entries = [.. _entries, entry];
        return entry;
    }

    public void Remove(Entry entry) => _entries = _entries.Where(e => e != entry).ToList();

    public bool Handles(EventTriggerType type)
    {
        foreach (var e in _entries)
            if (e.EventId == type) return true;
        return false;
    }

    public void OnPointerDown(PointerEventData eventData) => Run(EventTriggerType.PointerDown, eventData);
    public void OnPointerUp(PointerEventData eventData) => Run(EventTriggerType.PointerUp, eventData);
    public void OnPointerClick(PointerEventData eventData) => Run(EventTriggerType.PointerClick, eventData);
    public void OnBeginDrag(PointerEventData eventData) => Run(EventTriggerType.BeginDrag, eventData);
    public void OnDrag(PointerEventData eventData) => Run(EventTriggerType.Drag, eventData);
    public void OnEndDrag(PointerEventData eventData) => Run(EventTriggerType.EndDrag, eventData);

    private void Run(EventTriggerType type, PointerEventData eventData)
    {
        var entries = _entries;
        foreach (var e in entries)
            if (e.EventId == type) e.Callback(eventData);
    }

    // Callbacks belong to the object they were added to; a copy starts with none.
    protected internal override void OnCloned(Component original) => _entries = new();
}
