namespace Engine.Raylib.Rendering;

/// <summary>One entry of a camera's draw list: a renderer with one of its materials, or a particle system.</summary>
internal struct DrawItem
{
    public Engine.Rendering.MeshRenderer? Renderer;
    public Engine.Material? Material;
    public Engine.Particles.ParticleSystem? Particles;
    public int Queue;
    public int SortingOrder;
    public float Depth;
    public int ShaderKey;
    /// <summary>Where the item came in the camera's collection order, so a sorted list can take fresh keys from a new collection.</summary>
    public int Index;

    /// <summary>Whether two items draw the same thing with the same order keys, depth aside.</summary>
    public readonly bool SameAs(in DrawItem other) =>
        ReferenceEquals(Renderer, other.Renderer) && ReferenceEquals(Material, other.Material) && ReferenceEquals(Particles, other.Particles)
        && Queue == other.Queue && SortingOrder == other.SortingOrder && ShaderKey == other.ShaderKey;
}
