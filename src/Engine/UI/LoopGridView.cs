using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A recycling scroll grid of equal cells: a fixed number of columns scrolling down, or of rows scrolling right. Only
/// the cells in view have objects; they come from a provider that takes them by template name from pooled copies.
/// </summary>
public class LoopGridView : UIBehaviour
{
    private readonly List<LoopGridViewItem> _shown = new();
    private readonly Dictionary<string, Stack<LoopGridViewItem>> _pools = new(StringComparer.Ordinal);
    private readonly Dictionary<string, GameObject> _templates = new(StringComparer.Ordinal);
    private ScrollRect? _scroll;
    private Func<LoopGridView, int, int, int, LoopGridViewItem?>? _provider;
    private int _count, _nextId;
    private bool _initialised, _updating;
    private float _lastScroll = float.NaN, _lastView = float.NaN;

    /// <summary>The item templates; when empty at start, the content's children that carry a grid item become the templates.</summary>
    public List<LoopListItemTemplate> ItemTemplates { get; set; } = new();

    /// <summary>Whether columns or rows are fixed.</summary>
    public GridFixedType GridFixedType { get; set; } = GridFixedType.ColumnCountFixed;

    /// <summary>The fixed number of columns or rows (at least 1).</summary>
    public int FixedRowOrColumnCount { get; set; } = 1;

    /// <summary>Size of a cell (zero: the first template's size).</summary>
    public Vector2 ItemSize { get; set; }

    /// <summary>Gaps between cells.</summary>
    public Vector2 ItemSpacing { get; set; }

    /// <summary>Margins inside the content.</summary>
    public RectOffset Padding { get; set; } = new();

    /// <summary>Number of items.</summary>
    public int ItemTotalCount => _count;

    /// <summary>The scroll rect the grid sits on.</summary>
    public ScrollRect ScrollRect => _scroll ??= GetComponent<ScrollRect>() ?? GameObject.AddComponent<ScrollRect>();

    /// <summary>The content rect the items live in.</summary>
    public RectTransform ContainerTrans => ScrollRect.Content ?? throw new InvalidOperationException($"grid \"{Name}\" has no content rect");

    /// <summary>Number of item objects on show.</summary>
    public int ShownItemCount => _shown.Count;

    /// <summary>An item on show by its place among the shown items.</summary>
    public LoopGridViewItem? GetShownItemByIndex(int index) => index >= 0 && index < _shown.Count ? _shown[index] : null;

    /// <summary>The shown item for an index, or null.</summary>
    public LoopGridViewItem? GetShownItemByItemIndex(int itemIndex)
    {
        for (var i = 0; i < _shown.Count; i++) if (_shown[i].ItemIndex == itemIndex) return _shown[i];
        return null;
    }

    private bool Vertical => GridFixedType == GridFixedType.ColumnCountFixed;
    private int Fixed => Math.Max(1, FixedRowOrColumnCount);
    private int Lines => (_count + Fixed - 1) / Fixed;
    private float CellAlong => Vertical ? ItemSize.Y + ItemSpacing.Y : ItemSize.X + ItemSpacing.X;
    private float PadStart => Vertical ? Padding.Top : Padding.Left;
    private float ViewLength => Vertical ? ScrollRect.Viewport.Rect.Height : ScrollRect.Viewport.Rect.Width;
    private float CurrentScroll => Vertical ? ContainerTrans.AnchoredPosition.Y : -ContainerTrans.AnchoredPosition.X;

    /// <summary>Sets the grid up with an item count and the provider (grid, index, row, column) that fills cells.</summary>
    public void InitGridView(int itemTotalCount, Func<LoopGridView, int, int, int, LoopGridViewItem?> onGetItemByRowColumn)
    {
        ArgumentNullException.ThrowIfNull(onGetItemByRowColumn);
        _provider = onGetItemByRowColumn;
        if (!_initialised) Setup();
        _initialised = true;
        SetListItemCount(itemTotalCount, true);
    }

    private void Setup()
    {
        var scroll = ScrollRect;
        var content = ContainerTrans;
        scroll.Vertical = Vertical;
        scroll.Horizontal = !Vertical;
        scroll.OnValueChanged.AddListener(_ => UpdateGridView());
        content.Set(new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), Vector2.Zero, content.Rect.Size);
        if (ItemTemplates.Count == 0)
            for (var i = 0; i < content.ChildCount; i++)
            {
                var child = content.GetChild(i).GameObject;
                if (child.GetComponent<LoopGridViewItem>() is not null) ItemTemplates.Add(new LoopListItemTemplate { Template = child });
            }
        for (var i = 0; i < ItemTemplates.Count; i++)
            if (ItemTemplates[i].Template is { } t) AddItemTemplate(t);
    }

    /// <summary>Adds an item template (its object name is the template name).</summary>
    public void AddItemTemplate(GameObject template)
    {
        if (_templates.ContainsKey(template.Name)) return;
        _templates[template.Name] = template;
        _pools[template.Name] = new Stack<LoopGridViewItem>();
        if (ItemSize == Vector2.Zero && template.Transform is RectTransform rt) ItemSize = rt.Rect.Size;
        if (_scroll is not null && template.Transform.IsChildOf(ContainerTrans)) template.SetActive(false);
    }

    /// <summary>An item of a template, from the pool or newly copied; the provider fills and returns it.</summary>
    public LoopGridViewItem? NewListViewItem(string itemPrefabName)
    {
        if (!_templates.TryGetValue(itemPrefabName, out var t))
        {
            EngineConsole.LogError($"grid \"{Name}\" has no item template \"{itemPrefabName}\"");
            return null;
        }
        var pool = _pools[itemPrefabName];
        LoopGridViewItem item;
        if (pool.Count > 0) item = pool.Pop();
        else
        {
            var go = EngineObject.Instantiate(t, ContainerTrans, false);
            go.Name = itemPrefabName;
            item = go.GetComponent<LoopGridViewItem>() ?? go.AddComponent<LoopGridViewItem>();
            item.ItemPrefabName = itemPrefabName;
            item.ParentGridView = this;
            item.ItemId = _nextId++;
        }
        if (!item.GameObject.ActiveSelf) item.GameObject.SetActive(true);
        return item;
    }

    private void Recycle(LoopGridViewItem item)
    {
        item.ItemIndex = -1;
        if (item.GameObject.ActiveSelf) item.GameObject.SetActive(false);
        if (_pools.TryGetValue(item.ItemPrefabName, out var pool)) pool.Push(item);
        else EngineObject.Destroy(item.GameObject);
    }

    /// <summary>Changes the item count; shown cells are filled again; optionally scrolls back to the start.</summary>
    public void SetListItemCount(int itemCount, bool resetPos = true)
    {
        if (!_initialised) return;
        _count = Math.Max(0, itemCount);
        var content = ContainerTrans;
        var lines = Lines;
        var along = lines == 0 ? 0 : lines * CellAlong - (Vertical ? ItemSpacing.Y : ItemSpacing.X) + (Vertical ? Padding.Vertical : Padding.Horizontal);
        var across = Fixed * (Vertical ? ItemSize.X + ItemSpacing.X : ItemSize.Y + ItemSpacing.Y) - (Vertical ? ItemSpacing.X : ItemSpacing.Y) + (Vertical ? Padding.Horizontal : Padding.Vertical);
        content.SizeDelta = Vertical ? new Vector2(across, along) : new Vector2(along, across);
        if (resetPos) content.AnchoredPosition = Vector2.Zero;
        RefreshAllShownItem();
    }

    /// <summary>Hides every cell and fills the grid again; optionally scrolls back to the start.</summary>
    public void ResetListView(bool resetPos = true)
    {
        if (resetPos && _initialised) ContainerTrans.AnchoredPosition = Vector2.Zero;
        RefreshAllShownItem();
    }

    /// <summary>Asks the provider again for every shown cell.</summary>
    public void RefreshAllShownItem()
    {
        if (!_initialised) return;
        for (var i = _shown.Count - 1; i >= 0; i--) Recycle(_shown[i]);
        _shown.Clear();
        _lastScroll = float.NaN;
        UpdateGridView();
    }

    /// <summary>Asks the provider again for one index, when it is shown.</summary>
    public void RefreshItemByItemIndex(int itemIndex)
    {
        for (var i = 0; i < _shown.Count; i++)
        {
            if (_shown[i].ItemIndex != itemIndex) continue;
            var old = _shown[i];
            Recycle(old);
            var fresh = Request(itemIndex);
            if (fresh is null) { _shown.RemoveAt(i); return; }
            _shown[i] = fresh;
            Place(fresh);
            return;
        }
    }

    /// <summary>Scrolls so that the line holding an index starts at the given offset from the viewport's start edge.</summary>
    public void MovePanelToItemIndex(int itemIndex, float offset = 0)
    {
        if (!_initialised || _count == 0) return;
        ScrollRect.StopMovement();
        var line = Math.Clamp(itemIndex, 0, _count - 1) / Fixed;
        var total = Vertical ? ContainerTrans.Rect.Height : ContainerTrans.Rect.Width;
        var scroll = Mathf.Clamp(PadStart + line * CellAlong - offset, 0, MathF.Max(0, total - ViewLength));
        ContainerTrans.AnchoredPosition = Vertical ? new Vector2(ContainerTrans.AnchoredPosition.X, scroll) : new Vector2(-scroll, ContainerTrans.AnchoredPosition.Y);
        UpdateGridView();
    }

    protected override void LateUpdate() => UpdateGridView();

    private LoopGridViewItem? Request(int index)
    {
        int row, column;
        if (Vertical) { row = index / Fixed; column = index % Fixed; }
        else { column = index / Fixed; row = index % Fixed; }
        LoopGridViewItem? item;
        try { item = _provider!(this, index, row, column); }
        catch (Exception e) { EngineConsole.LogException(e); item = null; }
        if (item is null) return null;
        item.ItemIndex = index;
        item.Row = row;
        item.Column = column;
        item.ParentGridView = this;
        return item;
    }

    private void Place(LoopGridViewItem item)
    {
        var rt = item.RectTransform;
        var x = Padding.Left + item.Column * (ItemSize.X + ItemSpacing.X) + ItemSize.X * rt.Pivot.X;
        var y = -(Padding.Top + item.Row * (ItemSize.Y + ItemSpacing.Y) + ItemSize.Y * (1 - rt.Pivot.Y));
        var ap = new Vector2(x, y);
        if (rt.AnchorMin != new Vector2(0, 1) || rt.AnchorMax != new Vector2(0, 1) || rt.AnchoredPosition != ap || rt.SizeDelta != ItemSize)
            rt.Set(new Vector2(0, 1), new Vector2(0, 1), rt.Pivot, ap, ItemSize);
    }

    /// <summary>Brings the shown cells in line with the scroll position.</summary>
    public void UpdateGridView()
    {
        if (!_initialised || _updating || _provider is null) return;
        var scroll = CurrentScroll;
        var view = ViewLength;
        if (scroll == _lastScroll && view == _lastView) return;
        _updating = true;
        try
        {
            _lastScroll = scroll;
            _lastView = view;
            var cell = MathF.Max(1f, CellAlong);
            var firstLine = Math.Max(0, (int)MathF.Floor((scroll - PadStart) / cell));
            var lastLine = Math.Min(Lines - 1, (int)MathF.Floor((scroll + view - PadStart) / cell));
            var first = firstLine * Fixed;
            var last = Math.Min(_count - 1, (lastLine + 1) * Fixed - 1);
            for (var i = _shown.Count - 1; i >= 0; i--)
            {
                var it = _shown[i];
                if (it.ItemIndex < first || it.ItemIndex > last) { _shown.RemoveAt(i); Recycle(it); }
            }
            var w = 0;
            for (var idx = first; idx <= last; idx++)
            {
                if (w < _shown.Count && _shown[w].ItemIndex == idx) { w++; continue; }
                var item = Request(idx);
                if (item is null) continue;
                _shown.Insert(w++, item);
                Place(item);
            }
        }
        finally { _updating = false; }
    }
}
