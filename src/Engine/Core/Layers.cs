namespace Engine;

/// <summary>The named layers (0–31) that cameras cull by and ray casts filter on.</summary>
public static class Layers
{
    private static readonly string[] Names = new string[32];

    public const int Default = 0;
    public const int TransparentFX = 1;
    public const int IgnoreRaycast = 2;
    public const int Water = 4;
    public const int UI = 5;
    public const int Tip = 8;
    public const int Item = 9;
    public const int MyItemObj = 10;
    public const int Hand = 11;
    public const int Board = 12;

    static Layers()
    {
        Names[Default] = "Default";
        Names[TransparentFX] = "TransparentFX";
        Names[IgnoreRaycast] = "Ignore Raycast";
        Names[Water] = "Water";
        Names[UI] = "UI";
        Names[Tip] = "Tip";
        Names[Item] = "Item";
        Names[MyItemObj] = "MyItemObj";
        Names[Hand] = "Hand";
        Names[Board] = "board";
    }

    /// <summary>The layer number of a name, or -1.</summary>
    public static int NameToLayer(string name) => Array.IndexOf(Names, name);

    /// <summary>The name of a layer number, or "".</summary>
    public static string LayerToName(int layer) => layer is >= 0 and < 32 ? Names[layer] ?? "" : "";

    /// <summary>Names a free layer (for layers later code adds); returns its number.</summary>
    public static int Define(string name, int layer)
    {
        if (layer is < 0 or >= 32) throw new ArgumentOutOfRangeException(nameof(layer));
        Names[layer] = name;
        return layer;
    }

    /// <summary>A bit mask of the named layers (unknown names are ignored).</summary>
    public static int GetMask(params string[] names)
    {
        var mask = 0;
        foreach (var n in names)
        {
            var l = NameToLayer(n);
            if (l >= 0) mask |= 1 << l;
        }
        return mask;
    }
}
