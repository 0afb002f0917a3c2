namespace Game.Economy;

/// <summary>One reward: its kind, item id and count.</summary>
public sealed class RewardEntry
{
    /// <summary>Kind of an item entry.</summary>
    public const int ItemKind = 0;

    /// <summary>Kind of a card entry.</summary>
    public const int CardKind = 1;

    /// <summary>Kind of reward: 0 item, 1 card.</summary>
    public int Kind { get; set; }

    /// <summary>Item id such as "I0101".</summary>
    public string ItemId { get; set; } = "";

    /// <summary>How many.</summary>
    public int Count { get; set; }

    /// <summary>Draw weight while a package is expanded (0: a fixed entry).</summary>
    public float Weight { get; set; }
}
