using Engine;

namespace Game.UI.Widgets;

/// <summary>Shows exactly one member of a set of objects: its list when set, else its direct children.</summary>
public sealed class ObjectSwitch : Behaviour
{
    /// <summary>The objects to switch between; when empty the direct children are used.</summary>
    public List<GameObject> Objects { get; set; } = new();

    /// <summary>Activates the given object and deactivates every other member.</summary>
    public void Select(GameObject? selected)
    {
        if (Objects.Count > 0)
        {
            for (var i = 0; i < Objects.Count; i++)
                if (Objects[i] is { } o) o.SetActive(ReferenceEquals(o, selected));
            return;
        }
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).GameObject;
            child.SetActive(ReferenceEquals(child, selected));
        }
    }

    /// <summary>Activates or deactivates every member.</summary>
    public void SetAll(bool active)
    {
        if (Objects.Count > 0)
        {
            for (var i = 0; i < Objects.Count; i++) Objects[i]?.SetActive(active);
            return;
        }
        for (var i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).GameObject.SetActive(active);
    }
}
