using System.Numerics;

namespace Engine.Demo;

/// <summary>Drops its object under gravity onto a resting height, with a small bounce (the pile stands in for a physics heap).</summary>
public sealed class DemoFallingItem : Behaviour
{
    private Vector3 _velocity;
    private bool _resting;

    /// <summary>Height of the item's centre when it lies on the heap.</summary>
    public float RestHeight { get; set; }

    /// <summary>Seconds before it starts to fall.</summary>
    public float Delay { get; set; }

    /// <summary>Spin while falling, degrees per second.</summary>
    public Vector3 Spin { get; set; }

    /// <summary>Whether it has come to rest.</summary>
    public bool Resting => _resting;

    protected override void Update()
    {
        if (_resting) return;
        var dt = Time.DeltaTime;
        if (Delay > 0) { Delay -= dt; return; }
        _velocity.Y -= 9.81f * dt;
        var p = Transform.Position + _velocity * dt;
        Transform.Rotate(Spin * dt);
        if (p.Y <= RestHeight)
        {
            p.Y = RestHeight;
            _velocity.Y = -_velocity.Y * 0.3f;
            if (_velocity.Y < 0.4f)
            {
                _resting = true;
                var e = Transform.EulerAngles;
                Transform.EulerAngles = new Vector3(0, e.Y, 0);
            }
        }
        Transform.Position = p;
    }
}
