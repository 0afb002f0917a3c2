using System.Numerics;
using Engine.Physics;
using Engine.Particles;
using Engine.Rendering;

namespace Engine.Demo;

/// <summary>Plays a particle burst where a click meets the ground plane.</summary>
public sealed class DemoClickBurst : Behaviour
{
    private static readonly Color[] Hues = { Color.FromHex("#FF5A6E"), Color.FromHex("#FFC93C"), Color.FromHex("#5CCB4A"), Color.FromHex("#4AA8F0") };
    private int _count;

    /// <summary>Height of the ground plane the click is projected on.</summary>
    public float GroundHeight { get; set; } = 0.2f;

    protected override void Update()
    {
        if (!Input.GetPointerButtonDown(0)) return;
        var cam = Camera.Main;
        if (cam is null) return;
        var ray = cam.ScreenPointToRay(Input.PointerPosition);
        if (MathF.Abs(ray.Direction.Y) < 1e-5f) return;
        var d = (GroundHeight - ray.Origin.Y) / ray.Direction.Y;
        if (d < 0) return;
        Burst(ray.GetPoint(d));
    }

    /// <summary>Plays a burst at a world point.</summary>
    public ParticleSystem Burst(Vector3 point) => EffectPresets.Create("burst", point, Hues[_count++ % Hues.Length]);
}
