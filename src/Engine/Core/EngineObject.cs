namespace Engine;

/// <summary>Base of everything that lives in the scene and can be destroyed: objects and their components.</summary>
public abstract class EngineObject
{
    private string _name = "";

    /// <summary>The object's name; for a component, the name of its object.</summary>
    public virtual string Name
    {
        get => _name;
        set => _name = value ?? "";
    }

    /// <summary>True once the object has been destroyed (at the end of the frame, or at once by DestroyImmediate).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True when the reference is set and the object has not been destroyed.</summary>
    public static bool IsAlive(EngineObject? obj) => obj is not null && !obj.IsDestroyed;

    /// <summary>Destroys an object or component at the end of the current frame.</summary>
    public static void Destroy(EngineObject? obj)
    {
        if (obj is null || obj.IsDestroyed) return;
        World.Current.ScheduleDestroy(obj);
    }

    /// <summary>Destroys an object or component at once.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj is null || obj.IsDestroyed) return;
        obj.DestroyNow();
    }

    /// <summary>Keeps a root object (and its children) alive across scene changes.</summary>
    public static void DontDestroyOnLoad(EngineObject obj)
    {
        var go = obj as GameObject ?? (obj as Component)?.GameObject;
        if (go is null) return;
        go.Transform.Root.GameObject.SurvivesSceneChange = true;
    }

    /// <summary>Clones an object tree under a parent (fields and internal references copied, outside references shared).</summary>
    public static GameObject Instantiate(GameObject original, Transform? parent = null, bool worldPositionStays = false) =>
        Templates.Template.Clone(original, parent, worldPositionStays);

    /// <summary>Clones the object of a component and returns the matching component of the clone.</summary>
    public static T Instantiate<T>(T original, Transform? parent = null, bool worldPositionStays = false) where T : Component
    {
        var clone = Templates.Template.Clone(original.GameObject, parent, worldPositionStays);
        var index = Array.IndexOf(original.GameObject.GetComponents<T>(), original);
        return clone.GetComponents<T>()[Math.Max(0, index)];
    }

    internal abstract void DestroyNow();

    public override string ToString() => $"{Name} ({GetType().Name})";
}
