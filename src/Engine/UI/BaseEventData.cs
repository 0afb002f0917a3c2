namespace Engine.UI;

/// <summary>Data handed to event handlers; a handler may mark it used.</summary>
public class BaseEventData
{
    /// <summary>Creates event data for an event system.</summary>
    public BaseEventData(EventSystem? eventSystem) => EventSystem = eventSystem;

    /// <summary>The event system that sent it.</summary>
    public EventSystem? EventSystem { get; }

    /// <summary>Whether a handler consumed the event.</summary>
    public bool Used { get; private set; }

    /// <summary>Marks the event consumed.</summary>
    public void Use() => Used = true;

    /// <summary>Clears the used mark before the event is sent again.</summary>
    public void Reset() => Used = false;

    /// <summary>The currently selected object.</summary>
    public GameObject? SelectedObject => EventSystem?.CurrentSelectedGameObject;
}
