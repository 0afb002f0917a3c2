namespace Engine.Rendering;

/// <summary>Standard render queue values: lower queues draw first; from Transparent on, back to front.</summary>
public static class RenderQueue
{
    public const int Geometry = 2000;
    public const int AlphaTest = 2450;
    public const int Transparent = 3000;
    public const int Overlay = 4000;
}
