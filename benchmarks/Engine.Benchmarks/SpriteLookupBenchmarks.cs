/*
 * Times fetching sprites from a SpriteLibrary by one combined path and by separate atlas and
 * sprite names. Setup registers a single 64-sprite atlas in memory and derives both key arrays
 * from the same names, so the two benchmarks fetch the same sprites in the same order. Each
 * returns the summed widths, 64 × 128 = 8192, which keeps the lookups from being dead code.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;

namespace Engine.Benchmarks;

/// <summary>Sprite lookups by "atlas/sprite" path and by atlas and name, as windows do when they bind icons.</summary>
[MemoryDiagnoser]
public class SpriteLookupBenchmarks
{
    private SpriteLibrary _library = null!;
    private string[] _paths = null!;
    private string[] _names = null!;

    [GlobalSetup]
    public void Setup()
    {
        _library = new SpriteLibrary(Path.GetTempPath());
        var page = new Texture2D(1024, 1024);
        var sprites = new List<Sprite>();
        // The cells fill the 1024 × 1024 page as an 8 × 8 grid: i = 10 gives column 2, row 1, so
        // its corner is (256, 128).
        for (var i = 0; i < 64; i++)
            sprites.Add(new Sprite("icon_" + i, page, new Rect(i % 8 * 128, i / 8 * 128, 128, 128), new Vector2(0.5f), Vector4.Zero, 100, "atlas_icon"));
        _library.Register(new SpriteAtlas("atlas_icon", page, sprites));
        _names = Enumerable.Range(0, 64).Select(i => "icon_" + i).ToArray();
        _paths = _names.Select(n => "atlas_icon/" + n).ToArray();
        // Each path is fetched once here, so whatever a first lookup costs falls outside the
        // measurement.
        foreach (var p in _paths) _library.GetSprite(p);
    }

    [Benchmark]
    public int ByPath()
    {
        var n = 0;
        foreach (var p in _paths) n += (int)_library.GetSprite(p).Rect.Width;
        return n;
    }

    [Benchmark]
    public int ByAtlasAndName()
    {
        var n = 0;
        for (var i = 0; i < 64; i++) n += (int)_library.GetSprite("atlas_icon", _names[i]).Rect.Width;
        return n;
    }
}
