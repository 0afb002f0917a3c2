/*
 * Feeds PathMapCheckB.Check a small playable map with one fault at a time and expects a
 * PathLevelDataException that names both the reason and the map. The unspoiled map must pass,
 * which shows that the added fault is what causes each refusal.
 */
using Game.Config;
using Game.Play.Path;
using Game.Play.PathB;

namespace Game.Tests.Play.PathB;

/// <summary>Maps the twin board cannot finish are refused when the stage loads, with the reason.</summary>
public sealed class MapCheckTests
{
    /// <summary>
    /// Three cells in a row, each wall, walk and item cell, with the way out at x = 0: three items,
    /// one whole triple. Built anew on each call, so a case may alter it freely.
    /// </summary>
    private static PathLevelMap Map()
    {
        var m = new PathLevelMap { w = 3, h = 1, isEven = true };
        for (var x = 0; x < 3; x++)
        {
            m.wallList.Add(new MapPoint { x = x, y = 0 });
            m.walkList.Add(new MapPoint { x = x, y = 0 });
            m.roleList.Add(new MapPoint { x = x, y = 0 });
        }
        m.outList.Add(new MapPoint { x = 0, y = 0 });
        return m;
    }

    private static readonly Dictionary<string, Goods702Record> Goods = new() { ["G1"] = new Goods702Record() };

    [Theory]
    [InlineData("no goods", "lists no Goods")]
    [InlineData("four items", "whole triples")]
    [InlineData("stick holds", "nothing would ever let out")]
    [InlineData("edge off the wall", "is not a wall cell")]
    [InlineData("unknown goods", "has no Goods702 row")]
    public void A_map_that_could_not_be_finished_is_refused(string fault, string reason)
    {
        var map = Map();
        var sub = new SubLevel702Record { Goods = new() { "G1" } };
        switch (fault)
        {
            case "no goods": sub.Goods.Clear(); break;
            // The box's item makes 3 + 1 = 4, no multiple of three.
            case "four items": map.itemBoxList.Add(new MapObject { x = 1, y = 0, id = "G1" }); break;
            // Holding 3 keeps the total in whole triples, so the refusal must come from the stick
            // itself.
            case "stick holds": map.itemStickList.Add(new MapCountedObject { x = 0, y = 0, dir = 90, id = "G1", num = 3 }); break;
            case "edge off the wall": map.edgeList.Add(new MapPoint { x = 5, y = 5 }); break;
            // G404 is listed by the sublevel but missing from the Goods table above.
            case "unknown goods": sub.Goods.Add("G404"); break;
        }
        var e = Assert.Throws<PathLevelDataException>(() => PathMapCheckB.Check(map, "T01", sub, Goods));
        Assert.Contains(reason, e.Message);
        Assert.Contains("T01", e.Message);
    }

    [Fact]
    public void A_playable_map_passes() =>
        PathMapCheckB.Check(Map(), "T01", new SubLevel702Record { Goods = new() { "G1" } }, Goods);
}
