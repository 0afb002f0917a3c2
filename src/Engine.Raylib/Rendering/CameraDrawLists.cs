namespace Engine.Raylib.Rendering;

/// <summary>A camera's two kept draw lists: opaque meshes, and transparent meshes with particles.</summary>
internal sealed class CameraDrawLists
{
    public readonly CameraDrawList Opaque = new(), Transparent = new();
}
