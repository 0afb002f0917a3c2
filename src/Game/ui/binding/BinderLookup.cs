using Engine;
using Engine.Templates;
using Game.App;

namespace Game.UI;

/// <summary>The path lookups binders use: parse the path, find the object, take a listed component; every miss is logged and recorded.</summary>
public static class BinderLookup
{
    /// <summary>The object at a binding path from the root, or null (recording the fault).</summary>
    public static GameObject? FindObject(GameObject? root, string path, List<string>? errors)
    {
        if (!BinderPath.TryParse(path, out _, out var error))
        {
            Fail(errors, error);
            return null;
        }
        if (root is null)
        {
            Fail(errors, $"binder path \"{path}\": no root object");
            return null;
        }
        var found = ChildFinder.FindChild(root.Transform, path, false, false);
        if (found is null)
        {
            Fail(errors, $"binder path \"{path}\": no such object under {root.Name}");
            return null;
        }
        return found.GameObject;
    }

    /// <summary>The component T of the object at a binding path, or null (recording the fault).</summary>
    public static T? Find<T>(GameObject? root, string path, List<string>? errors) where T : class
    {
        if (!BinderPath.TryParse(path, out var parsed, out var error))
        {
            Fail(errors, error);
            return null;
        }
        if (parsed!.Kinds.Count > 0 && !Lists(parsed, typeof(T)))
        {
            Fail(errors, $"binder path \"{path}\" does not list {typeof(T).Name}");
            return null;
        }
        var obj = FindObject(root, path, errors);
        if (obj is null)
        {
            return null;
        }
        var c = obj.GetComponent<T>();
        if (c is null)
        {
            Fail(errors, $"binder path \"{path}\": {obj.Name} has no {typeof(T).Name}");
        }
        return c;
    }

    /// <summary>The component type a kind name stands for, or null when unknown.</summary>
    public static Type? KindType(string kind) =>
        kind == "Rect" ? typeof(Engine.UI.RectTransform) : ComponentRegistry.Find(kind);

    private static bool Lists(BinderPath path, Type wanted)
    {
        foreach (var kind in path.Kinds)
        {
            if (kind == wanted.Name)
            {
                return true;
            }
            var t = KindType(kind);
            if (t is not null && (wanted.IsAssignableFrom(t) || t.IsAssignableFrom(wanted)))
            {
                return true;
            }
        }
        return false;
    }

    private static void Fail(List<string>? errors, string message)
    {
        errors?.Add(message);
        Log.Error("{0}", message);
    }
}
