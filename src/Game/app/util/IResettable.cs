namespace Game.App;

/// <summary>Something that can be put back to its starting state with the others in <see cref="ListenerRegistry"/>.</summary>
public interface IResettable
{
    /// <summary>Returns to the starting state.</summary>
    void Reset();
}
