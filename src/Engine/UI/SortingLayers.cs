namespace Engine.UI;

/// <summary>Named sorting layers with their draw order; later code may add its own above the built-in ones.</summary>
public static class SortingLayers
{
    private static readonly List<string> Names = new() { "Default", "Tip" };

    /// <summary>The name of the bottom layer.</summary>
    public const string Default = "Default";

    /// <summary>The layer names in draw order (bottom first).</summary>
    public static IReadOnlyList<string> All => Names;

    /// <summary>Adds a layer on top of the existing ones (or returns the value of an existing one).</summary>
    public static int Add(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var i = Names.IndexOf(name);
        if (i >= 0) return i;
        Names.Add(name);
        return Names.Count - 1;
    }

    /// <summary>The draw-order value of a layer (0 for "Default"); unknown names count as "Default".</summary>
    public static int GetLayerValueFromName(string name)
    {
        var i = Names.IndexOf(name);
        return i < 0 ? 0 : i;
    }

    /// <summary>Whether a layer of that name exists.</summary>
    public static bool Exists(string name) => Names.Contains(name);

    /// <summary>The name of a layer value, or "Default" when out of range.</summary>
    public static string NameOf(int value) => value >= 0 && value < Names.Count ? Names[value] : Default;

    /// <summary>Restores the built-in layers (tests).</summary>
    public static void Reset()
    {
        Names.Clear();
        Names.Add("Default");
        Names.Add("Tip");
    }
}
