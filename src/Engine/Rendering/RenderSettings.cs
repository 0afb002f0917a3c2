namespace Engine.Rendering;

/// <summary>The current world's scene-wide lighting settings.</summary>
public static class RenderSettings
{
    /// <summary>The default ambient: a cool sky tone.</summary>
    public static readonly Color DefaultAmbient = new(0.42f, 0.47f, 0.58f);

    /// <summary>Light added to every lit surface regardless of direction.</summary>
    public static Color AmbientLight
    {
        get => World.Current.Resources.AmbientLight;
        set => World.Current.Resources.AmbientLight = value;
    }

    /// <summary>Restores the defaults.</summary>
    public static void Reset() => AmbientLight = DefaultAmbient;
}
