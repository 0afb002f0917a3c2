using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Game.App;

namespace Game.UI.Widgets;

/// <summary>
/// Shows a list of any length on a scroll view with only as many item objects as fit in the viewport: lays items out
/// in one of four directions (a grid, or one line of items with their own sizes), recycles the items that scroll out
/// for those that scroll in, and in gallery mode scales items by their distance from the centre and snaps to one.
/// </summary>
public class RecyclingScrollView : UIBehaviour, IBeginDragHandler, IEndDragHandler
{
    private const int GalleryPasses = 10;
    private const float MinScale = 0.2f;

    private readonly SortedList<int, ScrollViewItem> _visible = new();
    private readonly Queue<ScrollViewItem> _readyPool = new();
    private readonly Queue<ScrollViewItem> _sparePool = new();
    private readonly List<Vector2> _positions = new();
    private readonly List<Vector2> _sizes = new();
    private readonly List<ScrollViewItem> _scratch = new();
    private readonly List<string?> _names = new();
    private readonly Action<Vector2> _onScrollChanged;
    private readonly Action _onTweenStep;
    private readonly Action _onTweenDone;
    private Comparison<ScrollViewItem>? _siblingOrder;
    private ScrollRect? _scrollView;
    private RectTransform? _content;
    private Vector2 _viewportSize;
    private bool _singleLine;
    private bool _tweening;
    private Tween? _tween;
    private string _templateName = string.Empty;

    /// <summary>Creates the component.</summary>
    public RecyclingScrollView()
    {
        _onScrollChanged = OnScrollChanged;
        _onTweenStep = OnTweenStep;
        _onTweenDone = OnTweenDone;
    }

    /// <summary>An item object was created.</summary>
    public Action<GameObject>? Event_OnCreateScrollViewItem { get; set; }

    /// <summary>An item object now shows the index and must be filled.</summary>
    public Action<GameObject, int>? Event_OnRefreshScrollViewItem { get; set; }

    /// <summary>An item object stops showing the index.</summary>
    public Action<GameObject, int>? Event_OnHideScrollViewItem { get; set; }

    /// <summary>Size of one item; asked only in single-line mode.</summary>
    public Func<int, Vector2>? Event_OnCalculateItemSize { get; set; }

    /// <summary>The index was chosen as the centred item.</summary>
    public Action<int>? Event_OnChildCenterOn { get; set; }

    /// <summary>Layout direction.</summary>
    public ScrollDirection Direction { get; set; } = ScrollDirection.LeftToRight;

    /// <summary>Gap between items in x and y.</summary>
    public Vector2 ItemSpacing { get; set; }

    /// <summary>Inner margin of the content.</summary>
    public RectOffset Padding { get; set; } = new();

    /// <summary>Extra margin computed when a short list is centred.</summary>
    public RectOffset CenterPadding { get; } = new();

    /// <summary>Number of items (-1 until the first <see cref="SetItemCount"/>).</summary>
    public int ItemCount { get; private set; } = -1;

    /// <summary>Template of the item objects.</summary>
    public GameObject? ItemTemplate { get; set; }

    /// <summary>Scale items by <see cref="ScaleCurve"/> and centre with snapping.</summary>
    public bool GalleryMode { get; set; }

    /// <summary>Item scale against distance from the centre (in half-viewports, 0..1).</summary>
    public FloatCurve ScaleCurve { get; set; } = FloatCurve.One();

    /// <summary>Centre the nearest item when a drag ends.</summary>
    public bool SnapOnEndDrag { get; set; }

    /// <summary>Sort the visible items' draw order by index after the visible set changes.</summary>
    public bool ReorderSiblings { get; set; }

    /// <summary>Ascending (true) or descending draw order when <see cref="ReorderSiblings"/> is set.</summary>
    public bool SiblingOrderAscending { get; set; }

    /// <summary>Items per column of a horizontal list.</summary>
    public int Rows { get; set; } = 1;

    /// <summary>Items per row of a vertical list.</summary>
    public int Columns { get; set; } = 1;

    /// <summary>Run <see cref="Init"/> when the component is created.</summary>
    public bool InitAtCreation { get; set; } = true;

    /// <summary>In single-line mode, place items across the line by their own size instead of at the viewport's middle.</summary>
    public bool CrossPositionFromItemSize { get; set; }

    /// <summary>Centre the content when the whole list is smaller than the viewport.</summary>
    public bool CenterWhenShort { get; set; }

    /// <summary>Whether a hidden rebuild is running (the engine has no editor-only object flags to give the objects it creates).</summary>
    public bool HideCreated { get; private set; }

    /// <summary>Whether <see cref="Init"/> has run.</summary>
    public bool Initialised { get; private set; }

    /// <summary>The scroll view's content rectangle.</summary>
    public RectTransform? Content => _content;

    /// <summary>The scroll view on this object.</summary>
    public ScrollRect? ScrollView => _scrollView;

    /// <summary>The index last asked to be centred.</summary>
    public int CenteredIndex { get; set; }

    /// <summary>The items on show, in index order.</summary>
    public IList<ScrollViewItem> VisibleItems => _visible.Values;

    /// <summary>The content's anchored position.</summary>
    public Vector2 ContentPosition => _content?.AnchoredPosition ?? Vector2.Zero;

    /// <summary>The direction of the last scroll movement.</summary>
    public ScrollMotion LastMotion { get; private set; }

    /// <summary>Normalised position seen at the last scroll event.</summary>
    public Vector2 LastNormalizedPosition { get; private set; }

    /// <summary>Content position seen at the last scroll that moved it.</summary>
    public Vector2 LastContentPosition { get; private set; }

    /// <summary>Width and height of the item template.</summary>
    public Vector2 TemplateSize { get; private set; }

    /// <summary>Width and height of this component's rectangle.</summary>
    public Vector2 ViewportSize => _viewportSize;

    /// <summary>Whether the list is one line of items that may each have their own size.</summary>
    public bool SingleLine => _singleLine;

    /// <summary>Anchored position of every index.</summary>
    public IReadOnlyList<Vector2> Positions => _positions;

    /// <summary>Size of every index.</summary>
    public IReadOnlyList<Vector2> Sizes => _sizes;

    /// <summary>Items taken out of the visible set, still active, waiting for reuse.</summary>
    public int ReadyCount => _readyPool.Count;

    /// <summary>Deactivated items waiting for reuse.</summary>
    public int SpareCount => _sparePool.Count;

    private bool Horizontal => Direction is ScrollDirection.LeftToRight or ScrollDirection.RightToLeft;

    private Vector2 TemplatePivot => ItemTemplate?.Transform is RectTransform r ? r.Pivot : new Vector2(0.5f, 0.5f);

    protected override void Awake()
    {
        if (InitAtCreation) Init();
    }

    protected override void OnDestroy()
    {
        _tween?.Kill();
        _scrollView?.OnValueChanged.RemoveListener(_onScrollChanged);
    }

    /// <summary>Binds the scroll view, sets the content's anchoring and the scroll axes by direction, and reads the template; runs once.</summary>
    public void Init()
    {
        if (Initialised) return;
        ItemCount = -1;
        Initialised = true;
        _scrollView = GetComponent<ScrollRect>();
        _scrollView?.OnValueChanged.AddListener(_onScrollChanged);
        _viewportSize = RectTransform.Rect.Size;
        _content = _scrollView?.Content;
        if (_content is not null)
        {
            _content.AnchoredPosition = Vector2.Zero;
            var anchor = Direction switch
            {
                ScrollDirection.RightToLeft => new Vector2(1, 1),
                ScrollDirection.BottomToTop => new Vector2(0, 0),
                _ => new Vector2(0, 1),
            };
            _content.AnchorMin = anchor;
            _content.AnchorMax = anchor;
            _content.Pivot = anchor;
        }
        if (_scrollView is not null)
        {
            _scrollView.Horizontal = Horizontal;
            _scrollView.Vertical = !Horizontal;
        }
        if (ItemTemplate is not null)
        {
            TemplateSize = ItemTemplate.Transform is RectTransform tr ? tr.Rect.Size : Vector2.Zero;
            _templateName = ItemTemplate.Name;
            _names.Clear();
            if (ItemTemplate.ActiveSelf) ItemTemplate.SetActive(false);
        }
        ClampCounts();
        UpdateSingleLine();
    }

    /// <summary>Rows and columns below 1 become 1.</summary>
    public void ClampCounts()
    {
        if (Rows < 1) Rows = 1;
        if (Columns < 1) Columns = 1;
    }

    /// <summary>Recomputes whether the list is a single line.</summary>
    public void UpdateSingleLine() => _singleLine = Horizontal ? Rows < 2 : Columns < 2;

    /// <summary>Sets the number of items and lays the list out; a negative count is ignored.</summary>
    public void SetItemCount(int count, bool force = false)
    {
        if (count < 0) return;
        if (!Initialised) Init();
        _viewportSize = RectTransform.Rect.Size;
        if (count != ItemCount || force)
        {
            ItemCount = count;
            BuildSizes(count);
            UpdateContentSize();
            if (CenterWhenShort && ContentSize.X <= _viewportSize.X && ContentSize.Y <= _viewportSize.Y)
            {
                FillCenterPadding();
                UpdateContentSize();
                BuildPositions();
                ClampContent();
                UpdateVisible(true);
                if (GalleryMode) RunGalleryPasses();
                return;
            }
            CenterPadding.Left = CenterPadding.Right = CenterPadding.Top = CenterPadding.Bottom = 0;
            UpdateContentSize();
            BuildPositions();
            ClampContent();
        }
        UpdateVisible(true);
        if (GalleryMode) RunGalleryPasses();
    }

    /// <summary>Rebuilds every item with the same count, hiding the objects created meanwhile.</summary>
    public void RebuildHidden()
    {
        var count = ItemCount;
        HideCreated = true;
        try
        {
            Init();
            SetItemCount(Math.Max(count, 0), true);
        }
        finally
        {
            HideCreated = false;
        }
    }

    /// <summary>Destroys every visible and spare item at once and forgets sizes and positions.</summary>
    public void Clear()
    {
        for (var i = 0; i < _visible.Count; i++) GameObject.DestroyImmediate(_visible.Values[i].GameObject);
        _visible.Clear();
        while (_sparePool.Count > 0) GameObject.DestroyImmediate(_sparePool.Dequeue().GameObject);
        _sizes.Clear();
        _positions.Clear();
    }

    /// <summary>Stores the size of one index.</summary>
    public void SetItemSize(int index, Vector2 size)
    {
        if (index < 0) return;
        while (_sizes.Count <= index) _sizes.Add(TemplateSize);
        _sizes[index] = size;
    }

    private void RunGalleryPasses()
    {
        for (var i = 0; i < GalleryPasses; i++) GalleryPass();
        UpdateVisible(false);
    }

    private void FillCenterPadding()
    {
        var size = ContentSize;
        var freeX = (int)((_viewportSize.X - size.X) / 2);
        var freeY = (int)((_viewportSize.Y - size.Y) / 2);
        CenterPadding.Left = CenterPadding.Right = CenterPadding.Top = CenterPadding.Bottom = 0;
        switch (Direction)
        {
            case ScrollDirection.LeftToRight:
            case ScrollDirection.TopToBottom:
                CenterPadding.Left = freeX;
                CenterPadding.Top = freeY;
                break;
            case ScrollDirection.RightToLeft:
                CenterPadding.Right = freeX;
                CenterPadding.Top = freeY;
                break;
            case ScrollDirection.BottomToTop:
                CenterPadding.Left = freeX;
                CenterPadding.Bottom = freeY;
                break;
        }
    }

    private Vector2 ContentSize => _content?.Rect.Size ?? Vector2.Zero;

    private Vector2 SizeOf(int index) => index >= 0 && index < _sizes.Count ? _sizes[index] : TemplateSize;

    private Vector2 PositionOf(int index) => index >= 0 && index < _positions.Count ? _positions[index] : Vector2.Zero;

    private void BuildSizes(int count)
    {
        _sizes.Clear();
        var ask = _singleLine ? Event_OnCalculateItemSize : null;
        for (var i = 0; i < count; i++) _sizes.Add(ask is not null ? ask(i) : TemplateSize);
    }

    private void UpdateContentSize()
    {
        if (_content is null) return;
        var n = Math.Max(ItemCount, 0);
        var s = ItemSpacing;
        var p = Padding;
        var w = TemplateSize.X;
        var h = TemplateSize.Y;
        float width, height;
        if (Horizontal)
        {
            if (_singleLine)
            {
                float sum = 0, largest = 0;
                for (var i = 0; i < n; i++) { sum += SizeOf(i).X; largest = MathF.Max(largest, SizeOf(i).Y); }
                width = sum + s.X * (n - 1) + p.Left + p.Right;
                height = largest + p.Top + p.Bottom;
            }
            else
            {
                var columns = (n + Rows - 1) / Rows;
                var r = Math.Min(Rows, n);
                width = w * columns + s.X * (columns - 1) + p.Left + p.Right;
                height = h * r + s.Y * (r - 1) + p.Top + p.Bottom;
            }
        }
        else
        {
            if (_singleLine)
            {
                float sum = 0, largest = 0;
                for (var i = 0; i < n; i++) { sum += SizeOf(i).Y; largest = MathF.Max(largest, SizeOf(i).X); }
                height = sum + s.Y * (n - 1) + p.Top + p.Bottom;
                width = largest + p.Left + p.Right;
            }
            else
            {
                var rows = (n + Columns - 1) / Columns;
                var r = Math.Min(Columns, n);
                height = h * rows + s.Y * (rows - 1) + p.Top + p.Bottom;
                width = w * r + s.X * (r - 1) + p.Left + p.Right;
            }
        }
        _content.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, MathF.Max(0, width));
        _content.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, MathF.Max(0, height));
    }

    private void BuildPositions()
    {
        _positions.Clear();
        var n = Math.Max(ItemCount, 0);
        var pv = TemplatePivot;
        var w = TemplateSize.X;
        var h = TemplateSize.Y;
        var s = ItemSpacing;
        var P = Padding;
        var C = CenterPadding;
        if (Rows > 1 || Columns > 1)
        {
            for (var k = 0; k < n; k++)
            {
                Vector2 pos = Direction switch
                {
                    ScrollDirection.LeftToRight => new Vector2(
                        pv.X * w + (w + s.X) * (k / Rows) + P.Left + C.Left,
                        -(h * (1 - pv.Y)) - ((h + s.Y) * (k % Rows) + P.Top + C.Top)),
                    // The right edge of the first column sits at the right padding, whatever the pivot.
                    ScrollDirection.RightToLeft => new Vector2(
                        -((1 - pv.X) * w + (w + s.X) * (k / Rows) + P.Right + C.Right),
                        -(h * (1 - pv.Y)) - ((h + s.Y) * (k % Rows) + P.Top + C.Top)),
                    ScrollDirection.BottomToTop => new Vector2(
                        pv.X * w + (w + s.X) * (k % Columns) + P.Left + C.Left,
                        pv.Y * h + (h + s.Y) * (k / Columns) + P.Bottom + C.Bottom),
                    _ => new Vector2(
                        pv.X * w + (w + s.X) * (k % Columns) + P.Left + C.Left,
                        -((1 - pv.Y) * h + (h + s.Y) * (k / Columns) + P.Top + C.Top)),
                };
                _positions.Add(pos);
            }
            return;
        }
        float sum = 0;
        for (var k = 0; k < n; k++)
        {
            var size = SizeOf(k);
            var prev = k > 0 ? SizeOf(k - 1) : Vector2.Zero;
            Vector2 pos;
            switch (Direction)
            {
                case ScrollDirection.LeftToRight:
                    sum += k == 0 ? size.X * pv.X + P.Left + C.Left : s.X + prev.X * (1 - pv.X) + size.X * pv.X;
                    pos = new Vector2(sum, CrossY(size, pv));
                    break;
                case ScrollDirection.RightToLeft:
                    sum -= k == 0 ? size.X * (1 - pv.X) + P.Right + C.Right : s.X + prev.X * pv.X + size.X * (1 - pv.X);
                    pos = new Vector2(sum, CrossY(size, pv));
                    break;
                case ScrollDirection.BottomToTop:
                    sum += k == 0 ? size.Y * pv.Y + P.Bottom + C.Bottom : s.Y + prev.Y * (1 - pv.Y) + size.Y * pv.Y;
                    pos = new Vector2(CrossX(size, pv), sum);
                    break;
                default:
                    sum -= k == 0 ? size.Y * (1 - pv.Y) + P.Top + C.Top : s.Y + prev.Y * pv.Y + size.Y * (1 - pv.Y);
                    pos = new Vector2(CrossX(size, pv), sum);
                    break;
            }
            _positions.Add(pos);
        }
    }

    // Across a single line items sit on the viewport's middle, which already centres them; the centring margin
    // only applies when they are placed by their own size.
    private float CrossY(Vector2 size, Vector2 pv) => CrossPositionFromItemSize
        ? -Padding.Top - CenterPadding.Top - size.Y * (1 - pv.Y)
        : -Padding.Top - _viewportSize.Y / 2;

    private float CrossX(Vector2 size, Vector2 pv) => CrossPositionFromItemSize
        ? size.X * pv.X + Padding.Left + CenterPadding.Left
        : _viewportSize.X / 2 + Padding.Left;

    private static float KeepIn(float v, float lo, float hi) => lo > hi ? 0 : Math.Clamp(v, lo, hi);

    private void ClampContent()
    {
        if (_content is null) return;
        var q = _content.AnchoredPosition;
        var size = ContentSize;
        var v = _viewportSize;
        q = Direction switch
        {
            ScrollDirection.LeftToRight => new Vector2(KeepIn(q.X, v.X - size.X, 0), q.Y),
            ScrollDirection.RightToLeft => new Vector2(KeepIn(q.X, 0, size.X - v.X), 0),
            ScrollDirection.BottomToTop => new Vector2(0, KeepIn(q.Y, v.Y - size.Y, 0)),
            _ => new Vector2(0, KeepIn(q.Y, 0, size.Y - v.Y)),
        };
        _content.AnchoredPosition = q;
    }

    private bool IsOnOrAfterViewStart(int k, Vector2 q, Vector2 pv)
    {
        var x = _positions[k];
        var w = SizeOf(k);
        return Direction switch
        {
            ScrollDirection.LeftToRight => -q.X <= x.X + w.X * (1 - pv.X),
            ScrollDirection.RightToLeft => -q.X >= x.X - w.X * pv.X,
            ScrollDirection.BottomToTop => -q.Y <= x.Y + w.Y * (1 - pv.Y),
            _ => -q.Y >= x.Y - w.Y * pv.Y,
        };
    }

    private bool IsOnOrBeforeViewEnd(int k, Vector2 q, Vector2 pv)
    {
        var x = _positions[k];
        var w = SizeOf(k);
        var v = _viewportSize;
        return Direction switch
        {
            ScrollDirection.LeftToRight => v.X - q.X >= x.X - w.X * pv.X,
            ScrollDirection.RightToLeft => -q.X - v.X <= x.X + w.X * (1 - pv.X),
            ScrollDirection.BottomToTop => v.Y - q.Y >= x.Y - w.Y * pv.Y,
            _ => -q.Y - v.Y <= x.Y + w.Y * (1 - pv.Y),
        };
    }

    /// <summary>The first index whose item reaches into the viewport at content position q; 0 when none.</summary>
    public int FirstVisibleIndex(Vector2 q)
    {
        var pv = TemplatePivot;
        var n = Math.Min(ItemCount, _positions.Count);
        for (var k = 0; k < n; k++)
            if (IsOnOrAfterViewStart(k, q, pv)) return Math.Min(k, ItemCount - 1);
        return 0;
    }

    /// <summary>The last index whose item reaches into the viewport at content position q; 0 when none.</summary>
    public int LastVisibleIndex(Vector2 q)
    {
        var pv = TemplatePivot;
        var n = Math.Min(ItemCount, _positions.Count);
        for (var k = n - 1; k >= 0; k--)
            if (IsOnOrBeforeViewEnd(k, q, pv)) return Math.Min(k, ItemCount - 1);
        return 0;
    }

    private void UpdateVisible(bool refreshAll)
    {
        if (ItemCount <= 0)
        {
            SetVisibleCount(0);
            return;
        }
        var q = ContentPosition;
        var first = FirstVisibleIndex(q);
        var last = LastVisibleIndex(q);
        var n = last - first + 1;
        if (n < 0)
        {
            SetVisibleCount(0);
            return;
        }
        n = Math.Min(n, ItemCount);
        SetVisibleCount(n);
        if (n <= 0) return;
        if (first >= ItemCount) last = first;
        ShowRange(first, Math.Min(last, ItemCount - 1), refreshAll);
    }

    private void SetVisibleCount(int n)
    {
        while (_visible.Count > n)
        {
            var at = LastMotion == ScrollMotion.TowardsFirst ? _visible.Count - 1 : 0;
            var index = _visible.Keys[at];
            var item = _visible.Values[at];
            _visible.RemoveAt(at);
            Event_OnHideScrollViewItem?.Invoke(item.GameObject, index);
            item.GameObject.SetActive(false);
            item.Deselect();
            _sparePool.Enqueue(item);
        }
        while (_visible.Count + _readyPool.Count < n)
        {
            if (_sparePool.Count > 0)
            {
                var spare = _sparePool.Dequeue();
                spare.GameObject.SetActive(true);
                _readyPool.Enqueue(spare);
                continue;
            }
            var created = CreateItem();
            if (created is null) break;
            _readyPool.Enqueue(created);
            Event_OnCreateScrollViewItem?.Invoke(created.GameObject);
        }
        if (ReorderSiblings) SortSiblings();
    }

    private ScrollViewItem? CreateItem()
    {
        if (ItemTemplate is null || _content is null) return null;
        var go = GameObject.Instantiate(ItemTemplate, _content, false);
        go.Transform.LocalRotation = Quaternion.Identity;
        go.SetActive(true);
        var item = go.GetComponent<ScrollViewItem>() ?? go.AddComponent<ScrollViewItem>();
        item.SetOwner(this);
        go.Transform.LocalScale = Vector3.One;
        go.Transform.LocalPosition = ItemTemplate.Transform.LocalPosition;
        if (go.Transform is RectTransform rect)
        {
            var world = rect.Position;
            var anchor = Direction switch
            {
                ScrollDirection.RightToLeft => new Vector2(1, 1),
                ScrollDirection.BottomToTop => new Vector2(0, 0),
                _ => new Vector2(0, 1),
            };
            rect.AnchorMin = anchor;
            rect.AnchorMax = anchor;
            rect.Position = world;
        }
        return item;
    }

    private void SortSiblings()
    {
        _scratch.Clear();
        for (var i = 0; i < _visible.Count; i++) _scratch.Add(_visible.Values[i]);
        _siblingOrder ??= (a, b) => SiblingOrderAscending ? a.Index.CompareTo(b.Index) : b.Index.CompareTo(a.Index);
        _scratch.Sort(_siblingOrder);
        for (var i = 0; i < _scratch.Count; i++) _scratch[i].Transform.SetAsLastSibling();
        _scratch.Clear();
    }

    private void ShowRange(int first, int last, bool refreshAll)
    {
        for (var i = _visible.Count - 1; i >= 0; i--)
        {
            var index = _visible.Keys[i];
            if (index >= first && index <= last) continue;
            var item = _visible.Values[i];
            _visible.RemoveAt(i);
            _readyPool.Enqueue(item);
            Event_OnHideScrollViewItem?.Invoke(item.GameObject, index);
        }
        for (var i = 0; i < _visible.Count; i++)
        {
            var index = _visible.Keys[i];
            var item = _visible.Values[i];
            Place(item, index);
            if (refreshAll) RefreshItem(item, index);
        }
        for (var index = first; index <= last && index < ItemCount; index++)
        {
            if (_visible.ContainsKey(index) || _readyPool.Count == 0) continue;
            var item = _readyPool.Dequeue();
            Place(item, index);
            item.GameObject.Name = ItemName(index);
            _visible.Add(index, item);
            RefreshItem(item, index);
        }
    }

    // Item names are "{template}_{index}"; kept per index so that scrolling back and forth allocates nothing.
    private string ItemName(int index)
    {
        while (_names.Count <= index) _names.Add(null);
        return _names[index] ??= _templateName + "_" + index.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private void Place(ScrollViewItem item, int index)
    {
        item.Position = PositionOf(index);
        item.Size = SizeOf(index);
    }

    private void RefreshItem(ScrollViewItem item, int index)
    {
        item.Index = index;
        if (GalleryMode)
        {
            var size = SizeOf(index);
            item.SetSizeByWidth(size.X, size.Y);
        }
        Event_OnRefreshScrollViewItem?.Invoke(item.GameObject, index);
    }

    private void OnScrollChanged(Vector2 v)
    {
        if (_tweening)
        {
            LastNormalizedPosition = v;
            return;
        }
        var q = ContentPosition;
        if (MathF.Abs(q.X - LastContentPosition.X) < 0.01f && MathF.Abs(q.Y - LastContentPosition.Y) < 0.01f)
        {
            LastNormalizedPosition = v;
            return;
        }
        LastContentPosition = q;
        var last = LastNormalizedPosition;
        var towardsFirst = Direction switch
        {
            ScrollDirection.LeftToRight => v.X < last.X,
            ScrollDirection.RightToLeft => v.X >= last.X,
            ScrollDirection.BottomToTop => v.Y < last.Y,
            _ => v.Y >= last.Y,
        };
        LastMotion = towardsFirst ? ScrollMotion.TowardsFirst : ScrollMotion.TowardsLast;
        LastNormalizedPosition = v;
        if (GalleryMode) GalleryPass();
        UpdateVisible(false);
    }

    private void GalleryPass()
    {
        var hx = _viewportSize.X / 2;
        var hy = _viewportSize.Y / 2;
        var q = ContentPosition;
        // The viewport's centre in content space: the content's start sits at the viewport's start edge.
        var o = Direction is ScrollDirection.LeftToRight or ScrollDirection.BottomToTop
            ? new Vector2(hx, hy) - q
            : -q - new Vector2(hx, hy);
        var g = MathF.Max(ScaleCurve.Evaluate(1), MinScale);
        for (var i = 0; i < _sizes.Count; i++) _sizes[i] = TemplateSize * g;
        var pv = TemplatePivot;
        for (var i = 0; i < _visible.Count; i++)
        {
            var item = _visible.Values[i];
            var index = _visible.Keys[i];
            var pos = item.Position;
            var size = item.Size;
            float d = Horizontal
                ? (pos.X + size.X * (0.5f - pv.X) - o.X) / hx
                : (pos.Y + size.Y * (0.5f - pv.Y) - o.Y) / hy;
            item.CenterDistance = d;
            item.SetScale(MathF.Max(MinScale, ScaleCurve.Evaluate(MathF.Min(1, MathF.Abs(d)))));
            SetItemSize(index, item.Size);
        }
        UpdateContentSize();
        BuildPositions();
    }

    /// <summary>Jumps so that the index sits at the list's start edge and refreshes the visible items; returns the content position.</summary>
    public Vector2 ScrollToIndex(int index, bool alignItem)
    {
        if (_content is null) return Vector2.Zero;
        var target = StartPosition(index, alignItem, true);
        _content.AnchoredPosition = OnAxis(target);
        UpdateVisible(true);
        return _content.AnchoredPosition;
    }

    /// <summary>Tweens the content so that the index sits at the list's start edge.</summary>
    public Tween? TweenToIndex(int index, bool alignItem)
    {
        if (_content is null) return null;
        var target = OnAxis(StartPosition(index, alignItem, true));
        var distance = Vector2.Distance(target, _content.AnchoredPosition);
        var duration = MathF.Max(0.1f, MathF.Min(4 * distance / ViewLength, 0.2f));
        return StartTween(target, duration);
    }

    /// <summary>Jumps so that the index sits in the middle of the viewport; returns the content position.</summary>
    public Vector2 CenterOnIndex(int index)
    {
        if (_content is null) return Vector2.Zero;
        _content.AnchoredPosition = OnAxis(CenterTarget(index));
        if (GalleryMode) GalleryPass();
        UpdateVisible(false);
        return _content.AnchoredPosition;
    }

    /// <summary>Tweens the index to the middle of the viewport and selects it.</summary>
    public Tween? TweenCenterOnIndex(int index)
    {
        if (_content is null) return null;
        CenteredIndex = index;
        for (var i = 0; i < _visible.Count; i++)
        {
            var item = _visible.Values[i];
            if (item.Index == index) item.Select(); else item.Deselect();
        }
        Event_OnChildCenterOn?.Invoke(index);
        var target = OnAxis(CenterTarget(index));
        var distance = Vector2.Distance(target, _content.AnchoredPosition);
        var duration = MathF.Max(0.05f, MathF.Min(distance / ViewLength, 0.5f));
        return StartTween(target, duration);
    }

    private float ViewLength => MathF.Max(1e-3f, Horizontal ? _viewportSize.X : _viewportSize.Y);

    private Vector2 OnAxis(Vector2 target)
    {
        var q = ContentPosition;
        return Horizontal ? new Vector2(target.X, q.Y) : new Vector2(q.X, target.Y);
    }

    private Tween StartTween(Vector2 target, float duration)
    {
        _tween?.Kill();
        _scrollView?.StopMovement();
        _tweening = true;
        var content = _content!;
        _tween = Tweens.To(() => content.AnchoredPosition, p => content.AnchoredPosition = p, target, duration)
            .SetTarget(this)
            .SetUpdate(UpdateType.Late, true)
            .OnUpdate(_onTweenStep)
            .OnComplete(_onTweenDone);
        return _tween;
    }

    private void OnTweenStep()
    {
        if (GalleryMode) GalleryPass();
        UpdateVisible(false);
    }

    private void OnTweenDone()
    {
        _tweening = false;
        _tween = null;
        for (var i = 0; i < _visible.Count; i++)
        {
            var item = _visible.Values[i];
            if (item.Index != CenteredIndex || item.Selected) continue;
            item.Select();
            break;
        }
    }

    /// <summary>The content position that brings the index to the list's start edge.</summary>
    public Vector2 StartPosition(int index, bool alignItem, bool keepInRange)
    {
        if (ItemCount <= 0 || index < 0) return Vector2.Zero;
        index = Math.Min(index, ItemCount - 1);
        var size = ContentSize;
        var v = _viewportSize;
        var pv = TemplatePivot;
        var x = PositionOf(index);
        var w = SizeOf(index);
        float tx = 0, ty = 0;
        if (!alignItem)
        {
            if (GalleryMode)
            {
                Log.Error("Gallery 暂不支持此模式，原因：未实现，待有需求时根据左右方向的代码实现一下");
                return Vector2.Zero;
            }
            // The index's anchor point goes to the start edge of the viewport.
            switch (Direction)
            {
                case ScrollDirection.LeftToRight: tx = -x.X; break;
                case ScrollDirection.RightToLeft: tx = -x.X; break;
                case ScrollDirection.BottomToTop: ty = -x.Y; break;
                default: ty = -x.Y; break;
            }
        }
        else if (GalleryMode)
        {
            var c = MathF.Max(ScaleCurve.Evaluate(1), MinScale);
            switch (Direction)
            {
                case ScrollDirection.LeftToRight: tx = -c * TemplateSize.X * index; break;
                case ScrollDirection.RightToLeft: tx = c * TemplateSize.X * index; break;
                case ScrollDirection.BottomToTop: ty = -c * TemplateSize.Y * index; break;
                default: ty = c * TemplateSize.Y * index; break;
            }
        }
        else
        {
            switch (Direction)
            {
                case ScrollDirection.LeftToRight: tx = w.X * pv.X - x.X; break;
                case ScrollDirection.RightToLeft: tx = -x.X - w.X * (1 - pv.X); break;
                case ScrollDirection.BottomToTop: ty = w.Y * pv.Y - x.Y; break;
                default: ty = -x.Y - w.Y * (1 - pv.Y); break;
            }
        }
        if (keepInRange)
        {
            switch (Direction)
            {
                case ScrollDirection.LeftToRight: tx = KeepIn(tx, v.X - size.X, 0); break;
                case ScrollDirection.RightToLeft: tx = KeepIn(tx, 0, size.X - v.X); break;
                case ScrollDirection.BottomToTop: ty = KeepIn(ty, v.Y - size.Y, 0); break;
                default: ty = KeepIn(ty, 0, size.Y - v.Y); break;
            }
        }
        return new Vector2(tx, ty);
    }

    /// <summary>The content position that brings the index to the middle of the viewport.</summary>
    public Vector2 CenterTarget(int index)
    {
        if (ItemCount <= 0 || index < 0) return Vector2.Zero;
        index = Math.Min(index, ItemCount - 1);
        var size = ContentSize;
        var v = _viewportSize;
        if (GalleryMode) return GalleryCenterTarget(index);
        var pv = TemplatePivot;
        var x = PositionOf(index);
        var w = SizeOf(index);
        // The item's centre goes to the viewport's centre, whatever the item's pivot.
        var centre = x + new Vector2(w.X * (0.5f - pv.X), w.Y * (0.5f - pv.Y));
        return Direction switch
        {
            ScrollDirection.LeftToRight => new Vector2(KeepIn(v.X / 2 - centre.X, v.X - size.X, 0), 0),
            ScrollDirection.RightToLeft => new Vector2(KeepIn(-centre.X - v.X / 2, 0, size.X - v.X), 0),
            ScrollDirection.BottomToTop => new Vector2(0, KeepIn(v.Y / 2 - centre.Y, v.Y - size.Y, 0)),
            _ => new Vector2(0, KeepIn(-centre.Y - v.Y / 2, 0, size.Y - v.Y)),
        };
    }

    private Vector2 GalleryCenterTarget(int index)
    {
        if (!Horizontal)
        {
            Log.Error("尚未实现的Feature");
            return Vector2.Zero;
        }
        var tw = TemplateSize.X;
        var sx = ItemSpacing.X;
        var half = _viewportSize.X / 2;
        var a = ScaleCurve.Evaluate(0);
        var b = MathF.Max(ScaleCurve.Evaluate(1), MinScale);
        var c = a * tw;
        var width = c;
        var remaining = index;
        while (remaining > 0 && c < _viewportSize.X)
        {
            width /= 2;
            for (var guard = 0; guard < 100; guard++)
            {
                var next = (width + ScaleCurve.Evaluate(((c + width) / 2 + sx) / MathF.Max(half, 1e-3f)) * tw) / 2;
                var done = MathF.Abs(next - width) <= 0.1f;
                width = next;
                if (done) break;
            }
            c += 2 * sx + 2 * MathF.Max(width, b * tw);
            remaining--;
        }
        var tx = -(c / 2 + Padding.Left - half) - (b * tw + sx) * remaining;
        return Direction == ScrollDirection.RightToLeft ? new Vector2(-tx, 0) : new Vector2(tx, 0);
    }

    /// <summary>A drag began: every visible item is deselected.</summary>
    public void OnBeginDrag(PointerEventData eventData)
    {
        for (var i = 0; i < _visible.Count; i++) _visible.Values[i].Deselect();
    }

    /// <summary>A drag ended: with snapping on, centres the item nearest to this component's position.</summary>
    public void OnEndDrag(PointerEventData eventData)
    {
        if (!SnapOnEndDrag || _content is null || ItemCount <= 0) return;
        var parent = Transform.Parent;
        var own = Transform.LocalPosition;
        var best = -1;
        var bestDistance = float.MaxValue;
        var anchor = Direction switch
        {
            ScrollDirection.RightToLeft => new Vector2(_content.Rect.XMax, _content.Rect.YMax),
            ScrollDirection.BottomToTop => new Vector2(_content.Rect.XMin, _content.Rect.YMin),
            _ => new Vector2(_content.Rect.XMin, _content.Rect.YMax),
        };
        var n = Math.Min(ItemCount, _positions.Count);
        for (var k = 0; k < n; k++)
        {
            var local = anchor + _positions[k];
            var world = _content.TransformPoint(new Vector3(local, 0));
            var inParent = parent is not null ? parent.InverseTransformPoint(world) : world;
            var distance = Horizontal ? MathF.Abs(inParent.X - own.X) : MathF.Abs(inParent.Y - own.Y);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = k;
            }
        }
        if (best >= 0) TweenCenterOnIndex(best);
    }
}
