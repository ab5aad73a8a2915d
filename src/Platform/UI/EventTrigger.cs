using ZorvikCats.Platform.Objects;

namespace ZorvikCats.Platform.UI;

/// <summary>The pointer events an <see cref="EventTrigger"/> entry can answer.</summary>
public enum EventTriggerType
{
    /// <summary>The pointer went down on the object.</summary>
    PointerDown,

    /// <summary>The pointer that went down on the object came up (or a drag took the press over).</summary>
    PointerUp,

    /// <summary>A drag of the object began.</summary>
    BeginDrag,

    /// <summary>A drag of the object ended.</summary>
    EndDrag,
}

/// <summary>
/// Binds handlers to the pointer events of its object from data: a list of entries, each an event type
/// and the listeners it calls with the event's data. Scene and template builders fill
/// <see cref="triggers"/> the way a designer wires an object's events.
/// </summary>
/// <remarks>
/// The trigger takes only the events it has entries for: an object whose trigger answers presses alone
/// does not catch drags, so a scroll view above it still scrolls, and one that answers drags starts a drag
/// of its own. A pointer-up entry takes the press too, since the up goes where the press went. Entries
/// added later count from the next event. Main thread only.
/// </remarks>
public sealed class EventTrigger : Behaviour, IPointerDownHandler, IPointerUpHandler, IDragHandler, IBeginDragHandler, IEndDragHandler, IEventFilter
{
    /// <summary>The entries, in the order their listeners run for one event.</summary>
    public List<Entry> triggers = [];

    /// <summary>Adds an entry that calls <paramref name="listener"/> for <paramref name="eventID"/>.</summary>
    public EventTrigger Add(EventTriggerType eventID, Action<PointerEventData> listener)
    {
        var entry = new Entry { eventID = eventID };
        entry.callback.AddListener(listener);
        triggers.Add(entry);
        return this;
    }

    /// <inheritdoc/>
    public void OnPointerDown(PointerEventData eventData) => Raise(EventTriggerType.PointerDown, eventData);

    /// <inheritdoc/>
    public void OnPointerUp(PointerEventData eventData) => Raise(EventTriggerType.PointerUp, eventData);

    /// <inheritdoc/>
    public void OnBeginDrag(PointerEventData eventData) => Raise(EventTriggerType.BeginDrag, eventData);

    /// <summary>Moves of a drag have no entry type; the trigger takes them only to own the drag.</summary>
    public void OnDrag(PointerEventData eventData)
    {
    }

    /// <inheritdoc/>
    public void OnEndDrag(PointerEventData eventData) => Raise(EventTriggerType.EndDrag, eventData);

    bool IEventFilter.Accepts(Type handler) =>
        handler == typeof(IPointerDownHandler) ? Has(EventTriggerType.PointerDown) || Has(EventTriggerType.PointerUp)
        : handler == typeof(IPointerUpHandler) ? Has(EventTriggerType.PointerUp)
        : handler == typeof(IDragHandler) ? Has(EventTriggerType.BeginDrag) || Has(EventTriggerType.EndDrag)
        : handler == typeof(IBeginDragHandler) ? Has(EventTriggerType.BeginDrag)
        : handler == typeof(IEndDragHandler) && Has(EventTriggerType.EndDrag);

    private bool Has(EventTriggerType eventID) => triggers.Exists(entry => entry.eventID == eventID);

    private void Raise(EventTriggerType eventID, PointerEventData eventData)
    {
        foreach (var entry in triggers.ToArray())
        {
            if (entry.eventID == eventID)
            {
                entry.callback.Invoke(eventData);
            }
        }
    }

    /// <summary>One binding: the event and its listeners.</summary>
    public sealed class Entry
    {
        /// <summary>The event the entry answers.</summary>
        public EventTriggerType eventID;

        /// <summary>The listeners called with the event's data.</summary>
        public UiEvent<PointerEventData> callback = new();
    }
}

/// <summary>A handler that takes only some of the events its interfaces name; the event system asks before routing one to it.</summary>
internal interface IEventFilter
{
    /// <summary>Whether the component takes events of the handler interface <paramref name="handler"/> now.</summary>
    bool Accepts(Type handler);
}
