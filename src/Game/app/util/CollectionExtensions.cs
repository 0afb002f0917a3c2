using System.Text;

namespace Game.App;

/// <summary>Small sequence operations (plain static calls, so they never clash with the standard query operators).</summary>
public static class CollectionExtensions
{
    /// <summary>First element, or the empty value for a null or empty sequence.</summary>
    public static T? FirstOrDefault<T>(IEnumerable<T>? seq)
    {
        if (seq is null)
        {
            return default;
        }
        foreach (var item in seq)
        {
            return item;
        }
        return default;
    }

    /// <summary>Last element, or the empty value for a null or empty sequence.</summary>
    public static T? LastOrDefault<T>(IEnumerable<T>? seq)
    {
        var last = default(T);
        if (seq is null)
        {
            return last;
        }
        foreach (var item in seq)
        {
            last = item;
        }
        return last;
    }

    /// <summary>New list of the first <paramref name="n"/> elements.</summary>
    public static List<T> Take<T>(IEnumerable<T>? seq, int n)
    {
        var result = new List<T>();
        if (seq is null || n <= 0)
        {
            return result;
        }
        foreach (var item in seq)
        {
            result.Add(item);
            if (result.Count >= n)
            {
                break;
            }
        }
        return result;
    }

    /// <summary>New list of the last <paramref name="n"/> elements in their order.</summary>
    public static List<T> TakeLast<T>(IEnumerable<T>? seq, int n)
    {
        var all = ToList(seq);
        if (n <= 0)
        {
            return new List<T>();
        }
        return all.Count <= n ? all : all.GetRange(all.Count - n, n);
    }

    /// <summary>Copy as a list (empty for null).</summary>
    public static List<T> ToList<T>(IEnumerable<T>? seq) => seq is null ? new List<T>() : new List<T>(seq);

    /// <summary>Copy as an array (empty for null).</summary>
    public static T[] ToArray<T>(IEnumerable<T>? seq) => ToList(seq).ToArray();

    /// <summary>Whether an element equals the value (two nulls are equal).</summary>
    public static bool Contains<T>(IEnumerable<T>? seq, T value)
    {
        if (seq is null)
        {
            return false;
        }
        var comparer = EqualityComparer<T>.Default;
        foreach (var item in seq)
        {
            if (comparer.Equals(item, value))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>New list of the elements that pass the predicate.</summary>
    public static List<T> Filter<T>(IEnumerable<T>? seq, Func<T, bool> predicate)
    {
        var result = new List<T>();
        if (seq is null)
        {
            return result;
        }
        foreach (var item in seq)
        {
            if (predicate(item))
            {
                result.Add(item);
            }
        }
        return result;
    }

    /// <summary>New dictionary of the pairs that pass the predicate.</summary>
    public static Dictionary<TKey, TValue> Filter<TKey, TValue>(IDictionary<TKey, TValue> dictionary, Func<TKey, TValue, bool> predicate)
        where TKey : notnull
    {
        var result = new Dictionary<TKey, TValue>();
        foreach (var pair in dictionary)
        {
            if (predicate(pair.Key, pair.Value))
            {
                result[pair.Key] = pair.Value;
            }
        }
        return result;
    }

    /// <summary>Elements of both sequences, first occurrences only under the comparer, in order.</summary>
    public static List<T> Union<T>(IEnumerable<T> first, IEnumerable<T> second, IEqualityComparer<T> comparer)
    {
        var result = new List<T>();
        var seen = new HashSet<T>(comparer);
        foreach (var item in first)
        {
            if (seen.Add(item))
            {
                result.Add(item);
            }
        }
        foreach (var item in second)
        {
            if (seen.Add(item))
            {
                result.Add(item);
            }
        }
        return result;
    }

    /// <summary>Adds every element; true only when all were new.</summary>
    public static bool AddAll<T>(ISet<T> set, IEnumerable<T> seq)
    {
        var allNew = true;
        foreach (var item in seq)
        {
            allNew &= set.Add(item);
        }
        return allNew;
    }

    /// <summary>In-place Fisher-Yates shuffle with a freshly seeded generator.</summary>
    public static void Shuffle<T>(IList<T> list)
    {
        var random = new Random();
        for (var i = list.Count; i >= 2; i--)
        {
            var j = random.Next(i);
            (list[j], list[i - 1]) = (list[i - 1], list[j]);
        }
    }

    /// <summary>Element texts joined; the separator goes only after non-empty text already built.</summary>
    public static string Join<T>(IEnumerable<T>? seq, string separator)
    {
        var sb = new StringBuilder();
        if (seq is null)
        {
            return string.Empty;
        }
        foreach (var item in seq)
        {
            if (sb.Length > 0)
            {
                sb.Append(separator);
            }
            sb.Append(item?.ToString());
        }
        return sb.ToString();
    }
}
