namespace Engine.UI;

/// <summary>Fades, disables and makes click-through a whole subtree of the UI at once.</summary>
public sealed class CanvasGroup : UIBehaviour, Engine.Animation.IAnimatable
{
    private float _alpha = 1f;

    /// <summary>Opacity multiplied into every graphic below.</summary>
    public float Alpha
    {
        get => _alpha;
        set { _alpha = Mathf.Clamp01(value); UISystem.BumpHierarchy(); }
    }

    /// <summary>Whether the selectables below accept input.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Whether the graphics below can be hit by raycasts.</summary>
    public bool BlocksRaycasts { get => _blocks; set { _blocks = value; UISystem.BumpHierarchy(); } }

    private bool _blocks = true, _ignoreParent;

    /// <summary>Whether groups above are ignored.</summary>
    public bool IgnoreParentGroups { get => _ignoreParent; set { _ignoreParent = value; UISystem.BumpHierarchy(); } }

    protected override void OnEnable() => UISystem.BumpHierarchy();
    protected override void OnDisable() => UISystem.BumpHierarchy();

    /// <summary>Whether the selectables under an object may be interacted with, by the groups above it.</summary>
    public static bool AllowsInteraction(GameObject go)
    {
        for (var t = go.Transform; t is not null; t = t.Parent)
        {
            var comps = t.GameObject.Components;
            for (var i = 1; i < comps.Count; i++)
            {
                if (comps[i] is not CanvasGroup g || !g.IsActiveAndEnabled) continue;
                if (!g.Interactable) return false;
                if (g.IgnoreParentGroups) return true;
            }
        }
        return true;
    }

    /// <summary>Clips drive "alpha".</summary>
    public bool SetAnimatedFloat(string property, float value)
    {
        if (property != "alpha") return false;
        Alpha = value;
        return true;
    }

    /// <summary>The current alpha.</summary>
    public bool TryGetAnimatedFloat(string property, out float value)
    {
        value = Alpha;
        return property == "alpha";
    }
}
