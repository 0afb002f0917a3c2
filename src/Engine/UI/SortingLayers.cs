namespace Engine.UI;

/// <summary>Named sorting layers with their draw order; later code may add its own above the built-in ones (never removed).</summary>
public static class SortingLayers
{
    private static readonly object Gate = new();
    // Replaced whole under the gate, never changed in place, so readers on any thread see one consistent list.
    private static string[] _names = { "Default", "Tip" };

    /// <summary>The name of the bottom layer.</summary>
    public const string Default = "Default";

    /// <summary>The layer names in draw order (bottom first).</summary>
    public static IReadOnlyList<string> All => Volatile.Read(ref _names);

    /// <summary>Adds a layer on top of the existing ones (or returns the value of an existing one).</summary>
    public static int Add(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        lock (Gate)
        {
            var i = Array.IndexOf(_names, name);
            if (i >= 0) return i;
            Volatile.Write(ref _names, [.. _names, name]);
            return _names.Length - 1;
        }
    }

    /// <summary>The draw-order value of a layer (0 for "Default"); unknown names count as "Default".</summary>
    public static int GetLayerValueFromName(string name)
    {
        var i = Array.IndexOf(Volatile.Read(ref _names), name);
        return i < 0 ? 0 : i;
    }

    /// <summary>Whether a layer of that name exists.</summary>
    public static bool Exists(string name) => Array.IndexOf(Volatile.Read(ref _names), name) >= 0;

    /// <summary>The name of a layer value, or "Default" when out of range.</summary>
    public static string NameOf(int value)
    {
        var names = Volatile.Read(ref _names);
        return value >= 0 && value < names.Length ? names[value] : Default;
    }
}
