using Engine;

namespace Game.Play.Shelf;

/// <summary>The shelf mode's hub: goods changed (any number of listeners), and the one refresh run when a level is built.</summary>
public sealed class ShelfEvents : IWorldSystem
{
    /// <summary>The world's hub.</summary>
    public static ShelfEvents Instance => World.Current.GetOrAddSystem<ShelfEvents>();

    /// <summary>Raised after every change of the bar and the shelves.</summary>
    public event Action? ItemsChanged;

    /// <summary>Run once a level is built (a later value replaces an earlier one).</summary>
    public Action? LevelBuilt { get; set; }

    /// <summary>Tells the listeners that the goods changed.</summary>
    public void RaiseItemsChanged() => ItemsChanged?.Invoke();
}
