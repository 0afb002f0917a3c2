namespace Engine.UI;

/// <summary>Receives a pointer press on the object or a child.</summary>
public interface IPointerDownHandler : IEventSystemHandler
{
    /// <summary>Receives a pointer press on the object or a child.</summary>
    void OnPointerDown(PointerEventData eventData);
}
