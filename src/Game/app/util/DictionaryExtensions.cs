using System.Globalization;

namespace Game.App;

/// <summary>Typed reads from text dictionaries, removal by predicate and path separators.</summary>
public static class DictionaryExtensions
{
    /// <summary>The stored text parsed as <typeparamref name="T"/> (bool only from "True"); the default when absent or unparsable.</summary>
    public static T GetValue<T>(this IDictionary<string, string> dictionary, string key, T defaultValue)
    {
        if (!dictionary.TryGetValue(key, out var text))
        {
            return defaultValue;
        }
        try
        {
            object value = typeof(T) == typeof(int) ? int.Parse(text, CultureInfo.InvariantCulture)
                : typeof(T) == typeof(float) ? float.Parse(text, CultureInfo.InvariantCulture)
                : typeof(T) == typeof(bool) ? text == "True"
                : text;
            return (T)value;
        }
        catch (Exception e)
        {
            Engine.EngineConsole.LogException(e);
            return defaultValue;
        }
    }

    /// <summary>Removes every entry whose value satisfies the predicate.</summary>
    public static void RemoveWhere<TKey, TValue>(this IDictionary<TKey, TValue> dictionary, Func<TValue, bool> predicate)
    {
        var doomed = new List<TKey>();
        foreach (var pair in dictionary)
        {
            if (predicate(pair.Value))
            {
                doomed.Add(pair.Key);
            }
        }
        foreach (var key in doomed)
        {
            dictionary.Remove(key);
        }
    }

    /// <summary>The path with every directory separator replaced by the alternative one.</summary>
    public static string NormalizeSeparators(string path) =>
        path.Replace(Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar);
}
