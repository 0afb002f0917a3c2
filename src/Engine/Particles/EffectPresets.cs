/*
 * Turns an effect name and a colour into a complete set of particle settings. Configure writes
 * them into the modules of a given system; Create wraps it, building a new object around the
 * system and activating it last, so that play starts with everything in place. Each case assigns
 * only the settings its look needs, and the rest keep the values they had, which on a new system
 * are the module defaults. One-shot kinds stop emitting after one cycle and destroy their object
 * once the last particle dies; looping kinds emit until stopped.
 */
using System.Numerics;
using Engine.Animation;

namespace Engine.Particles;

/// <summary>The stock effects (burst, sparkle, smoke, confetti ribbon, glow) set up on a particle system, ready to recolour.</summary>
public static class EffectPresets
{
    /// <summary>Makes an object with an effect of a kind at a world position; it destroys itself when finished unless it loops.</summary>
    public static ParticleSystem Create(string kind, Vector3 position, Color color, int seed = 0)
    {
        var go = new GameObject(kind);
        go.Transform.Position = position;
        // Inactive while being set up: activation runs OnEnable, which starts play at once and
        // reads the seed, start delay and capacity.
        go.SetActive(false);
        var ps = go.AddComponent<ParticleSystem>();
        Configure(ps, kind, color);
        // Zero keeps automatic seeding; any other seed makes every play look the same.
        if (seed != 0) { ps.UseAutoRandomSeed = false; ps.RandomSeed = seed; }
        go.SetActive(true);
        return ps;
    }

    /// <summary>Sets a particle system up as one of the stock effects ("burst", "sparkle", "smoke", "confetti", "glow").</summary>
    public static void Configure(ParticleSystem ps, string kind, Color color)
    {
        var m = ps.Main;
        var e = ps.Emission;
        var s = ps.Shape;
        var o = ps.OverLifetime;
        // The cases below add bursts, so leftovers would fire as well if a system were configured
        // twice.
        e.Bursts.Clear();
        switch (kind)
        {
            case "burst":
                m.Duration = 0.5f; m.Looping = false; m.StartLifetime = new MinMax(0.45f, 0.8f);
                m.StartSpeed = new MinMax(3f, 6f); m.StartSize = new MinMax(0.2f, 0.4f);
                m.StartColor = new MinMaxColor(color, Color.Lerp(color, Color.White, 0.5f));
                m.GravityModifier = 0.6f; m.StopAction = ParticleSystemStopAction.Destroy;
                m.SimulationSpace = ParticleSystemSimulationSpace.World; m.MaxParticles = 64;
                // With no rate, all 24 to 32 particles appear at time 0, and the last is gone
                // within 0.8 s.
                e.RateOverTime = 0; e.Bursts.Add(new ParticleBurst(0, new MinMax(24, 32)));
                s.ShapeType = ParticleSystemShapeType.Sphere; s.Radius = 0.2f;
                o.Size = AnimationCurve.FromKeys(CurveMode.Linear, new Keyframe(0, 1), new Keyframe(1, 0.1f));
                // This multiplies the start colour, so white keeps the tint and only alpha fades:
                // at 0.85 of a life it is half.
                o.Color = new Gradient((0f, Color.White), (0.7f, Color.White), (1f, Color.White.WithAlpha(0)));
                break;
            case "sparkle":
                m.Duration = 1f; m.Looping = false; m.StartLifetime = new MinMax(0.4f, 0.9f);
                m.StartSpeed = new MinMax(0.3f, 1.2f); m.StartSize = new MinMax(0.1f, 0.3f);
                m.StartColor = new MinMaxColor(color, Color.White); m.StartRotation = new MinMax(0, 360);
                m.StopAction = ParticleSystemStopAction.Destroy; m.MaxParticles = 64;
                e.RateOverTime = 30; s.ShapeType = ParticleSystemShapeType.Sphere; s.Radius = 0.6f;
                ps.Renderer.Additive = true;
                o.Size = AnimationCurve.FromKeys(CurveMode.Smooth, new Keyframe(0, 0), new Keyframe(0.3f, 1), new Keyframe(1, 0));
                break;
            case "smoke":
                m.Duration = 1f; m.Looping = true; m.StartLifetime = new MinMax(0.6f, 1.0f);
                m.StartSpeed = new MinMax(0.2f, 0.6f); m.StartSize = new MinMax(0.3f, 0.5f);
                m.StartColor = new MinMaxColor(color.WithAlpha(0.7f), Color.Lerp(color, Color.White, 0.4f).WithAlpha(0.5f));
                m.StartRotation = new MinMax(0, 360); m.AngularVelocity = new MinMax(-60, 60);
                m.SimulationSpace = ParticleSystemSimulationSpace.World; m.MaxParticles = 48;
                // At 18 a second living at most 1 s, about 18 are alive at once, well under the
                // cap of 48.
                e.RateOverTime = 18; s.ShapeType = ParticleSystemShapeType.Cone; s.Angle = 20; s.Radius = 0.15f;
                // Turns the cone's +Z axis to +Y, so smoke rises.
                s.Rotation = new Vector3(-90, 0, 0);
                o.Size = AnimationCurve.FromKeys(CurveMode.Linear, new Keyframe(0, 0.6f), new Keyframe(1, 1.6f));
                o.Color = new Gradient((0f, Color.White), (1f, Color.White.WithAlpha(0)));
                break;
            case "confetti":
                m.Duration = 1.5f; m.Looping = false; m.StartLifetime = new MinMax(1.2f, 2f);
                m.StartSpeed = new MinMax(4f, 7f); m.StartSize = new MinMax(0.12f, 0.22f);
                m.StartColor = new MinMaxColor(color, Color.FromHex("#FFD93D")); m.StartRotation = new MinMax(0, 360);
                m.AngularVelocity = new MinMax(-360, 360); m.GravityModifier = 0.5f;
                m.SimulationSpace = ParticleSystemSimulationSpace.World; m.StopAction = ParticleSystemStopAction.Destroy; m.MaxParticles = 120;
                // Bursts must be added in time order, since emission waits at the first one not
                // yet due. Both are alive together, 100 particles, so the cap must stay above
                // that.
                e.RateOverTime = 0; e.Bursts.Add(new ParticleBurst(0, 60)); e.Bursts.Add(new ParticleBurst(0.25f, 40));
                s.ShapeType = ParticleSystemShapeType.Cone; s.Angle = 30; s.Radius = 0.3f; s.Rotation = new Vector3(-90, 0, 0);
                // Scales the movement each step without changing the stored velocity, so gravity's
                // pull is damped too.
                o.Speed = AnimationCurve.FromKeys(CurveMode.Linear, new Keyframe(0, 1), new Keyframe(0.4f, 0.35f), new Keyframe(1, 0.25f));
                break;
            case "glow":
                m.Duration = 1f; m.Looping = true; m.StartLifetime = 1.2f; m.StartSpeed = 0; m.StartSize = new MinMax(1.2f, 1.5f);
                m.StartColor = color.WithAlpha(0.5f); m.MaxParticles = 4;
                // Without a shape or speed, particles stay at the object's origin; one every 0.5 s
                // living 1.2 s keeps two or three overlapping, so their fades blend into a
                // continuous glow.
                e.RateOverTime = 2; s.Enabled = false; ps.Renderer.Additive = true;
                o.Color = new Gradient((0f, Color.White.WithAlpha(0)), (0.5f, Color.White), (1f, Color.White.WithAlpha(0)));
                break;
            default:
                // Names match by exact case, so "Burst" ends here.
                throw new ArgumentException($"unknown effect \"{kind}\"", nameof(kind));
        }
    }
}
