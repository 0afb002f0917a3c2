using Engine;

namespace Game.UI;

/// <summary>Finds descendants by slash path, each segment searched breadth first below the node found before it.</summary>
public static class ChildFinder
{
    /// <summary>The descendant at a path from the start, "." for the start itself, or null (logged when asked).</summary>
    public static Transform? FindChild(Transform? start, string? path, bool onlyActive = false, bool logErrors = true)
    {
        if (start is null || start.IsDestroyed)
        {
            if (logErrors)
            {
                EngineConsole.LogError("FindChild faild. findTrans is null!");
            }
            return null;
        }
        if (string.IsNullOrEmpty(path))
        {
            return null;
        }
        if (onlyActive && !start.GameObject.ActiveInHierarchy)
        {
            return null;
        }
        if (path == ".")
        {
            return start;
        }
        if (!path.Contains('/', StringComparison.Ordinal))
        {
            var single = SearchByName(start, path, onlyActive);
            if (single is null && logErrors)
            {
                EngineConsole.LogError($"FindChild failed, id:{path},parent={start.GameObject.Name}");
            }
            return single;
        }
        var node = start;
        var from = 0;
        while (from <= path.Length)
        {
            var slash = path.IndexOf('/', from);
            var end = slash < 0 ? path.Length : slash;
            node = SearchByName(node, path.AsSpan(from, end - from), onlyActive);
            if (node is null)
            {
                if (logErrors)
                {
                    EngineConsole.LogError($"FindChild failed, id:{path} ,parent={start.GameObject.Name}");
                }
                return null;
            }
            if (slash < 0)
            {
                break;
            }
            from = slash + 1;
        }
        return node;
    }

    /// <summary>The object at a path from a start object, or null.</summary>
    public static GameObject? FindChildObject(GameObject? start, string? path, bool onlyActive = false, bool logErrors = true)
    {
        if (start is null)
        {
            if (logErrors)
            {
                EngineConsole.LogError("FindChild faild. go is null!");
            }
            return null;
        }
        return FindChild(start.Transform, path, onlyActive, logErrors)?.GameObject;
    }

    /// <summary>The component T of the object at a path, or null (a found object without T is logged when asked).</summary>
    public static T? FindComponent<T>(GameObject? start, string? path, bool onlyActive = false, bool logErrors = true) where T : class
    {
        var obj = FindChildObject(start, path, onlyActive, logErrors);
        if (obj is null)
        {
            return null;
        }
        var c = obj.GetComponent<T>();
        if (c is null && logErrors)
        {
            EngineConsole.LogError($"FindChild<T> faild. {obj.Name} Not Have Component:{typeof(T).Name}");
        }
        return c;
    }

    /// <summary>Depth first: T on the first object whose name contains the part (any object for an empty part), or null.</summary>
    public static T? FindComponentByName<T>(GameObject? start, string? namePart) where T : class
    {
        if (start is null)
        {
            return null;
        }
        if (string.IsNullOrEmpty(namePart) || start.Name.Contains(namePart, StringComparison.Ordinal))
        {
            var c = start.GetComponent<T>();
            if (c is not null)
            {
                return c;
            }
        }
        var t = start.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var found = FindComponentByName<T>(t.GetChild(i).GameObject, namePart);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Breadth first below the node: the shallowest descendant with exactly that name (the node itself never matches).</summary>
    public static Transform? SearchByName(Transform node, string name, bool onlyActive) => SearchByName(node, name.AsSpan(), onlyActive);

    // Breadth first without a queue of its own: each depth is walked in turn, depth first, which meets the nodes of a
    // depth in the same order a queue would, holds nothing between calls and allocates nothing.
    private static Transform? SearchByName(Transform node, ReadOnlySpan<char> name, bool onlyActive)
    {
        for (var depth = 0; ; depth++)
        {
            var match = SearchAtDepth(node, name, onlyActive, depth, out var reached);
            if (match is not null || !reached)
            {
                return match;
            }
        }
    }

    // Looks for the name among the children of the nodes <paramref name="depth"/> levels below the node; reached says
    // whether any node that deep exists, so the search knows when the tree has ended.
    private static Transform? SearchAtDepth(Transform node, ReadOnlySpan<char> name, bool onlyActive, int depth, out bool reached)
    {
        if (depth == 0)
        {
            reached = true;
            var match = DirectChild(node, name);
            return match is not null && (!onlyActive || match.GameObject.ActiveInHierarchy) ? match : null;
        }
        reached = false;
        for (var i = 0; i < node.ChildCount; i++)
        {
            var child = node.GetChild(i);
            if (onlyActive && !child.GameObject.ActiveInHierarchy)
            {
                continue;
            }
            var match = SearchAtDepth(child, name, onlyActive, depth - 1, out var below);
            reached |= below;
            if (match is not null)
            {
                return match;
            }
        }
        return null;
    }

    private static Transform? DirectChild(Transform t, ReadOnlySpan<char> name)
    {
        for (var i = 0; i < t.ChildCount; i++)
        {
            var c = t.GetChild(i);
            if (name.SequenceEqual(c.GameObject.Name))
            {
                return c;
            }
        }
        return null;
    }
}
