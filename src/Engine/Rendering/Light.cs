namespace Engine.Rendering;

/// <summary>A light; a directional light shines along its transform's forward axis.</summary>
public sealed class Light : Behaviour
{
    /// <summary>The kind of light.</summary>
    public LightType Type { get; set; } = LightType.Directional;

    /// <summary>The light's colour.</summary>
    public Color Color { get; set; } = new(1f, 0.96f, 0.88f);

    /// <summary>Brightness multiplier.</summary>
    public float Intensity { get; set; } = 1f;

    /// <summary>World direction the light travels in.</summary>
    public System.Numerics.Vector3 Direction => Transform.Forward;

    protected override void OnEnable() => RenderRegistry.Add(GameObject.World, r => r.Lights, this);
    protected override void OnDisable() => RenderRegistry.Remove(GameObject.World, r => r.Lights, this);
}
