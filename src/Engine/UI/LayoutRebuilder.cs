namespace Engine.UI;

/// <summary>Runs layout passes: marks layout roots dirty and rebuilds them (sizes children first, then controllers parents first).</summary>
public static class LayoutRebuilder
{
    [ThreadStatic] private static int _depth;

    /// <summary>Whether a layout pass is running (marks made by the pass itself are ignored).</summary>
    public static bool IsRebuilding => _depth > 0;

    /// <summary>Marks the layout containing a rect for a rebuild before the next draw or event pass.</summary>
    public static void MarkLayoutForRebuild(RectTransform? rect)
    {
        if (rect is null || rect.IsDestroyed || _depth > 0) return;
        var root = rect;
        while (root.Parent is RectTransform p && HasActive<ILayoutGroup>(p)) root = p;
        if (root == rect && !HasActive<ILayoutController>(root)) return;
        root.GameObject.World.GetOrAddSystem<UISystem>().MarkLayoutRoot(root);
    }

    /// <summary>Rebuilds the layout of a rect and its subtree now.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform rect)
    {
        if (rect is null || rect.IsDestroyed) return;
        _depth++;
        try
        {
            Calculate(rect, 0);
            Control(rect, 0);
            Calculate(rect, 1);
            Control(rect, 1);
        }
        finally { _depth--; }
    }

    private static bool HasActive<T>(RectTransform rect) where T : class
    {
        if (!rect.GameObject.ActiveInHierarchy) return false;
        var comps = rect.GameObject.Components;
        for (var i = 1; i < comps.Count; i++)
            if (comps[i] is T && comps[i] is Behaviour { IsActiveAndEnabled: true }) return true;
        return false;
    }

    private static void Calculate(RectTransform rect, int axis)
    {
        if (!rect.GameObject.ActiveInHierarchy) return;
        var comps = rect.GameObject.Components;
        var isGroup = false;
        for (var i = 1; i < comps.Count; i++)
            if (comps[i] is ILayoutGroup && comps[i] is Behaviour { IsActiveAndEnabled: true }) { isGroup = true; break; }
        if (isGroup)
            for (var i = 0; i < rect.ChildCount; i++)
                if (rect.GetChild(i) is RectTransform c) Calculate(c, axis);
        for (var i = 1; i < comps.Count; i++)
        {
            if (comps[i] is not ILayoutElement e || comps[i] is Behaviour { IsActiveAndEnabled: false }) continue;
            if (axis == 0) e.CalculateLayoutInputHorizontal(); else e.CalculateLayoutInputVertical();
        }
    }

    private static void Control(RectTransform rect, int axis)
    {
        if (!rect.GameObject.ActiveInHierarchy) return;
        var comps = rect.GameObject.Components;
        var any = false;
        // Self controllers size the rect before groups arrange inside it.
        for (var pass = 0; pass < 2; pass++)
            for (var i = 1; i < comps.Count; i++)
            {
                if (comps[i] is not ILayoutController c || comps[i] is Behaviour { IsActiveAndEnabled: false }) continue;
                if ((c is ILayoutSelfController) != (pass == 0)) continue;
                any = true;
                if (axis == 0) c.SetLayoutHorizontal(); else c.SetLayoutVertical();
            }
        if (!any) return;
        for (var i = 0; i < rect.ChildCount; i++)
            if (rect.GetChild(i) is RectTransform child) Control(child, axis);
    }
}
