namespace Engine.Rendering;

/// <summary>Scene-wide lighting settings.</summary>
public static class RenderSettings
{
    /// <summary>The default ambient: a cool sky tone.</summary>
    public static readonly Color DefaultAmbient = new(0.42f, 0.47f, 0.58f);

    /// <summary>Light added to every lit surface regardless of direction.</summary>
    public static Color AmbientLight { get; set; } = DefaultAmbient;

    /// <summary>Restores the defaults (tests).</summary>
    public static void Reset() => AmbientLight = DefaultAmbient;
}
