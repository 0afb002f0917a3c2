using Engine;
using Engine.UI;

namespace Game.UI.Widgets;

/// <summary>
/// Passes pointer clicks on its object to one listener (the pointer data, or none for a simulated tap): the board pieces
/// and buttons that carry a tap collider learn through it that the player tapped them.
/// </summary>
public sealed class TapRelay : Component, IPointerClickHandler
{
    private Action<PointerEventData?>? _listener;

    /// <summary>The listener, or none.</summary>
    public Action<PointerEventData?>? Listener => _listener;

    /// <summary>Replaces the listener.</summary>
    public void SetListener(Action<PointerEventData?>? listener) => _listener = listener;

    /// <summary>Adds a listener after the one already set; both are called, the earlier first.</summary>
    public void AddListener(Action<PointerEventData?> listener) => _listener += listener;

    /// <summary>Removes a listener from the combination.</summary>
    public void RemoveListener(Action<PointerEventData?> listener) => _listener -= listener;

    /// <summary>Drops the listener.</summary>
    public void ClearListener() => _listener = null;

    /// <summary>Calls the listener with no pointer data, as if the object had been tapped.</summary>
    public void SimulateTap() => _listener?.Invoke(null);

    /// <summary>Called by the event system on a click of this object.</summary>
    public void OnPointerClick(PointerEventData eventData) => _listener?.Invoke(eventData);
}
