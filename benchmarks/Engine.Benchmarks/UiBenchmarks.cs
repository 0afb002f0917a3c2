/*
 * Times two UI workloads in one world: rebuilding a window of nested layout groups, and scrolling
 * a long list that recycles its rows. Setup builds both canvases, then scrolls 200 frames, which
 * warms the list and also fetches the UI system that the layout benchmark relies on. The layout
 * benchmark drives that system directly, while the scrolling one steps the whole world and then
 * builds draw lists. Both sum vertex counts, so the meshes are really read.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.UI;

namespace Engine.Benchmarks;

/// <summary>UI hot paths: relayout and mesh rebuild of a 300-element window, and a frame of scrolling a 1,000-row recycling list.</summary>
[MemoryDiagnoser]
public class UiBenchmarks
{
    private World _world = null!;
    /// <summary>
    /// Filled by the first ScrollFrame, which Setup calls, so LayoutAndMeshRebuild300 can use it
    /// without a null check.
    /// </summary>
    private UISystem? _ui;
    private VerticalLayoutGroup _column = null!;
    /// <summary>
    /// Holds 300 graphics: 100 rows, each with its own image and two cell images.
    /// </summary>
    private readonly List<Graphic> _graphics = new();
    private LoopListView _list = null!;
    private RectTransform _content = null!;
    private float _scroll;
    private int _padding;

    private static RectTransform Rect(string name, Transform parent, Vector2 size)
    {
        var go = new GameObject(name, typeof(RectTransform));
        var rt = (RectTransform)go.Transform;
        // Passing false keeps the local values instead of preserving the world position, so a new
        // rect is placed relative to its parent.
        rt.SetParent(parent, false);
        rt.SizeDelta = size;
        return rt;
    }

    [GlobalSetup]
    public void Setup()
    {
        _world = new World();
        _world.Clock.Manual = true;
        Screen.SetSize(1080, 1920);
        var windowGo = new GameObject("Window", typeof(RectTransform));
        windowGo.AddComponent<Canvas>();
        windowGo.AddComponent<CanvasScaler>();
        var panel = Rect("panel", windowGo.Transform, new Vector2(1000, 1800));
        _column = panel.GameObject.AddComponent<VerticalLayoutGroup>();
        _column.Spacing = 4;
        for (var i = 0; i < 100; i++)
        {
            var row = Rect("row" + i, panel, new Vector2(1000, 16));
            _graphics.Add(row.GameObject.AddComponent<Image>());
            var h = row.GameObject.AddComponent<HorizontalLayoutGroup>();
            h.Spacing = 8;
            for (var k = 0; k < 2; k++) _graphics.Add(Rect("cell", row, new Vector2(100, 16)).GameObject.AddComponent<Image>());
        }

        var listGo = new GameObject("List", typeof(RectTransform));
        listGo.AddComponent<Canvas>().SortingOrder = 10;
        listGo.AddComponent<CanvasScaler>();
        var view = Rect("view", listGo.Transform, new Vector2(1080, 1920));
        view.GameObject.AddComponent<RectMask2D>();
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        _content = Rect("content", view, Vector2.Zero);
        scroll.Content = _content;
        var template = Rect("Row", _content, new Vector2(1000, 120));
        template.GameObject.AddComponent<Image>();
        Rect("icon", template, new Vector2(100, 100)).GameObject.AddComponent<Image>();
        // The template is named "Row" and sits under the content; the callback given to
        // InitListView asks for items by that same name, so the two must stay equal.
        template.GameObject.AddComponent<LoopListViewItem>();
        _list = view.GameObject.AddComponent<LoopListView>();
        // One step runs before the list is initialised, so that the new objects have been through
        // a frame and the layout is no longer untouched when the list starts creating rows.
        _world.Step(1f / 60f);
        _list.InitListView(1000, static (l, i) => l.NewListViewItem("Row"));
        for (var i = 0; i < 200; i++) ScrollFrame(); // warm the pools
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    /// <summary>The window's layout is marked dirty and rebuilt, and every graphic's mesh is rebuilt.</summary>
    [Benchmark]
    public int LayoutAndMeshRebuild300()
    {
        // Padding cycles through 0 to 7, so each call assigns a value different from the last and
        // the column has a real change to lay out.
        _padding = (_padding + 1) % 8;
        _column.Padding = new RectOffset(_padding, _padding, _padding, _padding);
        _ui!.PerformUpdate();
        var n = 0;
        for (var i = 0; i < _graphics.Count; i++)
        {
            // Marking the vertices dirty just before reading VertexList makes each graphic rebuild
            // its mesh inside the measured call, even if the layout left its size alone.
            _graphics[i].SetVerticesDirty();
            n += _graphics[i].VertexList.Count;
        }
        return n;
    }

    /// <summary>One frame of scrolling a full-screen list of 1,000 rows, with the draw lists built and meshes ready as for drawing.</summary>
    [Benchmark]
    public int ScrollRecyclingList1000() => ScrollFrame();

    private int ScrollFrame()
    {
        _ui ??= _world.GetSystem<UISystem>()!;
        _scroll += 53f;
        // At 53 units a frame the offset reaches 109,975 after 2,075 frames; the next would be
        // 110,028, so it returns to 0. A thousand rows of 120 make 120,000 units even without
        // spacing, so the view stays short of the list's end.
        if (_scroll > 110_000f) _scroll = 0;
        _content.AnchoredPosition = new Vector2(0, _scroll);
        // The position is set before the step so that the list reacts to it within this frame, and
        // the draw lists below are built from the updated rows.
        _world.Step(1f / 60f);
        var lists = _ui.BuildDrawLists();
        var n = 0;
        for (var l = 0; l < lists.Count; l++)
        {
            var items = lists[l].Items;
            for (var i = 0; i < items.Count; i++) n += items[i].Graphic.VertexList.Count;
        }
        return n;
    }
}
