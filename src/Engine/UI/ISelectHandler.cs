namespace Engine.UI;

/// <summary>Receives becoming the selected object.</summary>
public interface ISelectHandler : IEventSystemHandler
{
    /// <summary>Receives becoming the selected object.</summary>
    void OnSelect(BaseEventData eventData);
}
