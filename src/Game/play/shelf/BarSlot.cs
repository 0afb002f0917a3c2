using Engine;

namespace Game.Play.Shelf;

/// <summary>One slot of the bar: holds at most one good, flying in or settled.</summary>
public sealed class BarSlot : Behaviour
{
    /// <summary>The good it holds, or null.</summary>
    public ShelfItem? Item { get; private set; }

    /// <summary>True while its good flies in.</summary>
    public bool moving;

    /// <summary>Where a nameplate of its good sits.</summary>
    public Transform? NumberAnchor { get; private set; }

    /// <summary>Where the effects of its good play.</summary>
    public Transform? EffectAnchor { get; private set; }

    private readonly Action _landed;

    /// <summary>A slot with no good.</summary>
    public BarSlot() => _landed = () => moving = false;

    /// <summary>Forgets the good.</summary>
    public void ResetSlot()
    {
        Item = null;
        moving = false;
    }

    /// <summary>Sets the number anchor.</summary>
    public void SetNumberAnchor(Transform? t) => NumberAnchor = t;

    /// <summary>Sets the effect anchor.</summary>
    public void SetEffectAnchor(Transform? t) => EffectAnchor = t;

    /// <summary>Takes a good (it flies in), or with null forgets the good it had without touching it.</summary>
    public void Hold(ShelfItem? item)
    {
        if (ReferenceEquals(item, Item)) return;
        if (item?.ModelTransform is null)
        {
            Item = null;
            moving = false;
            return;
        }
        Item = item;
        moving = true;
        item.MoveToSlot(Transform, NumberAnchor, EffectAnchor, _landed);
    }

    /// <summary>Parks the held good and forgets it.</summary>
    public void Release()
    {
        Item?.Park();
        Item = null;
    }

    /// <summary>Whether it holds a good.</summary>
    public bool Holds(ShelfItem item) => ReferenceEquals(Item, item);

    /// <summary>Goods id of its good, or null.</summary>
    public string? GoodsId => Item?.goodsId;

    /// <summary>True while it holds a good.</summary>
    public bool IsOccupied => Item is not null;

    /// <summary>True when no good flies in.</summary>
    public bool IsSettled => !moving;
}
