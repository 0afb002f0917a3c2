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
}
