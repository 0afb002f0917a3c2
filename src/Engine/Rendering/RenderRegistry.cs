namespace Engine.Rendering;

/// <summary>The cameras, renderers, lights and particle systems live in one world, kept for the renderer and for lookups.</summary>
public sealed class RenderRegistry : IWorldSystem
{
    /// <summary>Enabled cameras, in the order they were enabled.</summary>
    public List<Camera> Cameras { get; } = new();

    /// <summary>Enabled mesh renderers.</summary>
    public List<MeshRenderer> Renderers { get; } = new();

    /// <summary>Enabled lights.</summary>
    public List<Light> Lights { get; } = new();

    /// <summary>Enabled particle systems (they draw themselves as billboards).</summary>
    public List<Particles.ParticleSystem> ParticleSystems { get; } = new();

    /// <summary>The registry of a world, created on first use.</summary>
    public static RenderRegistry Of(World world) => world.GetOrAddSystem<RenderRegistry>();

    internal static void Add<T>(World world, Func<RenderRegistry, List<T>> list, T item)
    {
        var l = list(Of(world));
        if (!l.Contains(item)) l.Add(item);
    }

    internal static void Remove<T>(World world, Func<RenderRegistry, List<T>> list, T item) => list(Of(world)).Remove(item);

    /// <summary>The first enabled directional light, or null.</summary>
    public Light? MainLight
    {
        get
        {
            Light? best = null;
            for (var i = 0; i < Lights.Count; i++)
            {
                var l = Lights[i];
                if (l.Type != LightType.Directional) continue;
                if (best is null || l.Intensity > best.Intensity) best = l;
            }
            return best;
        }
    }
}
