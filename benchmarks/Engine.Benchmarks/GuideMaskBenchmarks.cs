/*
 * Measures two UI widgets in one scene: a mask with a hole around a target, and a scrolling
 * ticker. Setup builds both under one canvas and steps the world once before timing. One benchmark
 * moves the target and rebuilds the mask directly, without a world step; the other steps the whole
 * world, mask included.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.UI;
using Game.UI.Widgets;

namespace Engine.Benchmarks;

/// <summary>The guide overlay following its target: bounds and the rounded-hole mesh rebuilt each frame; and a running ticker of 8 rows.</summary>
[MemoryDiagnoser]
public class GuideMaskBenchmarks
{
    private World _world = null!;
    private GuideHoleMask _mask = null!;
    private RectTransform _target = null!;

    private static RectTransform Box(string name, Transform? parent, Vector2 size)
    {
        var go = new GameObject(name, typeof(RectTransform));
        var rt = (RectTransform)go.Transform;
        if (parent is not null) rt.SetParent(parent, false);
        // Anchors and pivot are all at the centre, so each box is placed relative to its parent's
        // middle.
        rt.Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, size);
        return rt;
    }

    [GlobalSetup]
    public void Setup()
    {
        _world = new World();
        _world.Clock.Manual = true;
        var root = Box("Canvas", null, new Vector2(1080, 1920));
        root.GameObject.AddComponent<Canvas>();
        _target = Box("Target", root, new Vector2(240, 120));
        _mask = Box("Mask", root, new Vector2(1080, 1920)).GameObject.AddComponent<GuideHoleMask>();
        _mask.Target = _target;
        var viewport = Box("Viewport", root, new Vector2(600, 400));
        var row = Box("Row", null, new Vector2(600, 50));
        // The row serves only as a template for the ticker, so it stays inactive and outside the
        // canvas.
        row.GameObject.SetActive(false);
        var tickerObject = Box("Ticker", viewport, new Vector2(600, 400)).GameObject;
        // Kept inactive until viewport, template, count and speed are set, so the ticker first
        // becomes active with its settings complete.
        tickerObject.SetActive(false);
        var ticker = tickerObject.AddComponent<VerticalTicker>();
        ticker.Viewport = viewport;
        ticker.RowTemplate = row.GameObject;
        ticker.RowCount = 8;
        ticker.Speed = 60;
        tickerObject.SetActive(true);
        _world.Step(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    /// <summary>The target moved: new bounds and a rebuilt mesh (4 corners of 6 segments).</summary>
    [Benchmark]
    public int RebuildHoleMesh()
    {
        // Flips between 10 and -10, starting from 0, so each call sees a target position that
        // differs from the last one.
        _target.AnchoredPosition = new Vector2(_target.AnchoredPosition.X > 0 ? -10 : 10, 0);
        _mask.Rebuild();
        return _mask.Vertices.Count;
    }

    /// <summary>One frame of the scene with the ticker running.</summary>
    [Benchmark]
    public void FrameWithTicker() => _world.Step(1f / 60f);
}
