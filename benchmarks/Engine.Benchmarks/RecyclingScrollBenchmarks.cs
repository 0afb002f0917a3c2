/*
 * Times one scroll step of a recycling list. Setup builds and fills the list once; each measured
 * call then moves the content, raises the scroll event by hand and returns the visible item count.
 * The offset carries over between calls, so they form one continuous scroll.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Templates;
using Engine.UI;
using Game.UI.Widgets;

namespace Engine.Benchmarks;

/// <summary>A scroll step of a 1,000-item vertical list: the content moves by a third of an item and the visible set is recycled.</summary>
[MemoryDiagnoser]
public class RecyclingScrollBenchmarks
{
    private HeadlessHost? _host;
    private RecyclingScrollView? _list;
    private ScrollRect? _scroll;
    private float _y;

    [GlobalSetup]
    public void Setup()
    {
        ComponentRegistry.RegisterAssembly(typeof(RecyclingScrollView).Assembly);
        _host = new HeadlessHost();
        var root = new GameObject("list", typeof(RectTransform));
        // The root stays inactive until content, columns and template are assigned, so activation
        // finds the list fully configured.
        root.SetActive(false);
        ((RectTransform)root.Transform).SizeDelta = new Vector2(1000, 1600);
        var content = new GameObject("content", typeof(RectTransform));
        content.Transform.SetParent(root.Transform, false);
        var cell = new GameObject("cell", typeof(RectTransform));
        cell.Transform.SetParent(root.Transform, false);
        ((RectTransform)cell.Transform).SizeDelta = new Vector2(300, 150);
        cell.AddComponent<ScrollViewItem>();
        _scroll = root.AddComponent<ScrollRect>();
        _scroll.Content = (RectTransform)content.Transform;
        _list = root.AddComponent<RecyclingScrollView>();
        _list.Direction = ScrollDirection.TopToBottom;
        _list.Columns = 3;
        _list.ItemSpacing = new Vector2(10, 10);
        _list.ItemTemplate = cell;
        root.SetActive(true);
        _list.SetItemCount(1000);
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    [Benchmark]
    public int ScrollStep()
    {
        // A row takes 150 + 10 = 160, a third of which is about 53. The 1,000 items fill 334 rows,
        // or roughly 53,000, so wrapping past 40,000 stays inside the list.
        _y += 53;
        if (_y > 40000) _y = 0;
        _list!.Content!.AnchoredPosition = new Vector2(0, _y);
        _scroll!.OnValueChanged.Invoke(new Vector2(0, 1 - _y / 53000));
        return _list.VisibleItems.Count;
    }
}
