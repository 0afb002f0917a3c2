namespace Engine.UI;

/// <summary>Receives a call every frame while selected.</summary>
public interface IUpdateSelectedHandler : IEventSystemHandler
{
    /// <summary>Receives a call every frame while selected.</summary>
    void OnUpdateSelected(BaseEventData eventData);
}
