namespace Engine.UI;

/// <summary>Receives the release of a press that went down on the object.</summary>
public interface IPointerUpHandler : IEventSystemHandler
{
    /// <summary>Receives the release of a press that went down on the object.</summary>
    void OnPointerUp(PointerEventData eventData);
}
