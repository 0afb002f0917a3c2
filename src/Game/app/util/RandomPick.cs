using Engine;

namespace Game.App;

/// <summary>Random and weighted choice from lists; misuse is reported on the engine error channel.</summary>
public static class RandomPick
{
    /// <summary>A uniformly chosen element, or the empty value (with an error) for a null or empty list.</summary>
    public static T? PickOne<T>(IList<T>? list)
    {
        if (list is null || list.Count == 0)
        {
            EngineConsole.LogError("源列表为空或为 null，返回默认值。");
            return default;
        }
        return list[RandomSource.Shared.Range(0, list.Count)];
    }

    /// <summary>A new list of <paramref name="n"/> drawn elements, or null (with an error) on misuse.</summary>
    public static List<T>? PickMany<T>(IList<T>? list, int n, bool withReplacement)
    {
        if (list is null || list.Count == 0)
        {
            EngineConsole.LogError("源列表不能为空或为空。");
            return null;
        }
        if (n < 0)
        {
            EngineConsole.LogError("抽取数量不能为负数。");
            return null;
        }
        if (!withReplacement && n > list.Count)
        {
            EngineConsole.LogError("不放回抽取时，抽取数量不能大于源列表的元素数量。");
            return null;
        }
        var result = new List<T>(n);
        if (withReplacement)
        {
            for (var i = 0; i < n; i++)
            {
                result.Add(list[RandomSource.Shared.Range(0, list.Count)]);
            }
            return result;
        }
        var pool = new List<T>(list);
        for (var i = 0; i < n; i++)
        {
            var k = RandomSource.Shared.Range(0, pool.Count);
            result.Add(pool[k]);
            pool.RemoveAt(k);
        }
        return result;
    }

    /// <summary>One element chosen with probability proportional to its weight; element 0 when nothing is chosen.</summary>
    public static T? PickWeighted<T>(IList<T> items, IList<int> weights)
    {
        if (items.Count == 0)
        {
            return default;
        }
        var total = 0;
        foreach (var w in weights)
        {
            total += w;
        }
        var r = RandomSource.Shared.Range(0f, total);
        for (var i = 0; i < weights.Count && i < items.Count; i++)
        {
            r -= weights[i];
            if (r <= 0)
            {
                return items[i];
            }
        }
        return items[0];
    }
}
