using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Tweening;

namespace Game.Play.Pile;

/// <summary>
/// One goods of the pile: a rigid body with a convex collider while it lies in the pile; lifted while pressed; moved
/// by tweens (and no longer simulated) once it stands in the bar or flies away.
/// </summary>
public sealed class PileItem : Behaviour, IPileGoods, ICollisionListener
{
    /// <summary>Layer the pick ray looks at.</summary>
    public const int PickLayer = Layers.MyItemObj;

    /// <summary>Layer of a lifted goods.</summary>
    public const int HandLayer = Layers.Hand;

    /// <summary>Tag of pile goods.</summary>
    public const string ItemTag = "ItemObj";

    private bool _torqueDone;
    private Vector3 _baseScale = Vector3.One;
    private Vector3 _spinDegrees;
    private Quaternion _spinFrom = Quaternion.Identity;
    private float _spinT;

    // The spin reads and writes the goods it turns through shared accessors: a lift makes no delegate.
    private static readonly Func<object, float> GetSpin = static o => ((PileItem)o)._spinT;
    private static readonly Action<object, float> SetSpin = static (o, t) => ((PileItem)o).TurnTo(t);

    /// <summary>Seconds of one turn of the spin while a goods is held up.</summary>
    public const float SpinSeconds = 3f;

    /// <summary>How far the held goods has turned (0 to 1 of its spin).</summary>
    public float Spin => _spinT;

    /// <inheritdoc />
    public string ItemId { get; private set; } = "";

    /// <inheritdoc />
    public bool Matched { get; set; }

    /// <summary>Where it is.</summary>
    public PileItemState State { get; set; }

    /// <summary>Number in the pile (spawn order).</summary>
    public int Number { get; private set; }

    /// <summary>Set on the first collision after the drop.</summary>
    public bool Landed { get; private set; }

    /// <summary>Whether it is held up by a press.</summary>
    public bool Lifted { get; private set; }

    /// <summary>Its rigid body, or null before set-up.</summary>
    public Rigidbody? Body { get; private set; }

    /// <summary>Its collider, or null when it has no model.</summary>
    public Collider? Hull { get; private set; }

    /// <summary>The scale it was made with.</summary>
    public Vector3 BaseScale => _baseScale;

    /// <summary>Half size of the model (largest axis), for the bar's layout.</summary>
    public float MaxExtent { get; private set; } = 0.5f;

    /// <summary>Takes the goods id and number; turns it at random (0–25°, 0–25°, 0–45°).</summary>
    public void Init(string itemId, int number, RandomSource random, float maxExtent)
    {
        ItemId = itemId;
        Number = number;
        Matched = false;
        Landed = false;
        State = PileItemState.Fresh;
        MaxExtent = maxExtent;
        _baseScale = Transform.LocalScale;
        GameObject.Tag = ItemTag;
        GameObject.Layer = PickLayer;
        Transform.LocalEulerAngles = new Vector3(random.Range(0f, 25f), random.Range(0f, 25f), random.Range(0f, 45f));
        // Held up, it turns about its own axes by its start turn's x and y.
        _spinDegrees = new Vector3(Transform.LocalEulerAngles.X, Transform.LocalEulerAngles.Y, 0);
    }

    /// <summary>
    /// The rigid body over the hull points of the model (its first child); nothing when it has no model. The torque
    /// impulse that sets it tumbling is given once.
    /// </summary>
    public void SetupPhysics(Vector3[]? hullPoints, Vector3 torque)
    {
        if (Transform.ChildCount == 0 || hullPoints is null) return;
        if (Hull is null)
        {
            var hull = GameObject.AddComponent<MeshCollider>();
            hull.Convex = true;
            hull.Points = hullPoints;
            Hull = hull;
        }
        if (Body is null)
        {
            Body = GameObject.AddComponent<Rigidbody>();
            Body.Mass = 0.2f;
            Body.AngularDrag = 0.6f;
            Body.Drag = 0.1f;
            Body.CollisionDetectionMode = CollisionDetectionMode.Continuous;
        }
        if (_torqueDone) return;
        _torqueDone = true;
        Body.AddTorque(torque, ForceMode.Impulse);
    }

    /// <inheritdoc />
    public void OnCollisionEnter(Collision collision) => Landed = true;

    /// <summary>Counts it as landed (play starts, or it was thrown back in).</summary>
    public void MarkLanded() => Landed = true;

    /// <summary>Whether a press may lift it: in the pile and landed.</summary>
    public bool CanPress => State == PileItemState.OnBoard && Landed && !Matched;

    /// <summary>A press holds it still on the hand layer: it rises 0.5 in 0.3 s and turns slowly while held.</summary>
    public void Lift()
    {
        if (Lifted || Body is null) return;
        Lifted = true;
        Body.IsKinematic = true;
        GameObject.Layer = HandLayer;
        Transform.DOKill();
        // Pooled: the goods keeps none of its tweens, it kills them by its transform.
        using var pooled = Tweens.Pooled();
        Transform.DOMove(Transform.Position + new Vector3(0, 0.5f, 0), 0.3f).SetEase(Ease.Linear).SetTarget(Transform);
        _spinFrom = Transform.LocalRotation;
        _spinT = 0;
        Tweens.To(this, GetSpin, SetSpin, 1f, SpinSeconds, ValueOps.Float).SetEase(Ease.Linear).SetTarget(Transform);
    }

    private void TurnTo(float t)
    {
        _spinT = t;
        const float rad = MathF.PI / 180;
        Transform.LocalRotation = _spinFrom * Quaternion.CreateFromYawPitchRoll(_spinDegrees.Y * t * rad, _spinDegrees.X * t * rad, 0);
    }

    /// <summary>The press ended off it: it falls back into the pile.</summary>
    public void Drop()
    {
        if (!Lifted) return;
        Lifted = false;
        Transform.DOKill();
        Transform.LocalScale = _baseScale;
        GameObject.Layer = PickLayer;
        if (Body is not null) Body.IsKinematic = false;
    }

    /// <summary>Leaves the simulation for the bar: no body work, no pick.</summary>
    public void LeavePile()
    {
        Lifted = false;
        Transform.DOKill();
        State = PileItemState.InSlot;
        GameObject.Layer = Layers.IgnoreRaycast;
        if (Body is not null) Body.IsKinematic = true;
        if (Hull is not null) Hull.Enabled = false;
    }

    /// <summary>Seconds a goods takes to fly from the bar back over the pile.</summary>
    public const float ReturnSeconds = 0.6f;

    /// <summary>
    /// Back into the pile from the bar: it flies (at its own size, out of the pick ray's reach) to a point over the
    /// pile in <paramref name="seconds"/>, and there falls under physics with an impulse and a turning impulse; at once
    /// when seconds is 0.
    /// </summary>
    public void ReturnToPile(Vector3 at, Vector3 impulse, float seconds = 0, Vector3 torque = default)
    {
        Transform.DOKill();
        Matched = false;
        Lifted = false;
        Transform.LocalScale = _baseScale;
        GameObject.Layer = HandLayer;
        if (seconds <= 0)
        {
            Transform.Position = at;
            Fall(impulse, torque);
            return;
        }
        Transform.DOMove(at, seconds).SetEase(Ease.OutQuad).SetTarget(Transform).OnComplete(() => Fall(impulse, torque));
    }

    private void Fall(Vector3 impulse, Vector3 torque)
    {
        if (IsDestroyed) return;
        State = PileItemState.OnBoard;
        // Thrown back in, it may be picked again at once: no collision to wait for.
        Landed = true;
        GameObject.Layer = PickLayer;
        if (Hull is not null) Hull.Enabled = true;
        if (Body is null) return;
        Body.IsKinematic = false;
        Body.WakeUp();
        Body.AddForce(impulse, ForceMode.Impulse);
        if (torque != Vector3.Zero) Body.AddTorque(torque, ForceMode.Impulse);
    }

    /// <summary>Moves to a pose in the bar (a running move is replaced).</summary>
    public void MoveTo(Vector3 position, float scale, float seconds)
    {
        Transform.DOKill();
        using var pooled = Tweens.Pooled();
        Transform.DOMove(position, seconds).SetEase(Ease.OutQuad).SetTarget(Transform);
        Transform.DORotate(new Vector3(-20, 0, 0), seconds).SetTarget(Transform);
        Transform.DOScale(_baseScale * scale, seconds).SetTarget(Transform);
    }

    /// <summary>
    /// The clearing flight, one sequence: after 0.05 s it moves to the point where its triple meets while shrinking to
    /// 0.75 of its size in 0.2 s, then to 0.3 in 0.1 s, and calls back.
    /// </summary>
    public void FlyTo(Vector3 position, float seconds, Action done) => Fly(position, seconds).AppendCallback(done);

    /// <summary>The clearing flight as above, calling back a shared callback with a state object (no closure made).</summary>
    public void FlyTo(Vector3 position, float seconds, Action<object> done, object state) => Fly(position, seconds).AppendCallback(done, state);

    private Sequence Fly(Vector3 position, float seconds)
    {
        Transform.DOKill();
        var t = Transform;
        var s = t.LocalScale;
        using var pooled = Tweens.Pooled();
        var fly = Tweens.Sequence();
        fly.AppendInterval(FlyDelay);
        fly.Append(t.DOMove(position, seconds).SetEase(Ease.InQuad));
        fly.Join(t.DOScale(s * 0.75f, 0.2f));
        fly.Append(t.DOScale(s * 0.3f, 0.1f));
        fly.SetTarget(t);
        return fly;
    }

    /// <summary>Seconds a clearing flight waits before it moves.</summary>
    public const float FlyDelay = 0.05f;

    /// <inheritdoc />
    protected override void OnDestroy() => Transform.DOKill();
}
