using Engine;

namespace Game.Social;

/// <summary>Shows one of the views under its "content" child, by index; the alliance screens' main tabs and sub-pages.</summary>
public sealed class TabControl : Behaviour
{
    private readonly List<GameObject> _views = new();

    /// <summary>Index of the view shown.</summary>
    public int SelectedIndex { get; private set; } = -1;

    /// <summary>Raised with the index after a selection with notification.</summary>
    public event Action<int>? TabChanged;

    /// <summary>The views, in child order of "content".</summary>
    public IReadOnlyList<GameObject> Views
    {
        get
        {
            if (_views.Count == 0 && Transform.Find("content") is { } content)
                foreach (var child in content.Children) _views.Add(child.GameObject);
            return _views;
        }
    }

    /// <summary>Shows view i (others hidden); the view shown already does nothing unless forced.</summary>
    public void Select(int index, bool force = false, bool notify = true)
    {
        var views = Views;
        if (index < 0 || index >= views.Count || (index == SelectedIndex && !force)) return;
        SelectedIndex = index;
        for (var i = 0; i < views.Count; i++) views[i].SetActive(i == index);
        if (notify) TabChanged?.Invoke(index);
    }

    /// <summary>Selects even when already selected.</summary>
    public void ForceSelect(int index, bool notify = true) => Select(index, true, notify);
}
