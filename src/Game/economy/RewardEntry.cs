namespace Game.Economy;

/// <summary>One reward: its kind, item id and count.</summary>
public sealed class RewardEntry
{
    /// <summary>Kind of reward; kinds 0 and 1 are items with icons.</summary>
    public int Kind { get; set; }

    /// <summary>Item id such as "I0101".</summary>
    public string ItemId { get; set; } = "";

    /// <summary>How many.</summary>
    public int Count { get; set; }
}
