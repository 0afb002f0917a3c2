using System.Text.Json;
using BenchmarkDotNet.Attributes;
using Engine;
using Game.Config;
using Game.Play.Shelf;

namespace Engine.Benchmarks;

/// <summary>Shelf mode: the goods generation of the largest authored level, and one tap's rules (a take, then its recall).</summary>
[MemoryDiagnoser]
public class ShelfBenchmarks
{
    private Level417Record _record = new();
    private ShelfMap _map = new();
    private List<ShelfMapSlot> _slots = new();
    private Dictionary<string, GoodsRecord> _goods = new();
    private readonly GoodsGenerator _generator = new();
    private ShelfItemLogic _logic = null!;
    private BoxManager _boxes = null!;
    private MatchTracker _tracker = null!;
    private RecallHistory _history = null!;
    private ShelfItem[] _one = Array.Empty<ShelfItem>();

    private static string Content(string relative)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var path = Path.Combine(dir.FullName, "content", "settings", relative);
            if (File.Exists(path)) return File.ReadAllText(path);
        }
        throw new FileNotFoundException(relative);
    }

    [GlobalSetup]
    public void Setup()
    {
        var levels = JsonSerializer.Deserialize<Level417Table>(Content("level_417.json"))!.Levels;
        // The largest level: the one with the most goods slots.
        var largest = levels.Values.Select(l => (l, m: JsonSerializer.Deserialize<ShelfMap>(Content("Cfg/" + l.mapDataIndex + ".json"))!))
            .OrderByDescending(p => p.m.layers.Skip(2).Sum(x => x.slots.Count)).First();
        (_record, _map) = largest;
        _slots = _map.layers.Skip(2).SelectMany(l => l.slots).ToList();
        _goods = JsonSerializer.Deserialize<GoodsInfoTable>(Content("GoodsInfo.json"))!.Goods;
        _generator.Goods = () => _goods;
        _generator.Random = new RandomSource(1);
        _history = new RecallHistory();
        _tracker = new MatchTracker(_history);
        _logic = new ShelfItemLogic(null) { Tracker = _tracker, Random = new RandomSource(2) };
        _boxes = new BoxManager(_logic, _tracker);
        _logic.Boxes = _boxes;
        _generator.Generate(_record, _map.widths, _map.typeCounts, _slots, 0);
        _boxes.Build(_map.layers[0].slots, _map.layers[1].slots, null);
        _logic.PlaceItems(_slots, _generator.CopyResult());
        // A good in a stacked box whose box holds only it, so the tap empties the box and the boxes above fall.
        _one = new[] { _logic.Items.First(i => _boxes.GetBox(i.boxId) is { stacked: true } b && b.row == 0) };
    }

    /// <summary>Chooses every good of the largest level.</summary>
    [Benchmark]
    public int GenerateLargestLevel()
    {
        _generator.Reset();
        _generator.Generate(_record, _map.widths, _map.typeCounts, _slots, 0);
        return _generator.CopyResult().Count;
    }

    /// <summary>A tap's rules: the good leaves its box and joins the bar; then it is recalled, so every call starts alike.</summary>
    [Benchmark]
    public int TapAndRecall()
    {
        var item = _one[0];
        _history.Push(item);
        _logic.UpdateGold(_one, true);
        _boxes.RemoveItems(_one);
        item.SetState(ItemState.Selected);
        _tracker.AddItems(_one);
        var n = _tracker.CountUnmatched();
        _tracker.RemoveItem(_history.Pop()!);
        _boxes.ReturnItem(item);
        return n;
    }
}
