namespace Game.Play.PathB;

/// <summary>The goods ids of a mode-B stage: each id of the list three times in a row, in turn, then mixed by swaps at offsets 3 and 4.</summary>
public static class GoodsDeal
{
    /// <summary>The <paramref name="total"/> ids dealt from <paramref name="goods"/> (which must not be empty).</summary>
    public static List<string> Deal(IReadOnlyList<string> goods, int total)
    {
        if (goods.Count == 0) throw new ArgumentException("a deal needs at least one goods id", nameof(goods));
        var list = new List<string>(total);
        var k = 0;
        for (var j = 1; j <= total; j++)
        {
            k %= goods.Count;
            list.Add(goods[k]);
            if (j % 3 == 0) k++;
        }
        foreach (var offset in new[] { 3, 4 })
            for (var i = 0; i + offset < total; i++)
                (list[i], list[i + offset]) = (list[i + offset], list[i]);
        return list;
    }
}
