using System;
using System.Collections.Generic;

namespace Engine;

/// <summary>
/// Forwards pointer events on its object to callbacks per event type, for objects that need a reaction but no
/// component of their own. Like any handler it takes every kind of pointer event, so one on an object keeps those
/// events from reaching its parents.
/// </summary>
public sealed class EventTrigger : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>Callbacks for one event type.</summary>
    public sealed class Entry
    {
        public EventTriggerType eventID { get; set; }
        public UiEvent<PointerEventData> callback { get; } = new();
    }

    /// <summary>The entries, run in list order for each event of their type.</summary>
    public List<Entry> triggers { get; } = new();

    /// <summary>Adds a callback to the first entry of <paramref name="type"/>, making the entry when there is none.</summary>
    public void AddListener(EventTriggerType type, Action<PointerEventData> callback)
    {
        foreach (var entry in triggers)
        {
            if (entry.eventID != type) continue;
            entry.callback.AddListener(callback);
            return;
        }
        var created = new Entry { eventID = type };
        created.callback.AddListener(callback);
        triggers.Add(created);
    }

    public void OnPointerDown(PointerEventData eventData) => Run(EventTriggerType.PointerDown, eventData);
    public void OnPointerUp(PointerEventData eventData) => Run(EventTriggerType.PointerUp, eventData);
    public void OnPointerClick(PointerEventData eventData) => Run(EventTriggerType.PointerClick, eventData);
    public void OnBeginDrag(PointerEventData eventData) => Run(EventTriggerType.BeginDrag, eventData);
    public void OnDrag(PointerEventData eventData) => Run(EventTriggerType.Drag, eventData);
    public void OnEndDrag(PointerEventData eventData) => Run(EventTriggerType.EndDrag, eventData);

    private void Run(EventTriggerType type, PointerEventData eventData)
    {
        for (var i = 0; i < triggers.Count; i++)
            if (triggers[i].eventID == type) triggers[i].callback.Invoke(eventData);
    }
}
