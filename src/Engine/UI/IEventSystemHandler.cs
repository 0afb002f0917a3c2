namespace Engine.UI;

/// <summary>Marker of the interfaces the event system dispatches to.</summary>
public interface IEventSystemHandler { }
