namespace Engine.UI;

/// <summary>Receives scroll wheel movement over the object.</summary>
public interface IScrollHandler : IEventSystemHandler
{
    /// <summary>Receives scroll wheel movement over the object.</summary>
    void OnScroll(PointerEventData eventData);
}
