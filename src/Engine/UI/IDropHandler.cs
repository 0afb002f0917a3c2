namespace Engine.UI;

/// <summary>Receives a drag released over the object.</summary>
public interface IDropHandler : IEventSystemHandler
{
    /// <summary>Receives a drag released over the object.</summary>
    void OnDrop(PointerEventData eventData);
}
