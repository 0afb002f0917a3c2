namespace Game.Economy;

/// <summary>Bonus values summed per key.</summary>
public sealed class BonusSet
{
    /// <summary>The values by key.</summary>
    public Dictionary<string, BonusValue> Values { get; } = new(StringComparer.Ordinal);

    /// <summary>Adds a value into the entry of its key.</summary>
    public void Add(BonusValue value)
    {
        if (!Values.TryGetValue(value.Type, out var sum)) Values[value.Type] = sum = new BonusValue { Type = value.Type };
        sum.IntValue += value.IntValue;
        sum.FloatValue += value.FloatValue;
    }

    /// <summary>Adds every value of another set.</summary>
    public void Merge(BonusSet other)
    {
        foreach (var v in other.Values.Values) Add(v);
    }
}
