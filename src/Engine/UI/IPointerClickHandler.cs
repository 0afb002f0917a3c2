namespace Engine.UI;

/// <summary>Receives a click: press and release on the same object without a drag.</summary>
public interface IPointerClickHandler : IEventSystemHandler
{
    /// <summary>Receives a click: press and release on the same object without a drag.</summary>
    void OnPointerClick(PointerEventData eventData);
}
