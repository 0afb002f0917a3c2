using System.Numerics;

namespace Engine.Tweening;

/// <summary>
/// The state of a punch or shake of a transform's local position, scale or euler angles, driven by a 0→1 progress tween
/// through shared accessors; the tween service keeps used ones, so a recycled punch or shake makes no closure and no array.
/// </summary>
internal sealed class TransformPunch
{
    /// <summary>Which of the transform's local values is moved.</summary>
    public enum Channel : byte { Position, Scale, Euler }

    private Transform? _transform;
    private Channel _channel;
    private Vector3 _origin;
    private bool _started;
    private Vector3 _direction;
    private int _vibrato;
    private float _elasticity;
    // Room for the offsets of the usual shakes from the start: the pool hands a state to a punch or a shake alike, and a
    // state that first shakes in play would otherwise make its array then.
    private const int UsualOffsets = 16;
    private Vector3[] _offsets = new Vector3[UsualOffsets];
    private int _offsetCount;
    private bool _shake;

    /// <summary>The progress the tween last set.</summary>
    public float Progress { get; private set; }

    /// <summary>Sets up a punch toward a direction that springs back.</summary>
    public void SetPunch(Transform t, Channel channel, Vector3 direction, int vibrato, float elasticity)
    {
        Begin(t, channel);
        _shake = false;
        _direction = direction;
        _vibrato = vibrato;
        _elasticity = elasticity;
    }

    /// <summary>Sets up a shake through random offsets that fade out (drawn now, as many as the shake needs).</summary>
    public void SetShake(Transform t, Channel channel, float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut, RandomSource rnd)
    {
        Begin(t, channel);
        _shake = true;
        _offsetCount = Math.Max(2, (int)(vibrato * duration) + 2);
        if (_offsets.Length < _offsetCount) _offsets = new Vector3[_offsetCount];
        _offsets[0] = Vector3.Zero;
        _offsets[_offsetCount - 1] = Vector3.Zero;
        for (var i = 1; i < _offsetCount - 1; i++)
        {
            var dir = Vector3.Normalize(rnd.OnUnitSphere() * (1f + randomness / 180f * rnd.Value));
            var fade = fadeOut ? 1f - (float)i / (_offsetCount - 1) : 1f;
            _offsets[i] = dir * strength * fade;
        }
    }

    private void Begin(Transform t, Channel channel)
    {
        _transform = t;
        _channel = channel;
        _origin = Vector3.Zero;
        _started = false;
        Progress = 0f;
    }

    /// <summary>Forgets the transform (the state waits in the pool).</summary>
    public void Clear() => _transform = null;

    /// <summary>Applies the value at a progress.</summary>
    public void Apply(float p)
    {
        Progress = p;
        var t = _transform!;
        if (!_started)
        {
            _origin = Read(t);
            _started = true;
        }
        if (_shake)
        {
            var f = p * (_offsetCount - 1);
            var i = Math.Min((int)f, _offsetCount - 2);
            Write(t, _origin + Vector3.Lerp(_offsets[i], _offsets[i + 1], f - i));
        }
        else Write(t, _origin + _direction * Tweens.PunchCurve(p, _vibrato, _elasticity));
    }

    private Vector3 Read(Transform t) => _channel switch
    {
        Channel.Position => t.LocalPosition,
        Channel.Scale => t.LocalScale,
        _ => t.LocalEulerAngles,
    };

    private void Write(Transform t, Vector3 v)
    {
        switch (_channel)
        {
            case Channel.Position: t.LocalPosition = v; break;
            case Channel.Scale: t.LocalScale = v; break;
            default: t.LocalEulerAngles = v; break;
        }
    }
}
