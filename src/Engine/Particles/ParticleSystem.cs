using System.Numerics;
using Engine.Rendering;

namespace Engine.Particles;

/// <summary>A particle effect: emits camera-facing particles from a shape by rate and bursts, ages and moves them, and finishes by itself.</summary>
/// <remarks>Particles live in a fixed-size array sized by <see cref="ParticleMainModule.MaxParticles"/>, so a running effect allocates nothing.</remarks>
public sealed class ParticleSystem : Behaviour
{
    /// <summary>Gravity the modifier scales, in world units per second squared.</summary>
    public static readonly Vector3 Gravity = new(0, -9.81f, 0);

    private Particle[] _particles = Array.Empty<Particle>();
    private int _count;
    private float _time;          // time in the current cycle
    private float _delayLeft;
    private float _emitAccumulator;
    private int _nextBurst;
    private bool _playing, _emitting;
    private RandomSource _random = new();
    private RandomSource? _seeded;

    public ParticleMainModule Main { get; set; } = new();
    public ParticleEmissionModule Emission { get; set; } = new();
    public ParticleShapeModule Shape { get; set; } = new();
    public ParticleLifetimeModules OverLifetime { get; set; } = new();
    public ParticleRendererSettings Renderer { get; set; } = new();

    /// <summary>When false, <see cref="RandomSeed"/> makes every play the same.</summary>
    public bool UseAutoRandomSeed { get; set; } = true;

    /// <summary>Seed used on Play when <see cref="UseAutoRandomSeed"/> is off.</summary>
    public int RandomSeed { get; set; }

    /// <summary>Raised when the effect has finished and its stop action is Callback.</summary>
    public event Action<ParticleSystem>? Stopped;

    /// <summary>Whether the effect is emitting or still has live particles.</summary>
    public bool IsPlaying => _playing;

    /// <summary>Whether new particles are still being made.</summary>
    public bool IsEmitting => _playing && _emitting;

    /// <summary>Whether it is stopped with no live particles.</summary>
    public bool IsStopped => !_playing && _count == 0;

    /// <summary>Number of live particles.</summary>
    public int ParticleCount => _count;

    /// <summary>Seconds into the current cycle.</summary>
    public float Time => _time;

    /// <summary>The live particles.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    /// <summary>Starts (or restarts a stopped) effect; with children, every effect below it too.</summary>
    public void Play(bool withChildren = true)
    {
        if (withChildren) { ForEach(static p => p.PlaySelf()); return; }
        PlaySelf();
    }

    /// <summary>Stops emitting; with clear, removes live particles at once.</summary>
    public void Stop(bool withChildren = true, bool clear = false)
    {
        if (withChildren) { ForEach(clear ? static p => p.StopSelf(true) : static p => p.StopSelf(false)); return; }
        StopSelf(clear);
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear(bool withChildren = true)
    {
        if (withChildren) { ForEach(static p => p._count = 0); return; }
        _count = 0;
    }

    /// <summary>Whether this effect (or, with children, any below it) still plays.</summary>
    public bool IsAlive(bool withChildren = true)
    {
        if (!withChildren) return _playing || _count > 0;
        var list = RentTree();
        try
        {
            foreach (var p in list) if (p._playing || p._count > 0) return true;
            return false;
        }
        finally { ReturnTree(list); }
    }

    /// <summary>Emits a number of particles now.</summary>
    public void Emit(int count)
    {
        EnsureCapacity();
        for (var i = 0; i < count; i++) EmitOne();
    }

    private void ForEach(Action<ParticleSystem> action)
    {
        var list = RentTree();
        try { foreach (var p in list) action(p); }
        finally { ReturnTree(list); }
    }

    // One scratch list a thread for walking an effect's tree, so playing a warm effect allocates nothing.
    [ThreadStatic] private static List<ParticleSystem>? t_tree;

    private List<ParticleSystem> RentTree()
    {
        var list = t_tree ?? new List<ParticleSystem>();
        t_tree = null;
        GameObject.GetComponentsInChildren(true, list);
        return list;
    }

    private static void ReturnTree(List<ParticleSystem> list)
    {
        list.Clear();
        t_tree = list;
    }

    private void PlaySelf()
    {
        if (_playing && _emitting) return;
        if (!UseAutoRandomSeed)
        {
            // Every play of a fixed seed repeats its look; the source is restarted in place, not made again.
            if (_seeded is null) _seeded = RandomSource.Replayable(RandomSeed);
            else _seeded.Reseed(RandomSeed);
            _random = _seeded;
        }
        _playing = true;
        _emitting = true;
        _time = 0;
        _emitAccumulator = 0;
        _nextBurst = 0;
        _delayLeft = Main.StartDelay.Lerp(_random.Value);
        EnsureCapacity();
    }

    private void StopSelf(bool clear)
    {
        _emitting = false;
        if (clear) _count = 0;
    }

    /// <summary>Makes the particle buffer and the fixed seed's source now, so that the first play allocates nothing.</summary>
    internal void Prepare()
    {
        EnsureCapacity();
        if (!UseAutoRandomSeed) _seeded ??= RandomSource.Replayable(RandomSeed);
    }

    private void EnsureCapacity()
    {
        var cap = Math.Max(1, Main.MaxParticles);
        if (_particles.Length == cap) return;
        var next = new Particle[cap];
        _count = Math.Min(_count, cap);
        Array.Copy(_particles, next, _count);
        _particles = next;
    }

    protected override void OnEnable()
    {
        RenderRegistry.Add(GameObject.World, r => r.ParticleSystems, this);
        if (Main.PlayOnAwake) PlaySelf();
    }

    protected override void OnDisable()
    {
        RenderRegistry.Remove(GameObject.World, r => r.ParticleSystems, this);
        _playing = _emitting = false;
        _count = 0;
    }

    protected override void Update()
    {
        var dt = (Main.UseUnscaledTime ? Engine.Time.UnscaledDeltaTime : Engine.Time.DeltaTime) * Main.SimulationSpeed;
        Simulate(dt);
    }

    /// <summary>Advances the effect by a time step (the world calls it every frame).</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0 || !_playing) return;
        if (_particles.Length != Math.Max(1, Main.MaxParticles)) EnsureCapacity();
        if (_emitting) Advance(dt);
        Age(dt);
        if (!_emitting && _count == 0) Finish();
    }

    private void Advance(float dt)
    {
        if (_delayLeft > 0)
        {
            _delayLeft -= dt;
            if (_delayLeft > 0) return;
            dt = -_delayLeft;
            _delayLeft = 0;
        }
        var duration = MathF.Max(1e-4f, Main.Duration);
        while (dt > 0 && _emitting)
        {
            var step = MathF.Min(dt, duration - _time);
            var end = _time + step;
            if (Emission.Enabled)
            {
                var bursts = Emission.Bursts;
                while (_nextBurst < bursts.Count && bursts[_nextBurst].Time <= end)
                {
                    var n = (int)MathF.Round(bursts[_nextBurst].Count.Lerp(_random.Value));
                    for (var i = 0; i < n; i++) EmitOne();
                    _nextBurst++;
                }
                _emitAccumulator += Emission.RateOverTime * step;
                while (_emitAccumulator >= 1f)
                {
                    _emitAccumulator -= 1f;
                    EmitOne();
                }
            }
            _time = end;
            dt -= step;
            if (_time >= duration - 1e-6f)
            {
                if (Main.Looping)
                {
                    _time = 0;
                    _nextBurst = 0;
                }
                else _emitting = false;
            }
        }
    }

    private void Age(float dt)
    {
        var gravity = Gravity * Main.GravityModifier * dt;
        var extra = OverLifetime.Velocity;
        var speedCurve = OverLifetime.Speed;
        for (var i = 0; i < _count;)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[--_count];
                continue;
            }
            p.Velocity += gravity;
            var v = p.Velocity;
            if (speedCurve is not null) v *= speedCurve.Evaluate(p.NormalizedAge);
            p.Position += (v + extra) * dt;
            p.Rotation += p.AngularVelocity * dt;
            i++;
        }
    }

    private void Finish()
    {
        _playing = false;
        switch (Main.StopAction)
        {
            case ParticleSystemStopAction.Destroy: Destroy(GameObject); break;
            case ParticleSystemStopAction.Disable: GameObject.SetActive(false); break;
            case ParticleSystemStopAction.Callback: Stopped?.Invoke(this); break;
        }
    }

    private void EmitOne()
    {
        if (_count >= _particles.Length) return;
        var r = _random;
        ShapePoint(r, out var pos, out var dir);
        var shapeRot = Shape.Rotation == Vector3.Zero ? Quaternion.Identity : Euler.ToQuaternion(Shape.Rotation);
        pos = Vector3.Transform(pos, shapeRot) + Shape.Position;
        dir = Vector3.Transform(dir, shapeRot);
        if (Main.SimulationSpace == ParticleSystemSimulationSpace.World)
        {
            pos = Transform.TransformPoint(pos);
            dir = Transform.TransformDirection(dir);
        }
        ref var p = ref _particles[_count++];
        p.Position = pos;
        p.Velocity = dir * Main.StartSpeed.Lerp(r.Value);
        p.Lifetime = MathF.Max(1e-3f, Main.StartLifetime.Lerp(r.Value));
        p.Age = 0;
        p.StartSize = Main.StartSize.Lerp(r.Value);
        p.StartColor = Main.StartColor.Lerp(r.Value);
        p.Rotation = Main.StartRotation.Lerp(r.Value);
        p.AngularVelocity = Main.AngularVelocity.Lerp(r.Value);
        p.StartFrame = Renderer.RandomStartFrame ? r.Range(0, Renderer.FrameCount) : 0;
    }

    private void ShapePoint(RandomSource r, out Vector3 pos, out Vector3 dir)
    {
        if (!Shape.Enabled) { pos = Vector3.Zero; dir = Vector3.UnitZ; return; }
        switch (Shape.ShapeType)
        {
            case ParticleSystemShapeType.Cone:
            {
                var disc = r.InsideUnitCircle();
                var tan = MathF.Tan(Shape.Angle * Mathf.Deg2Rad);
                pos = new Vector3(disc.X * Shape.Radius, disc.Y * Shape.Radius, 0);
                dir = Vector3.Normalize(new Vector3(disc.X * tan, disc.Y * tan, 1));
                return;
            }
            case ParticleSystemShapeType.Box:
            {
                var s = Shape.BoxSize;
                pos = new Vector3(r.Range(-0.5f, 0.5f) * s.X, r.Range(-0.5f, 0.5f) * s.Y, r.Range(-0.5f, 0.5f) * s.Z);
                dir = Vector3.UnitZ;
                return;
            }
            case ParticleSystemShapeType.Edge:
                pos = new Vector3(r.Range(-1f, 1f) * Shape.Radius, 0, 0);
                dir = Vector3.UnitY;
                return;
            default:
                dir = r.OnUnitSphere();
                pos = dir * (Shape.Radius * MathF.Cbrt(r.Value));
                return;
        }
    }

    /// <summary>How one particle looks now: world position, size, colour, rotation and sprite-sheet frame.</summary>
    public void GetVisual(in Particle p, out Vector3 worldPosition, out float size, out Color color, out int frame)
    {
        worldPosition = Main.SimulationSpace == ParticleSystemSimulationSpace.World ? p.Position : Transform.TransformPoint(p.Position);
        var t = p.NormalizedAge;
        size = p.StartSize * (OverLifetime.Size?.Evaluate(t) ?? 1f);
        color = p.StartColor;
        if (OverLifetime.Color is { } g) color *= g.Evaluate(t);
        var frames = Renderer.FrameCount;
        frame = Renderer.AnimateFrames ? (p.StartFrame + (int)(t * frames)) % frames : p.StartFrame;
    }

    /// <summary>The longest time until an effect and every effect below it finish once (delay, duration and particle life).</summary>
    public static float GetLongestDuration(GameObject root)
    {
        var list = new List<ParticleSystem>();
        root.GetComponentsInChildren(true, list);
        var longest = 0f;
        foreach (var p in list)
        {
            var m = p.Main;
            var d = MathF.Max(m.StartDelay.Min, m.StartDelay.Max) + m.Duration + MathF.Max(m.StartLifetime.Min, m.StartLifetime.Max);
            longest = MathF.Max(longest, d);
        }
        return longest;
    }
}
