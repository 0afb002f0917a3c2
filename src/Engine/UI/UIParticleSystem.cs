using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A particle effect drawn inside the canvas at the canvas's order: bursts and a steady rate, lifetime, start speed,
/// size, colour and rotation, gravity, colour and size over lifetime, sprite-sheet frames. Plays and stops with its object.
/// </summary>
public class UIParticleSystem : MaskableGraphic
{
    private struct Particle
    {
        public Vector2 Position, Velocity;
        public float Age, Lifetime, Size, Rotation, AngularSpeed;
        public Color Color;
        public int FrameOffset;
    }

    private Particle[] _particles = new Particle[64];
    private int _alive;
    private float _time, _emitCarry;
    private bool _playing;
    private int _burstIndex;

    /// <summary>Seconds of one cycle.</summary>
    public float Duration { get; set; } = 1f;

    /// <summary>Whether cycles repeat until stopped.</summary>
    public bool Looping { get; set; } = true;

    /// <summary>Whether it starts when its object becomes active.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Whether time ignores the time scale.</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>Whether the object is destroyed once a non-looping effect has finished.</summary>
    public bool DestroyOnFinish { get; set; }

    /// <summary>The most particles alive at once.</summary>
    public int MaxParticles { get; set; } = 200;

    /// <summary>Particles per second while playing.</summary>
    public float EmissionRate { get; set; } = 10f;

    /// <summary>Bursts within each cycle.</summary>
    public List<UIParticleBurst> Bursts { get; set; } = new();

    public float StartLifetimeMin { get; set; } = 1f;
    public float StartLifetimeMax { get; set; } = 1f;
    public float StartSpeedMin { get; set; } = 100f;
    public float StartSpeedMax { get; set; } = 100f;
    public float StartSizeMin { get; set; } = 20f;
    public float StartSizeMax { get; set; } = 20f;

    /// <summary>Start rotation range in degrees.</summary>
    public float StartRotationMin { get; set; }
    public float StartRotationMax { get; set; }

    /// <summary>Spin in degrees per second (range).</summary>
    public float AngularSpeedMin { get; set; }
    public float AngularSpeedMax { get; set; }

    /// <summary>Start colour, picked between the two.</summary>
    public Color StartColorMin { get; set; } = Color.White;
    public Color StartColorMax { get; set; } = Color.White;

    /// <summary>Colour multiplied in from birth to death.</summary>
    public Color ColorOverLifetimeStart { get; set; } = Color.White;
    public Color ColorOverLifetimeEnd { get; set; } = Color.White;

    /// <summary>Size multiplier from birth to death.</summary>
    public float SizeOverLifetimeStart { get; set; } = 1f;
    public float SizeOverLifetimeEnd { get; set; } = 1f;

    /// <summary>Acceleration in canvas units per second squared (y up).</summary>
    public Vector2 Gravity { get; set; }

    /// <summary>Emission direction in degrees (90: up) and the spread around it.</summary>
    public float EmitAngle { get; set; } = 90f;
    public float EmitSpread { get; set; } = 30f;

    /// <summary>Radius of the circle particles start in.</summary>
    public float EmitRadius { get; set; }

    /// <summary>The sprite drawn (its texture holds the frames of a sheet).</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Sheet frames in columns and rows over the sprite; 1×1 is a single image.</summary>
    public int SheetColumns { get; set; } = 1;
    public int SheetRows { get; set; } = 1;

    /// <summary>Times the sheet plays over a particle's life.</summary>
    public float SheetCycles { get; set; } = 1f;

    /// <summary>Whether each particle starts on a random frame.</summary>
    public bool SheetRandomStart { get; set; }

    /// <summary>Random numbers for emission (seed it for repeatable effects).</summary>
    public RandomSource Random { get; set; } = new();

    /// <summary>Whether it is emitting or still has live particles.</summary>
    public bool IsAlive() => _playing || _alive > 0;

    /// <summary>Whether it is emitting.</summary>
    public bool IsPlaying => _playing;

    /// <summary>Live particle count.</summary>
    public int ParticleCount => _alive;

    public override Texture MainTexture => Sprite?.Texture ?? Texture2D.White;

    /// <summary>Starts a new cycle.</summary>
    public void Play()
    {
        _playing = true;
        _time = 0;
        _emitCarry = 0;
        _burstIndex = 0;
    }

    /// <summary>Stops emitting; live particles finish unless cleared.</summary>
    public void Stop(bool clear = false)
    {
        _playing = false;
        if (clear) Clear();
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear()
    {
        _alive = 0;
        SetVerticesDirty();
    }

    /// <summary>Emits a number of particles now.</summary>
    public void Emit(int count)
    {
        var max = Math.Max(0, MaxParticles);
        for (var i = 0; i < count && _alive < max; i++) Spawn();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (PlayOnAwake) Play();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Stop(clear: true);
    }

    protected override void Update() => Simulate(UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);

    /// <summary>Advances the effect by some seconds.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0) return;
        if (_playing) EmitFor(dt);
        var g = Gravity;
        for (var i = 0; i < _alive; i++)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[--_alive];
                i--;
                continue;
            }
            p.Velocity += g * dt;
            p.Position += p.Velocity * dt;
            p.Rotation += p.AngularSpeed * dt;
        }
        if (_alive > 0 || _playing) SetVerticesDirty();
        if (!_playing && _alive == 0 && DestroyOnFinish && !Looping) Destroy(GameObject);
    }

    private void EmitFor(float dt)
    {
        var start = _time;
        _time += dt;
        for (; _burstIndex < Bursts.Count; _burstIndex++)
        {
            var b = Bursts[_burstIndex];
            if (b.Time > _time) break;
            if (b.Time >= start || start == 0) Emit(b.Count);
        }
        _emitCarry += EmissionRate * dt;
        var n = (int)_emitCarry;
        _emitCarry -= n;
        Emit(n);
        if (_time < Duration) return;
        if (Looping)
        {
            _time -= Duration;
            _burstIndex = 0;
            for (; _burstIndex < Bursts.Count && Bursts[_burstIndex].Time <= _time; _burstIndex++) Emit(Bursts[_burstIndex].Count);
        }
        else _playing = false;
    }

    private void Spawn()
    {
        if (_alive == _particles.Length) Array.Resize(ref _particles, _particles.Length * 2);
        var r = Random;
        var angle = (EmitAngle + r.Range(-EmitSpread, EmitSpread)) * Mathf.Deg2Rad;
        var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var offset = EmitRadius > 0 ? r.InsideUnitCircle() * EmitRadius : Vector2.Zero;
        var frames = Math.Max(1, SheetColumns) * Math.Max(1, SheetRows);
        _particles[_alive++] = new Particle
        {
            Position = offset,
            Velocity = dir * r.Range(StartSpeedMin, StartSpeedMax),
            Lifetime = MathF.Max(0.001f, r.Range(StartLifetimeMin, StartLifetimeMax)),
            Size = r.Range(StartSizeMin, StartSizeMax),
            Rotation = r.Range(StartRotationMin, StartRotationMax),
            AngularSpeed = r.Range(AngularSpeedMin, AngularSpeedMax),
            Color = Color.Lerp(StartColorMin, StartColorMax, r.Value),
            FrameOffset = SheetRandomStart ? r.Range(0, frames) : 0,
        };
    }

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        if (_alive == 0) return;
        var sp = Sprite;
        var uv = sp is null ? new Vector4(0, 1, 1, 0) : new Vector4(sp.Uv.X, sp.Uv.W, sp.Uv.Z, sp.Uv.Y);
        var cols = Math.Max(1, SheetColumns);
        var rows = Math.Max(1, SheetRows);
        var frames = cols * rows;
        var baseColor = Color;
        for (var i = 0; i < _alive; i++)
        {
            ref var p = ref _particles[i];
            var t = p.Age / p.Lifetime;
            var size = p.Size * Mathf.LerpUnclamped(SizeOverLifetimeStart, SizeOverLifetimeEnd, t) * 0.5f;
            Color32 c = p.Color * Color.Lerp(ColorOverLifetimeStart, ColorOverLifetimeEnd, t) * baseColor;
            var frame = (p.FrameOffset + (int)(t * SheetCycles * frames)) % frames;
            var fx = frame % cols;
            var fy = frame / cols; // frames run from the sheet's top row down
            var du = (uv.Z - uv.X) / cols;
            var dv = (uv.Y - uv.W) / rows;
            var u0 = uv.X + du * fx;
            var vTop = uv.W + dv * fy;
            var vBottom = vTop + dv;
            var rad = p.Rotation * Mathf.Deg2Rad;
            var cos = MathF.Cos(rad) * size;
            var sin = MathF.Sin(rad) * size;
            var right = new Vector2(cos, sin);
            var up = new Vector2(-sin, cos);
            var o = p.Position;
            var start = vh.CurrentVertCount;
            vh.AddVert(new Vector3(o - right - up, 0), c, new Vector2(u0, vBottom));
            vh.AddVert(new Vector3(o - right + up, 0), c, new Vector2(u0, vTop));
            vh.AddVert(new Vector3(o + right + up, 0), c, new Vector2(u0 + du, vTop));
            vh.AddVert(new Vector3(o + right - up, 0), c, new Vector2(u0 + du, vBottom));
            vh.AddTriangle(start, start + 1, start + 2);
            vh.AddTriangle(start + 2, start + 3, start);
        }
    }
}
