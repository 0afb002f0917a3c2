namespace Engine.UI;

/// <summary>Reads the layout sizes an object reports (the highest-priority element wins, negative values are unset).</summary>
public static class LayoutUtility
{
    // One per thread: worlds ticked side by side (tests) never share a scratch buffer.
    [ThreadStatic] private static List<ILayoutElement>? _elements;
    private static List<ILayoutElement> Elements => _elements ??= new();

    /// <summary>Minimum size along an axis (0 horizontal, 1 vertical).</summary>
    public static float GetMinSize(RectTransform rect, int axis) => axis == 0 ? GetMinWidth(rect) : GetMinHeight(rect);

    /// <summary>Preferred size along an axis, at least the minimum.</summary>
    public static float GetPreferredSize(RectTransform rect, int axis) => axis == 0 ? GetPreferredWidth(rect) : GetPreferredHeight(rect);

    /// <summary>Flexible size along an axis.</summary>
    public static float GetFlexibleSize(RectTransform rect, int axis) => axis == 0 ? GetFlexibleWidth(rect) : GetFlexibleHeight(rect);

    /// <summary>Minimum width.</summary>
    public static float GetMinWidth(RectTransform rect) => Get(rect, 0, 0);
    /// <summary>Preferred width (at least the minimum).</summary>
    public static float GetPreferredWidth(RectTransform rect) => MathF.Max(Get(rect, 0, 0), Get(rect, 1, 0));
    /// <summary>Flexible width.</summary>
    public static float GetFlexibleWidth(RectTransform rect) => Get(rect, 2, 0);
    /// <summary>Minimum height.</summary>
    public static float GetMinHeight(RectTransform rect) => Get(rect, 3, 0);
    /// <summary>Preferred height (at least the minimum).</summary>
    public static float GetPreferredHeight(RectTransform rect) => MathF.Max(Get(rect, 3, 0), Get(rect, 4, 0));
    /// <summary>Flexible height.</summary>
    public static float GetFlexibleHeight(RectTransform rect) => Get(rect, 5, 0);

    private static float Value(ILayoutElement e, int which) => which switch
    {
        0 => e.MinWidth,
        1 => e.PreferredWidth,
        2 => e.FlexibleWidth,
        3 => e.MinHeight,
        4 => e.PreferredHeight,
        _ => e.FlexibleHeight,
    };

    private static float Get(RectTransform rect, int which, float fallback)
    {
        Elements.Clear();
        rect.GameObject.GetComponents(Elements);
        var best = fallback;
        var priority = int.MinValue;
        for (var i = 0; i < Elements.Count; i++)
        {
            var e = Elements[i];
            if (e is Behaviour b && !b.IsActiveAndEnabled) continue;
            var v = Value(e, which);
            if (v < 0) continue;
            var p = e.LayoutPriority;
            if (p > priority) { priority = p; best = v; }
            else if (p == priority && v > best) best = v;
        }
        Elements.Clear();
        return best;
    }
}
