/*
 * Turns the UI events that reach this component into calls on listeners kept in a list. Each
 * handler method passes its own event type and data to Run, which invokes the matching entries of
 * Triggers. Because the class implements the handler interfaces itself,
 * ExecuteEvents.GetEventHandler accepts an object with a live trigger even when no entry matches,
 * so the search stops there and ancestors don't get the event.
 */
namespace Engine.UI;

/// <summary>Forwards the pointer events it receives to listener lists, one entry per event type.</summary>
public class EventTrigger : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler, IScrollHandler,
    ISelectHandler, IDeselectHandler, IUpdateSelectedHandler
{
    /// <summary>Listeners for one event type.</summary>
    public sealed class Entry
    {
        /// <summary>The event listened to.</summary>
        public EventTriggerType EventID { get; set; } = EventTriggerType.PointerClick;

        /// <summary>The listeners.</summary>
        public UIEvent<BaseEventData> Callback { get; } = new();
    }

    /// <summary>The entries, run in list order for each event.</summary>
    public List<Entry> Triggers { get; } = new();

    /// <summary>
    /// Entries that share an event type all run; with no match nothing happens. An exception that
    /// leaves Invoke skips the remaining entries.
    /// </summary>
    private void Run(EventTriggerType id, BaseEventData data)
    {
        // Indexing with Count read again on each pass lets a listener change Triggers, which would
        // make a foreach throw.
        for (var i = 0; i < Triggers.Count; i++)
            if (Triggers[i].EventID == id) Triggers[i].Callback.Invoke(data);
    }

    /// <summary>
    /// An override that doesn't call the base method keeps the event from the entries.
    /// </summary>
    public virtual void OnPointerEnter(PointerEventData eventData) => Run(EventTriggerType.PointerEnter, eventData);
    public virtual void OnPointerExit(PointerEventData eventData) => Run(EventTriggerType.PointerExit, eventData);
    public virtual void OnPointerDown(PointerEventData eventData) => Run(EventTriggerType.PointerDown, eventData);
    public virtual void OnPointerUp(PointerEventData eventData) => Run(EventTriggerType.PointerUp, eventData);
    public virtual void OnPointerClick(PointerEventData eventData) => Run(EventTriggerType.PointerClick, eventData);
    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => Run(EventTriggerType.InitializePotentialDrag, eventData);
    public virtual void OnBeginDrag(PointerEventData eventData) => Run(EventTriggerType.BeginDrag, eventData);
    public virtual void OnDrag(PointerEventData eventData) => Run(EventTriggerType.Drag, eventData);
    public virtual void OnEndDrag(PointerEventData eventData) => Run(EventTriggerType.EndDrag, eventData);
    public virtual void OnDrop(PointerEventData eventData) => Run(EventTriggerType.Drop, eventData);
    public virtual void OnScroll(PointerEventData eventData) => Run(EventTriggerType.Scroll, eventData);
    /// <summary>
    /// ExecuteEvents passes the data of this and the next two events uncast, so it needn't be
    /// PointerEventData.
    /// </summary>
    public virtual void OnSelect(BaseEventData eventData) => Run(EventTriggerType.Select, eventData);
    public virtual void OnDeselect(BaseEventData eventData) => Run(EventTriggerType.Deselect, eventData);
    public virtual void OnUpdateSelected(BaseEventData eventData) => Run(EventTriggerType.UpdateSelected, eventData);
}
