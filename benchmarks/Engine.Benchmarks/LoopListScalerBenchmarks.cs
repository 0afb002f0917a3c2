/*
 * Times one scroll step of a virtual list together with the scaler that works on its visible rows.
 * Setup builds the scroll view, its content and a "Row" template by hand, steps the host once and
 * only then fills the list. Each measured call moves the content, refreshes the list and then runs
 * the scaler, so the scaler sees the rows for the new position.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.UI;
using Game.UI.Widgets;

namespace Engine.Benchmarks;

/// <summary>One frame of the list scaler over a 1,000-row list showing about eleven rows, the content moving by a third of a row.</summary>
[MemoryDiagnoser]
public class LoopListScalerBenchmarks
{
    private HeadlessHost? _host;
    private LoopListView? _list;
    private LoopListScaler? _scaler;
    private RectTransform? _content;
    private float _y;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        Screen.SetSize(1080, 1920);
        var view = new GameObject("list", typeof(RectTransform));
        var rt = (RectTransform)view.Transform;
        rt.Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(600, 1000));
        var scroll = view.AddComponent<ScrollRect>();
        _content = (RectTransform)new GameObject("content", typeof(RectTransform)).Transform;
        _content.SetParent(rt, false);
        _content.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, Vector2.Zero);
        scroll.Content = _content;
        var row = (RectTransform)new GameObject("Row", typeof(RectTransform)).Transform;
        row.SetParent(_content, false);
        row.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f), Vector2.Zero, new Vector2(0, 100));
        row.GameObject.AddComponent<LoopListViewItem>();
        _list = view.AddComponent<LoopListView>();
        _scaler = view.AddComponent<LoopListScaler>();
        _host.Step();
        // Indices outside 0 to 999 get null, meaning no row; the others get an item made from the
        // template named "Row".
        _list.InitListView(1000, static (v, i) => i < 0 || i >= 1000 ? null : v.NewListViewItem("Row"));
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    [Benchmark]
    public int ScaleStep()
    {
        // Rows are 100 high, so 33 is about a third of one. The offset returns to 0 after 89,991,
        // short of the end of the roughly 100,000-high content, so the view stays filled.
        _y += 33;
        if (_y > 90000) _y = 0;
        _content!.AnchoredPosition = new Vector2(0, _y);
        _list!.UpdateListView();
        _scaler!.ScaleShownItems();
        return _list.ShownItemCount;
    }
}
