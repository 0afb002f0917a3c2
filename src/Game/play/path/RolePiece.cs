using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.UI;

namespace Game.Play.Path;

/// <summary>The animal on the board: shows its role's state (awake and tappable, asleep, hidden in a hole, in a box) and takes taps.</summary>
public sealed class RolePiece : Behaviour, IPooledObject
{
    private Game.UI.Widgets.TapRelay? _relay;
    private Action<PointerEventData?>? _onTap;
    private Action<PathRole, int>? _onGoldHit;
    private GameObject? _eyesOpen;
    private GameObject? _eyesShut;
    private GameObject? _sleep;
    private GameObject? _gold;
    private GameObject? _glass;
    private Transform? _model;
    private float _hook;
    private float _breath;

    /// <summary>The role it shows.</summary>
    public PathRole Role { get; private set; } = null!;

    /// <summary>Raised on a tap (the controller passes it to the stage).</summary>
    public event Action<RolePiece>? Tapped;

    /// <summary>True while the window moves it (walk, flight, shuffle): its own idle motion pauses.</summary>
    public bool Moving { get; set; }

    /// <summary>On its way into the bar: set when its flight starts, cleared once it has settled in its slot.</summary>
    public bool IsEnteringSlot { get; set; }

    /// <summary>The slot it is moving into, -1 when none.</summary>
    public int MovingToSlot { get; set; } = -1;

    /// <summary>The slot the window last sent it to, -1 before it entered the bar.</summary>
    public int SlotIndex { get; set; } = -1;

    /// <summary>Part of a triple leaving the bar (the bar's relayouts leave it alone).</summary>
    public bool IsClearing { get; set; }

    /// <summary>Its leave has started (a clear is never started twice).</summary>
    public bool ClearStarted { get; set; }

    /// <summary>The scripted move the operation player runs on it, or null.</summary>
    internal PieceMotion? Motion { get; set; }

    /// <summary>
    /// Yaw of the rest pose in the bar: a three-quarter view, turned 30 degrees from looking straight at the camera (the
    /// models look along -z at yaw 0).
    /// </summary>
    public const float RestYaw = -30f;

    /// <summary>The template of the smoke shown while the piece walks or flies.</summary>
    public const string SmokePath = "effects/smoke";

    private GameObject? _smoke;
    private float _settle;

    /// <summary>Shows or hides the smoke around the piece (taken from the object pool while shown).</summary>
    public void SetSmokeVisible(bool visible)
    {
        if (visible)
        {
            if (_smoke is { IsDestroyed: false }) return;
            _smoke = ObjectPool.Instance.Spawn(SmokePath, Transform);
            _smoke.Transform.LocalPosition = new Vector3(0, 0.2f, 0);
            _smoke.GetComponent<Engine.Particles.ParticleSystem>()?.Play();
            return;
        }
        if (_smoke is null) return;
        if (!_smoke.IsDestroyed) ObjectPool.Instance.Recycle(_smoke);
        _smoke = null;
    }

    /// <summary>Whether the smoke shows.</summary>
    public bool SmokeVisible => _smoke is { IsDestroyed: false };

    /// <summary>Called when a walk starts and ends (nothing to do: the walk shows through its smoke).</summary>
    public void SetWalking(bool walking) { }

    /// <summary>Turns the piece to its rest pose at once.</summary>
    public void ResetRotation() => Transform.EulerAngles = new Vector3(0, RestYaw, 0);

    /// <summary>The settle of a piece that has just come to rest: a short squash of the model.</summary>
    public void PlayIdleAnimation() => _settle = SettleSeconds;

    private const float SettleSeconds = 0.25f;

    /// <summary>Binds the piece to its role and shows the role's current state.</summary>
    public void Bind(PathRole role)
    {
        Role = role;
        var t = Transform;
        _model = t.Find("Model");
        _eyesOpen = t.Find("Model/EyesOpen")?.GameObject;
        _eyesShut = t.Find("Model/EyesShut")?.GameObject;
        _sleep = t.Find("Sleep")?.GameObject;
        _gold = t.Find("Gold")?.GameObject;
        _glass = t.Find("Glass")?.GameObject;
        if (GameObject.GetComponent<BoxCollider>() is null)
        {
            var collider = GameObject.AddComponent<BoxCollider>();
            collider.Center = new Vector3(0, 0.55f, 0);
            collider.Size = new Vector3(0.95f, 1.2f, 1.3f);
        }
        _relay ??= GameObject.GetComponent<Game.UI.Widgets.TapRelay>() ?? GameObject.AddComponent<Game.UI.Widgets.TapRelay>();
        _onTap ??= _ => Tapped?.Invoke(this);
        _relay.SetListener(_onTap);
        _breath = role.Number * 0.37f;
        role.StateChanged += OnStateChanged;
        _onGoldHit ??= (_, left) => _gold?.SetActive(left > 0);
        role.GoldHit += _onGoldHit;
        _gold?.SetActive(role.goldHits > 0);
        OnStateChanged(role, role.State, null);
    }

    /// <summary>Awake look: eyes open, upright.</summary>
    public void ShowWakeUpModel()
    {
        _eyesOpen?.SetActive(true);
        _eyesShut?.SetActive(false);
        _sleep?.SetActive(false);
    }

    /// <summary>Asleep look: eyes shut, a little "z z".</summary>
    public void ShowSleepModel()
    {
        _eyesOpen?.SetActive(false);
        _eyesShut?.SetActive(true);
        _sleep?.SetActive(true);
    }

    /// <summary>A tap on a blocked piece: a short shake.</summary>
    public void OnBlockedTap() => _hook = 0.3f;

    private void OnStateChanged(BoardElement element, ElementState state, object?[]? args)
    {
        switch (state)
        {
            case ElementState.Open:
                GameObject.SetActive(true);
                _glass?.SetActive(false);
                ShowWakeUpModel();
                break;
            case ElementState.Closed:
                _glass?.SetActive(false);
                ShowSleepModel();
                break;
            case ElementState.Held:
                var inBox = Role.Container is BoxElement;
                GameObject.SetActive(inBox);
                ShowSleepModel();
                _glass?.SetActive(false);
                break;
            case ElementState.Released:
                GameObject.SetActive(true);
                ShowWakeUpModel();
                Transform.LocalScale = new Vector3(0.1f);
                Moving = false;
                break;
            case ElementState.Hinted:
                // A hinted role flies to the bar out of boxes and holes: the tip camera draws it above the board.
                SetLayerRecursive(Transform, Layers.Tip);
                GameObject.SetActive(true);
                ShowWakeUpModel();
                break;
            case ElementState.Picked:
            case ElementState.HeldOut:
                GameObject.SetActive(true);
                ShowWakeUpModel();
                break;
        }
    }

    /// <summary>Sets the render layer of an object and, depth first, of every object under it.</summary>
    public static void SetLayerRecursive(Transform t, int layer)
    {
        t.GameObject.Layer = layer;
        for (var i = 0; i < t.ChildCount; i++) SetLayerRecursive(t.GetChild(i), layer);
    }

    /// <summary>Whether the piece is drawn by the tip camera (above the board).</summary>
    public bool OnTipLayer => GameObject.Layer == Layers.Tip;

    /// <summary>Taps the piece as the player would.</summary>
    public void SimulateTap() => _relay?.SimulateTap();

    /// <inheritdoc />
    public void OnSpawn() { }

    /// <inheritdoc />
    public void OnRecycle()
    {
        if (OnTipLayer) SetLayerRecursive(Transform, Layers.Default);
        Unbind();
        Tapped = null;
        Moving = false;
        SetSmokeVisible(false);
        IsEnteringSlot = false;
        MovingToSlot = -1;
        SlotIndex = -1;
        IsClearing = false;
        ClearStarted = false;
        Motion = null;
        _settle = 0;
        _hook = 0;
        Transform.LocalScale = Vector3.One;
        Transform.LocalEulerAngles = Vector3.Zero;
    }

    private void Unbind()
    {
        if (Role is null) return;
        Role.StateChanged -= OnStateChanged;
        if (_onGoldHit is not null) Role.GoldHit -= _onGoldHit;
        Role = null!;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        var dt = Time.DeltaTime;
        var s = Transform.LocalScale.X;
        if (s < 1f) Transform.LocalScale = new Vector3(MathF.Min(1f, s + dt * 5f));
        if (_model is null) return;
        _breath += dt;
        var awake = Role.State == ElementState.Open;
        var squash = awake && !Moving ? 1f + 0.03f * MathF.Sin(_breath * 3.2f) : 0.93f;
        if (_settle > 0)
        {
            // Landing: squashed at first, springing back over the settle.
            _settle = MathF.Max(0, _settle - dt);
            var u = 1 - _settle / SettleSeconds;
            squash *= 1 - 0.15f * (1 - u) * MathF.Cos(u * MathF.PI * 1.5f);
        }
        var x = 0f;
        if (_hook > 0)
        {
            _hook -= dt;
            x = 0.08f * MathF.Sin(_hook * 60f);
        }
        _model.LocalScale = new Vector3(1f / MathF.Sqrt(squash), squash, 1f / MathF.Sqrt(squash));
        _model.LocalPosition = new Vector3(x, 0, 0);
    }

    /// <inheritdoc />
    protected override void OnDestroy() => Unbind();
}
