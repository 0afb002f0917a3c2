namespace Game.Economy;

/// <summary>The one-time packs, in the order they are offered; each name is also a feature of the unlock list.</summary>
public enum OncePackKind
{
    /// <summary>The remove-ads offer.</summary>
    RemoveADPack,
}
