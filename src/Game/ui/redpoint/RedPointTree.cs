using Game.App;

namespace Game.UI;

/// <summary>The tree of badge counts addressed by paths such as "Main/Collection/GetPackage".</summary>
public static class RedPointTree
{
    // The tree of the current world, built with its starting paths on first use.
    private static State S
    {
        get
        {
            var state = WorldState<State>.Current;
            if (state.Root is null) Reset();
            return state;
        }
    }

    private static List<string> Registered => WorldState<State>.Current.Registered;

    /// <summary>The root node ("Main").</summary>
    public static RedPointNode Root => S.Root!;

    /// <summary>The registered paths.</summary>
    public static IReadOnlyList<string> Paths => Registered;

    /// <summary>Rebuilds the tree with its three starting paths (tests and restarts).</summary>
    public static void Reset()
    {
        Registered.Clear();
        WorldState<State>.Current.Root = new RedPointNode("Main", null, null, null);
        Registered.Add("Main");
        foreach (var p in new[] { "Main/Collection", "Main/Collection/GetPackage" })
        {
            Register(p);
        }
    }

    /// <summary>Adds a path and creates its missing nodes (nothing for a known path).</summary>
    public static void Register(string path)
    {
        if (Registered.Contains(path))
        {
            return;
        }
        Registered.Add(path);
        Walk(path, true);
    }

    /// <summary>The node of a path, or null.</summary>
    public static RedPointNode? Find(string path) => Walk(path, false);

    /// <summary>Adds a listener to the node of the path, when it exists.</summary>
    public static void Subscribe(string path, Action<string, RedPointCount?> listener)
    {
        var node = Find(path);
        if (node is not null)
        {
            node.Changed += listener;
        }
    }

    /// <summary>Removes a listener from the node of the path, when it exists.</summary>
    public static void Unsubscribe(string path, Action<string, RedPointCount?> listener)
    {
        var node = Find(path);
        if (node is not null)
        {
            node.Changed -= listener;
        }
    }

    /// <summary>Sets a value at the node of the path, when it exists.</summary>
    public static void SetValue(string path, string key, int value) => Find(path)?.SetValue(key, value);

    /// <summary>The value at the node of the path; 0 when there is no node.</summary>
    public static int GetValue(string path, string key) => Find(path)?.GetValue(key) ?? 0;

    private static RedPointNode? Walk(string? path, bool create)
    {
        if (path is null)
        {
            return null;
        }
        var segments = path.Split('/');
        if (segments.Length == 0)
        {
            return null;
        }
        if (segments.Length == 1)
        {
            return Root;
        }
        if (segments[0] != Root.Name)
        {
            return null;
        }
        var node = Root;
        for (var i = 1; i < segments.Length; i++)
        {
            if (!node.Children.TryGetValue(segments[i], out var child))
            {
                if (!create)
                {
                    return null;
                }
                child = new RedPointNode(segments[i], node, new RedPointCount(), RedPointNode.SumRule);
                node.Children.Add(segments[i], child);
            }
            node = child;
        }
        return node;
    }

    private sealed class State
    {
        public readonly List<string> Registered = new();
        public RedPointNode? Root;
    }
}
