namespace Game.UI;

/// <summary>One node of the red-point tree: a count that, below the root, is the sum of its children's counts.</summary>
public sealed class RedPointNode
{
    /// <summary>Creates a node; the root has no parent, count or rule.</summary>
    public RedPointNode(string name, RedPointNode? parent, RedPointCount? count, Func<RedPointNode, Dictionary<string, RedPointNode>, bool>? rule)
    {
        Name = name;
        Parent = parent;
        CountRecord = count;
        Rule = rule;
    }

    /// <summary>The node's name (one path segment).</summary>
    public string Name { get; }

    /// <summary>The parent, or null for the root.</summary>
    public RedPointNode? Parent { get; }

    /// <summary>Children by name.</summary>
    public Dictionary<string, RedPointNode> Children { get; } = new(StringComparer.Ordinal);

    /// <summary>The count record, or null for the root.</summary>
    public RedPointCount? CountRecord { get; }

    /// <summary>The rule that recomputes this node from its children; reports a change.</summary>
    public Func<RedPointNode, Dictionary<string, RedPointNode>, bool>? Rule { get; }

    /// <summary>Told (node name, count record) when the node changes.</summary>
    public event Action<string, RedPointCount?>? Changed;

    /// <summary>The value of a key (0 for the root).</summary>
    public int GetValue(string key) => CountRecord?.Get(key) ?? 0;

    /// <summary>Writes the count, notifies the listeners and recomputes the parent.</summary>
    public void SetValue(string key, int value)
    {
        CountRecord?.Set(key, value);
        Changed?.Invoke(Name, CountRecord);
        Parent?.Recompute();
    }

    /// <summary>Applies the rule; on a change (or for the root) notifies the listeners and recomputes the parent.</summary>
    public void Recompute()
    {
        if (Rule is not null && !Rule(this, Children))
        {
            return;
        }
        Changed?.Invoke(Name, CountRecord);
        Parent?.Recompute();
    }

    /// <summary>The sum rule: a node's count is the sum of its children's counts.</summary>
    public static bool SumRule(RedPointNode node, Dictionary<string, RedPointNode> children)
    {
        var sum = 0;
        foreach (var (_, child) in children)
        {
            sum += child.GetValue(RedPointCount.Key);
        }
        if (sum == node.GetValue(RedPointCount.Key))
        {
            return false;
        }
        node.SetValue(RedPointCount.Key, sum);
        return true;
    }
}
