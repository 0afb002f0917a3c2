namespace Engine.UI;

/// <summary>Receives the start of a drag, once the pointer moved past the threshold.</summary>
public interface IBeginDragHandler : IEventSystemHandler
{
    /// <summary>Receives the start of a drag, once the pointer moved past the threshold.</summary>
    void OnBeginDrag(PointerEventData eventData);
}
