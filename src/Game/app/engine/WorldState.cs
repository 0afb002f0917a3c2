using Engine;

namespace Game.App;

/// <summary>A plain state object kept by the current world: a static facade keeps its state here, so a new world starts fresh.</summary>
public sealed class WorldState<T> : IWorldSystem where T : class, new()
{
    /// <summary>The state object of this world.</summary>
    public T Value { get; } = new();

    /// <summary>The state of the current world, made on first use.</summary>
    public static T Current => WorldServices.Get(static () => new WorldState<T>()).Value;
}
