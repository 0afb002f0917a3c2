using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A recycling scroll list: shows any number of items with only as many objects as fit the viewport. Items come from a
/// provider that takes them by template name from pooled copies (<see cref="NewListViewItem"/>); sizes may differ per item.
/// An item count of -1 means "until the provider returns no item".
/// </summary>
public class LoopListView : UIBehaviour
{
    private readonly List<LoopListViewItem> _shown = new();
    private readonly Dictionary<string, Stack<LoopListViewItem>> _pools = new(StringComparer.Ordinal);
    private readonly Dictionary<string, LoopListItemTemplate> _templates = new(StringComparer.Ordinal);
    private float[] _sizes = new float[16];
    private bool[] _known = new bool[16];
    private float[] _gaps = new float[16];
    private float[] _offsets = new float[17];
    private bool _offsetsDirty = true;
    private int _count;
    private bool _countOpen;
    private float _defaultSize = 100f;
    private ScrollRect? _scroll;
    private Func<LoopListView, int, LoopListViewItem?>? _provider;
    private bool _initialised, _updating;
    private int _nextId;
    private float _lastScroll = float.NaN, _lastViewLength = float.NaN;
    private int _snapTarget = -1;
    private bool _snapping;

    /// <summary>The item templates; when empty at start, the content's children that carry an item component become the templates.</summary>
    public List<LoopListItemTemplate> ItemTemplates { get; set; } = new();

    /// <summary>The direction the list runs.</summary>
    public ListItemArrangeType ArrangeType { get; set; } = ListItemArrangeType.TopToBottom;

    /// <summary>Gap between items where the template sets none.</summary>
    public float ItemSpacing { get; set; }

    /// <summary>Whether a list at rest moves the item nearest the snap point onto it.</summary>
    public bool ItemSnapEnable { get; set; }

    /// <summary>Snap point in the viewport, normalised along the list (0.5 the middle).</summary>
    public Vector2 ViewPortSnapPivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Snap point in an item, normalised along the list.</summary>
    public Vector2 ItemSnapPivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Speed below which snapping starts, in canvas units per second.</summary>
    public float SnapVelocityThreshold { get; set; } = 100f;

    /// <summary>Seconds of smoothing of a snap movement.</summary>
    public float SnapSmoothTime { get; set; } = 0.1f;

    /// <summary>Told the index of the item nearest the snap point whenever it changes.</summary>
    public UIEvent<int> OnSnapNearestChanged { get; } = new();

    /// <summary>Told the index an item snapped to once it rests there.</summary>
    public UIEvent<int> OnSnapItemFinished { get; } = new();

    /// <summary>The item nearest the snap point (after snap data was refreshed), or -1.</summary>
    public int CurSnapNearestItemIndex { get; private set; } = -1;

    /// <summary>Number of items (-1 while the end is not yet known for an open-ended list).</summary>
    public int ItemTotalCount => _countOpen ? -1 : _count;

    /// <summary>Whether <see cref="InitListView"/> ran.</summary>
    public bool ListViewInited => _initialised;

    /// <summary>The scroll rect the list sits on.</summary>
    public ScrollRect ScrollRect => _scroll ??= GetComponent<ScrollRect>() ?? GameObject.AddComponent<ScrollRect>();

    /// <summary>The content rect the items live in.</summary>
    public RectTransform ContainerTrans => ScrollRect.Content ?? throw new InvalidOperationException($"list \"{Name}\" has no content rect");

    /// <summary>Number of item objects on show.</summary>
    public int ShownItemCount => _shown.Count;

    /// <summary>An item on show by its place among the shown items.</summary>
    public LoopListViewItem? GetShownItemByIndex(int index) => index >= 0 && index < _shown.Count ? _shown[index] : null;

    /// <summary>The shown item for a list index, or null.</summary>
    public LoopListViewItem? GetShownItemByItemIndex(int itemIndex)
    {
        for (var i = 0; i < _shown.Count; i++) if (_shown[i].ItemIndex == itemIndex) return _shown[i];
        return null;
    }

    private int Axis => ArrangeType is ListItemArrangeType.TopToBottom or ListItemArrangeType.BottomToTop ? 1 : 0;
    private float Sign => ArrangeType is ListItemArrangeType.BottomToTop or ListItemArrangeType.LeftToRight ? 1f : -1f;

    private static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    private static Vector2 With(Vector2 v, int axis, float value) => axis == 0 ? new Vector2(value, v.Y) : new Vector2(v.X, value);

    /// <summary>Sets the list up with an item count (-1: open-ended) and the provider that fills index slots.</summary>
    public void InitListView(int itemTotalCount, Func<LoopListView, int, LoopListViewItem?> onGetItemByIndex)
    {
        ArgumentNullException.ThrowIfNull(onGetItemByIndex);
        _provider = onGetItemByIndex;
        if (!_initialised) Setup();
        _initialised = true;
        SetListItemCount(itemTotalCount, true);
    }

    private void Setup()
    {
        var scroll = ScrollRect;
        var content = ContainerTrans;
        var axis = Axis;
        var forward = Sign > 0;
        scroll.Horizontal = axis == 0;
        scroll.Vertical = axis == 1;
        scroll.OnValueChanged.AddListener(_ => UpdateListView());
        var edge = forward ? 0f : 1f;
        var aMin = axis == 0 ? new Vector2(edge, 0) : new Vector2(0, edge);
        var aMax = axis == 0 ? new Vector2(edge, 1) : new Vector2(1, edge);
        var pivot = axis == 0 ? new Vector2(edge, 0.5f) : new Vector2(0.5f, edge);
        content.Set(aMin, aMax, pivot, Vector2.Zero, With(Vector2.Zero, axis, Get(content.SizeDelta, axis)));
        if (ItemTemplates.Count == 0)
        {
            for (var i = 0; i < content.ChildCount; i++)
            {
                var child = content.GetChild(i).GameObject;
                if (child.GetComponent<LoopListViewItem>() is not null) ItemTemplates.Add(new LoopListItemTemplate { Template = child });
            }
        }
        for (var i = 0; i < ItemTemplates.Count; i++) AddTemplate(ItemTemplates[i]);
    }

    /// <summary>Adds an item template (its object name is the template name).</summary>
    public void AddItemTemplate(GameObject template, float padding = -1f, int initCreateCount = 0)
    {
        var t = new LoopListItemTemplate { Template = template, Padding = padding, InitCreateCount = initCreateCount };
        if (!ItemTemplates.Contains(t)) ItemTemplates.Add(t);
        if (_initialised || _scroll is not null) AddTemplate(t);
    }

    private void AddTemplate(LoopListItemTemplate t)
    {
        if (t.Template is null) return;
        var name = t.Template.Name;
        if (_templates.ContainsKey(name)) return;
        _templates[name] = t;
        _pools[name] = new Stack<LoopListViewItem>();
        if (t.Template.Transform is RectTransform rt && _templates.Count == 1) _defaultSize = MathF.Max(1f, Get(rt.Rect.Size, Axis));
        if (t.Template.Transform.IsChildOf(ContainerTrans)) t.Template.SetActive(false);
        for (var i = 0; i < t.InitCreateCount; i++) Recycle(Create(name, t));
    }

    /// <summary>An item of a template, from the pool or newly copied; the provider fills and returns it.</summary>
    public LoopListViewItem? NewListViewItem(string itemPrefabName)
    {
        if (!_templates.TryGetValue(itemPrefabName, out var t))
        {
            EngineConsole.LogError($"list \"{Name}\" has no item template \"{itemPrefabName}\"");
            return null;
        }
        var pool = _pools[itemPrefabName];
        var item = pool.Count > 0 ? pool.Pop() : Create(itemPrefabName, t);
        if (!item.GameObject.ActiveSelf) item.GameObject.SetActive(true);
        item.IsInitHandlerCalled = false;
        return item;
    }

    private LoopListViewItem Create(string name, LoopListItemTemplate t)
    {
        var go = EngineObject.Instantiate(t.Template!, ContainerTrans, false);
        go.Name = name;
        go.SetActive(true);
        var item = go.GetComponent<LoopListViewItem>() ?? go.AddComponent<LoopListViewItem>();
        item.ItemPrefabName = name;
        item.ParentListView = this;
        item.ItemId = _nextId++;
        item.Padding = t.Padding >= 0 ? t.Padding : ItemSpacing;
        return item;
    }

    private void Recycle(LoopListViewItem item)
    {
        item.ItemIndex = -1;
        if (item.GameObject.ActiveSelf) item.GameObject.SetActive(false);
        if (_pools.TryGetValue(item.ItemPrefabName, out var pool)) pool.Push(item);
        else EngineObject.Destroy(item.GameObject);
    }

    /// <summary>Changes the item count (-1: open-ended); shown items are filled again; optionally scrolls back to the start.</summary>
    public void SetListItemCount(int itemCount, bool resetPos = true)
    {
        if (!_initialised) return;
        _countOpen = itemCount < 0;
        _count = _countOpen ? 0 : itemCount;
        EnsureCapacity(_countOpen ? 16 : _count);
        Array.Clear(_known);
        _offsetsDirty = true;
        if (resetPos) SetScroll(0f);
        RefreshAllShownItem();
    }

    /// <summary>Hides every item and lays the list out again; optionally scrolls back to the start.</summary>
    public void ResetListView(bool resetPos = true)
    {
        if (!_initialised) return;
        for (var i = _shown.Count - 1; i >= 0; i--) Recycle(_shown[i]);
        _shown.Clear();
        if (resetPos) SetScroll(0f);
        _lastScroll = float.NaN;
        UpdateListView();
    }

    /// <summary>Asks the provider again for every shown index.</summary>
    public void RefreshAllShownItem()
    {
        if (!_initialised) return;
        for (var i = _shown.Count - 1; i >= 0; i--) Recycle(_shown[i]);
        _shown.Clear();
        _lastScroll = float.NaN;
        UpdateListView();
    }

    /// <summary>Asks the provider again for one index, when it is shown.</summary>
    public void RefreshItemByItemIndex(int itemIndex)
    {
        for (var i = 0; i < _shown.Count; i++)
        {
            if (_shown[i].ItemIndex != itemIndex) continue;
            var fresh = Request(itemIndex);
            if (fresh is null) return;
            var old = _shown[i];
            _shown[i] = fresh;
            if (old != fresh) Recycle(old);
            _lastScroll = float.NaN;
            UpdateListView();
            return;
        }
    }

    /// <summary>Scrolls so that an item's start edge sits at the given offset from the viewport's start edge.</summary>
    public void MovePanelToItemIndex(int itemIndex, float offset)
    {
        if (!_initialised) return;
        ScrollRect.StopMovement();
        _snapping = false;
        var n = _countOpen ? itemIndex + 1 : _count;
        if (n <= 0) return;
        itemIndex = Math.Clamp(itemIndex, 0, n - 1);
        EnsureCapacity(itemIndex + 1);
        RebuildOffsets(Math.Max(n, itemIndex + 1));
        SetScroll(ClampScroll(_offsets[itemIndex] - offset));
        _lastScroll = float.NaN;
        UpdateListView();
    }

    private float ViewLength => Get(ScrollRect.Viewport.Rect.Size, Axis);

    private float CurrentScroll => -Sign * Get(ContainerTrans.AnchoredPosition, Axis);

    private void SetScroll(float scroll)
    {
        var c = ContainerTrans;
        c.AnchoredPosition = With(c.AnchoredPosition, Axis, -Sign * scroll);
    }

    private float ContentLength(int n) => n <= 0 ? 0 : _offsets[n] - GapOf(n - 1);

    private float GapOf(int i) => _known[i] ? _gaps[i] : ItemSpacing;

    private float ClampScroll(float s)
    {
        var n = _countOpen ? KnownExtent() : _count;
        var max = MathF.Max(0, ContentLength(n) - ViewLength);
        return Mathf.Clamp(s, 0, max);
    }

    private int KnownExtent()
    {
        var last = -1;
        for (var i = 0; i < _shown.Count; i++) last = Math.Max(last, _shown[i].ItemIndex);
        return Math.Max(_count, last + 1);
    }

    private void EnsureCapacity(int n)
    {
        if (_sizes.Length >= n) return;
        var cap = Math.Max(n, _sizes.Length * 2);
        Array.Resize(ref _sizes, cap);
        Array.Resize(ref _known, cap);
        Array.Resize(ref _gaps, cap);
        Array.Resize(ref _offsets, cap + 1);
        _offsetsDirty = true;
    }

    private float SizeOf(int i) => _known[i] ? _sizes[i] : _defaultSize;

    private void RebuildOffsets(int n)
    {
        if (!_offsetsDirty && _offsetsBuilt >= n) return;
        EnsureCapacity(n);
        _offsets[0] = 0;
        for (var i = 0; i < n; i++) _offsets[i + 1] = _offsets[i] + SizeOf(i) + GapOf(i);
        _offsetsBuilt = n;
        _offsetsDirty = false;
    }

    private int _offsetsBuilt;

    private LoopListViewItem? Request(int index)
    {
        LoopListViewItem? item;
        try { item = _provider!(this, index); }
        catch (Exception e)
        {
            EngineConsole.LogException(e);
            item = null;
        }
        if (item is null) return null;
        item.ItemIndex = index;
        item.ParentListView = this;
        item.IsInitHandlerCalled = true;
        var rt = item.RectTransform;
        if (rt.GameObject.GetComponent<ILayoutController>() is not null) LayoutRebuilder.ForceRebuildLayoutImmediate(rt);
        var size = Get(rt.Rect.Size, Axis);
        EnsureCapacity(index + 1);
        if (!_known[index] || _sizes[index] != size || _gaps[index] != item.Padding)
        {
            _sizes[index] = size;
            _gaps[index] = item.Padding;
            _known[index] = true;
            _offsetsDirty = true;
        }
        return item;
    }

    protected override void LateUpdate()
    {
        if (!_initialised) return;
        UpdateListView();
        if (ItemSnapEnable) UpdateSnap();
    }

    /// <summary>Brings the shown items in line with the scroll position (the view calls it as the content moves).</summary>
    public void UpdateListView()
    {
        if (!_initialised || _updating || _provider is null) return;
        var scroll = CurrentScroll;
        var view = ViewLength;
        if (scroll == _lastScroll && view == _lastViewLength && !_offsetsDirty) return;
        _updating = true;
        try
        {
            for (var pass = 0; pass < 4; pass++)
            {
                Fill(CurrentScroll, view);
                if (!_offsetsDirty) break;
            }
            _lastScroll = CurrentScroll;
            _lastViewLength = view;
        }
        finally { _updating = false; }
    }

    private void Fill(float scroll, float view)
    {
        var n = _countOpen ? Math.Max(KnownExtent() + 1, 1) : _count;
        RebuildOffsets(n);
        // First index whose end passes the viewport's start.
        var first = 0;
        int lo = 0, hi = n - 1;
        while (lo <= hi)
        {
            var mid = (lo + hi) >> 1;
            if (_offsets[mid] + SizeOf(mid) <= scroll) lo = mid + 1;
            else { first = mid; hi = mid - 1; }
        }
        if (lo > n - 1) first = Math.Max(0, n - 1);
        var end = scroll + view;
        // Drop shown items outside the new range.
        for (var i = _shown.Count - 1; i >= 0; i--)
        {
            var it = _shown[i];
            var idx = it.ItemIndex;
            var inRange = idx >= first && (_countOpen || idx < _count) && _offsets[Math.Min(idx, n - 1)] < end;
            if (!inRange)
            {
                _shown.RemoveAt(i);
                Recycle(it);
            }
        }
        // Show the range in order, asking the provider for indices not on show yet.
        var w = 0;
        for (var idx = first; ; idx++)
        {
            if (!_countOpen && idx >= _count) break;
            if (_countOpen)
            {
                EnsureCapacity(idx + 2);
                if (idx >= n) { RebuildOffsets(idx + 1); n = idx + 1; }
            }
            if (_offsets[idx] >= end && idx > first) break;
            LoopListViewItem? item = null;
            if (w < _shown.Count && _shown[w].ItemIndex == idx) item = _shown[w];
            else
            {
                item = Request(idx);
                if (item is null)
                {
                    if (_countOpen) { _count = idx; _countOpen = false; _offsetsDirty = true; }
                    break;
                }
                _shown.Insert(w, item);
                if (_offsetsDirty) RebuildOffsets(Math.Max(n, idx + 1));
            }
            w++;
            if (_countOpen && idx + 1 > _count) _count = idx + 1;
        }
        for (var i = _shown.Count - 1; i >= w; i--)
        {
            var it = _shown[i];
            _shown.RemoveAt(i);
            Recycle(it);
        }
        var total = _countOpen ? ContentLength(_count) + view : ContentLength(_count);
        var content = ContainerTrans;
        var axis = Axis;
        var sd = With(content.SizeDelta, axis, total);
        if (sd != content.SizeDelta) content.SizeDelta = sd;
        var sign = Sign;
        for (var i = 0; i < _shown.Count; i++)
        {
            var it = _shown[i];
            var rt = it.RectTransform;
            var size = SizeOf(it.ItemIndex);
            var pivot = Get(rt.Pivot, axis);
            var edge = sign > 0 ? 0f : 1f;
            var aMin = With(rt.AnchorMin, axis, edge);
            var aMax = With(rt.AnchorMax, axis, edge);
            var along = sign * (_offsets[it.ItemIndex] + size * (sign > 0 ? pivot : 1f - pivot));
            var ap = With(rt.AnchoredPosition, axis, along);
            if (aMin != rt.AnchorMin || aMax != rt.AnchorMax || ap != rt.AnchoredPosition) rt.Set(aMin, aMax, rt.Pivot, ap, rt.SizeDelta);
        }
    }

    /// <summary>Updates every shown item's distance from the viewport's snap point and the nearest index.</summary>
    public void UpdateAllShownItemSnapData()
    {
        var axis = Axis;
        var viewPoint = CurrentScroll + ViewLength * Along(ViewPortSnapPivot, axis);
        var best = float.MaxValue;
        var nearest = -1;
        for (var i = 0; i < _shown.Count; i++)
        {
            var it = _shown[i];
            var size = SizeOf(it.ItemIndex);
            var itemPoint = _offsets[it.ItemIndex] + size * Along(ItemSnapPivot, axis);
            var d = itemPoint - viewPoint;
            it.DistanceWithViewPortSnapCenter = d;
            if (MathF.Abs(d) < best) { best = MathF.Abs(d); nearest = it.ItemIndex; }
        }
        if (nearest != CurSnapNearestItemIndex)
        {
            CurSnapNearestItemIndex = nearest;
            if (nearest >= 0) OnSnapNearestChanged.Invoke(nearest);
        }
    }

    // Pivots are given with y up; along a list running downward or leftward the start is the other end.
    private float Along(Vector2 pivot, int axis)
    {
        var p = Get(pivot, axis);
        return Sign > 0 ? p : 1f - p;
    }

    private float _snapVelocity;

    private void UpdateSnap()
    {
        var scroll = ScrollRect;
        if (scroll.IsDragging) { _snapping = false; _snapTarget = -1; return; }
        UpdateAllShownItemSnapData();
        if (!_snapping)
        {
            if (Get(scroll.Velocity, Axis) is var v && MathF.Abs(v) > SnapVelocityThreshold) return;
            if (CurSnapNearestItemIndex < 0) return;
            var near = GetShownItemByItemIndex(CurSnapNearestItemIndex);
            if (near is null || MathF.Abs(near.DistanceWithViewPortSnapCenter) < 0.5f) return;
            _snapping = true;
            _snapTarget = CurSnapNearestItemIndex;
            _snapVelocity = 0;
            scroll.StopMovement();
        }
        var target = GetShownItemByItemIndex(_snapTarget);
        if (target is null) { _snapping = false; return; }
        var current = CurrentScroll;
        var goal = ClampScroll(current + target.DistanceWithViewPortSnapCenter);
        var next = Mathf.SmoothDamp(current, goal, ref _snapVelocity, SnapSmoothTime, Time.UnscaledDeltaTime);
        if (MathF.Abs(goal - next) < 0.5f) next = goal;
        scroll.StopMovement();
        SetScroll(next);
        UpdateListView();
        if (next == goal)
        {
            _snapping = false;
            var done = _snapTarget;
            _snapTarget = -1;
            OnSnapItemFinished.Invoke(done);
        }
    }
}
