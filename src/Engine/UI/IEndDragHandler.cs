namespace Engine.UI;

/// <summary>Receives the end of a drag.</summary>
public interface IEndDragHandler : IEventSystemHandler
{
    /// <summary>Receives the end of a drag.</summary>
    void OnEndDrag(PointerEventData eventData);
}
