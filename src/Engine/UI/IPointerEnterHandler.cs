namespace Engine.UI;

/// <summary>Receives the pointer entering the object.</summary>
public interface IPointerEnterHandler : IEventSystemHandler
{
    /// <summary>Receives the pointer entering the object.</summary>
    void OnPointerEnter(PointerEventData eventData);
}
