namespace Torvane.Engine;

/// <summary>The pointer events an <see cref="EventTrigger"/> entry can answer.</summary>
public enum PointerEventKind { PointerDown, PointerUp, PointerClick, PointerEnter, PointerExit }

/// <summary>One entry of an event trigger: an event kind and what it calls.</summary>
[Serializable]
public sealed class EventTriggerEntry
{
    public PointerEventKind Kind;
    public UIEvent<PointerEventData> Callback = new();
}

/// <summary>Calls the listeners of its entries for the pointer events on its element.</summary>
public sealed class EventTrigger : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
{
    public List<EventTriggerEntry> Triggers = new();

    /// <summary>Adds an entry of <paramref name="kind"/> that calls <paramref name="listener"/>.</summary>
    public EventTriggerEntry Add(PointerEventKind kind, Action<PointerEventData> listener)
    {
        var entry = new EventTriggerEntry { Kind = kind };
        entry.Callback.AddListener(listener);
        Triggers.Add(entry);
        return entry;
    }

    private void Raise(PointerEventKind kind, PointerEventData data)
    {
        for (int i = 0; i < Triggers.Count; i++)
            if (Triggers[i].Kind == kind) Triggers[i].Callback.Invoke(data);
    }

    public void OnPointerDown(PointerEventData eventData) => Raise(PointerEventKind.PointerDown, eventData);
    public void OnPointerUp(PointerEventData eventData) => Raise(PointerEventKind.PointerUp, eventData);
    public void OnPointerClick(PointerEventData eventData) => Raise(PointerEventKind.PointerClick, eventData);
    public void OnPointerEnter(PointerEventData eventData) => Raise(PointerEventKind.PointerEnter, eventData);
    public void OnPointerExit(PointerEventData eventData) => Raise(PointerEventKind.PointerExit, eventData);
}
