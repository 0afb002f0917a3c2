namespace Game.Economy;

/// <summary>One bonus key's summed values.</summary>
public sealed class BonusValue
{
    /// <summary>Bonus key, such as "b_level_time".</summary>
    public string Type { get; set; } = "";

    /// <summary>Summed whole value.</summary>
    public int IntValue { get; set; }

    /// <summary>Summed fractional value.</summary>
    public float FloatValue { get; set; }
}
