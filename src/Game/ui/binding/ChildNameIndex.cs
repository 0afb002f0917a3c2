using Engine;

namespace Game.UI;

/// <summary>Descendants by lower-cased name: the first in depth-first order wins.</summary>
public sealed class ChildNameIndex
{
    private readonly Dictionary<string, GameObject> _byName = new(StringComparer.Ordinal);

    /// <summary>Indexes the descendants of a root (all, or active ones only).</summary>
    public ChildNameIndex(Transform root, bool onlyActive)
    {
        Add(root, onlyActive);
    }

    /// <summary>The first descendant with that name (case-insensitive), or null.</summary>
    public GameObject? Find(string name) => _byName.TryGetValue(name.ToLowerInvariant(), out var o) ? o : null;

    private void Add(Transform t, bool onlyActive)
    {
        for (var i = 0; i < t.ChildCount; i++)
        {
            var c = t.GetChild(i);
            if (onlyActive && !c.GameObject.ActiveInHierarchy)
            {
                continue;
            }
            _byName.TryAdd(c.GameObject.Name.ToLowerInvariant(), c.GameObject);
            Add(c, onlyActive);
        }
    }
}
