namespace Engine.UI;

/// <summary>Receives a press that may become a drag, before the threshold is passed.</summary>
public interface IInitializePotentialDragHandler : IEventSystemHandler
{
    /// <summary>Receives a press that may become a drag, before the threshold is passed.</summary>
    void OnInitializePotentialDrag(PointerEventData eventData);
}
