namespace Game.App;

/// <summary>Base of the event bus's per-name listener holders.</summary>
public abstract class ListenerHolder
{
}
