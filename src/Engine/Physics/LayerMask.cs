namespace Engine.Physics;

/// <summary>A set of layers as a bit mask, used to filter ray casts and overlap queries.</summary>
public readonly struct LayerMask
{
    /// <summary>Makes a mask from its bits.</summary>
    public LayerMask(int value) => Value = value;

    /// <summary>The bits, one per layer.</summary>
    public int Value { get; }

    /// <summary>The mask of the named layers (unknown names add nothing).</summary>
    public static int GetMask(params string[] layerNames) => Layers.GetMask(layerNames);

    /// <summary>The layer number of a name, or -1.</summary>
    public static int NameToLayer(string layerName) => Layers.NameToLayer(layerName);

    /// <summary>The name of a layer number, or "".</summary>
    public static string LayerToName(int layer) => Layers.LayerToName(layer);

    /// <summary>The mask's bits.</summary>
    public static implicit operator int(LayerMask mask) => mask.Value;

    /// <summary>A mask of the given bits.</summary>
    public static implicit operator LayerMask(int value) => new(value);
}
