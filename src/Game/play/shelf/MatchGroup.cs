namespace Game.Play.Shelf;

/// <summary>Goods of one id gathered in the bar; matched once it holds three.</summary>
public sealed class MatchGroup
{
    /// <summary>A new, unmatched group of a goods id.</summary>
    public MatchGroup(string goodsId) => this.goodsId = goodsId;

    /// <summary>The goods id.</summary>
    public readonly string goodsId;

    /// <summary>Its goods, in the order they came.</summary>
    public readonly List<ShelfItem> items = new();

    /// <summary>True once it reached three.</summary>
    public bool Matched { get; set; }

    // True while the group waits in the tracker's pool (it is handed out again only for its own goods id).
    internal bool InPool;
}
