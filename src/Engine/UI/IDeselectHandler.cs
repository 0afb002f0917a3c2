namespace Engine.UI;

/// <summary>Receives no longer being the selected object.</summary>
public interface IDeselectHandler : IEventSystemHandler
{
    /// <summary>Receives no longer being the selected object.</summary>
    void OnDeselect(BaseEventData eventData);
}
