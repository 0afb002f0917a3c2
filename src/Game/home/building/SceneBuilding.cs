using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Physics;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Game.Config;

namespace Game.Home;

/// <summary>
/// A building of the home scene: picked by taps through the home camera (a release on itself, or a press shorter
/// than <see cref="TapSeconds"/>), drawn as a dark silhouette until it is built, then brought to its colours.
/// </summary>
public sealed class SceneBuilding : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>A press shorter than this is a tap even when the finger slid off.</summary>
    public const float TapSeconds = 0.15f;

    /// <summary>The silhouette colour of a building not yet built.</summary>
    public static readonly Color LockedColor = Color.FromHex("#6F8296");

    private readonly List<MeshRenderer> _renderers = new();
    private readonly MaterialPropertyBlock _block = new();
    private float _pressedAt = -1;
    private float _reveal = 1;

    /// <summary>The building's record.</summary>
    public SceneUnlockRecord? Record { get; private set; }

    /// <summary>How it stands.</summary>
    public BuildingState State { get; private set; } = BuildingState.Locked;

    private Vector3 _localTop;
    private Transform? _point;

    /// <summary>Where the star tip floats over the building: its "Point" child, else just above its top.</summary>
    public Vector3 TipPoint => _point is { IsDestroyed: false } point ? point.Position : Vector3.Transform(_localTop, Transform.LocalToWorldMatrix);

    /// <summary>Suffix of the clip that brings a building up when it becomes the next to build.</summary>
    public const string AppearSuffix = "_01";

    /// <summary>Suffix of the clip played when the building is built.</summary>
    public const string UnlockSuffix = "_02";

    /// <summary>The packaged clips the two are made from.</summary>
    public const string AppearClip = "home/building_01", UnlockClip = "home/building_02";

    /// <summary>The animator parameter choosing the clip: 0 rest, 1 appear, 2 unlock.</summary>
    public const string IndexParameter = "Index";

    private Animator? _animator;
    private GameObject? _stars;

    /// <summary>The child that sparkles over the building once it is built.</summary>
    public const string StarsEffectName = "Eff_stars";

    /// <summary>Whether the sparkle shows now.</summary>
    public bool IsStarsEffectShown => _stars is { ActiveSelf: true };

    /// <summary>Shows or hides the sparkle over the building; it only shows once the building is built.</summary>
    public void ShowStarsEffect(bool show)
    {
        if (_stars is null || State != BuildingState.Unlocked) return;
        _stars.SetActive(show);
    }

    /// <summary>The building's animator (disabled between clips), or null when its clips are missing.</summary>
    public Animator? Animator => _animator;

    /// <summary>Raised when the building is tapped.</summary>
    public event Action<SceneBuilding>? Tapped;

    /// <summary>Binds the record, gathers the renderers (not the shadow) and fits a collider to each.</summary>
    public void Init(SceneUnlockRecord record)
    {
        Record = record;
        _renderers.Clear();
        _stars = Transform.Find(StarsEffectName)?.GameObject;
        GameObject.GetComponentsInChildren(true, _renderers);
        // The shadow and the sparkle keep their own colours and take no taps.
        _renderers.RemoveAll(r => r.GameObject.Name == "shadow" || (_stars is not null && r.Transform.IsChildOf(_stars.Transform)));
        _stars?.SetActive(false);
        // Each part gets its own box, so the building is picked where it is drawn (taps bubble up to it).
        foreach (var r in _renderers)
        {
            if (r.Mesh is not { } mesh || r.GameObject.GetComponent<BoxCollider>() is not null) continue;
            var collider = r.GameObject.AddComponent<BoxCollider>();
            collider.Center = mesh.Bounds.Center;
            collider.Size = mesh.Bounds.Size;
        }
        Matrix4x4.Invert(Transform.LocalToWorldMatrix, out var toLocal);
        var top = 0f;
        foreach (var r in _renderers)
        {
            if (r.Mesh is { } m) top = MathF.Max(top, m.Bounds.Transformed(r.Transform.LocalToWorldMatrix * toLocal).Max.Y);
        }
        _localTop = new Vector3(0, top + 0.4f, 0);
        _point = Transform.Find("Point");
        BuildAnimator(record.BuildingName);
    }

    // Each building carries the clips named after it: name + "_01" (appear) and name + "_02" (unlock), chosen by the
    // integer "Index" from a rest state. The animator stays disabled except while a clip plays.
    private void BuildAnimator(string name)
    {
        if (_animator is not null) return;
        var appear = Game.UI.UIAnimations.LoadClip(AppearClip);
        var unlock = Game.UI.UIAnimations.LoadClip(UnlockClip);
        if (appear is null || unlock is null) return;
        var controller = new AnimatorController { Name = name };
        controller.AddParameter(IndexParameter, AnimatorControllerParameterType.Int);
        var layer = controller.AddLayer("Base");
        layer.AddState("Rest");
        layer.DefaultState = "Rest";
        AddClipState(layer, Named(appear, name + AppearSuffix), 1);
        AddClipState(layer, Named(unlock, name + UnlockSuffix), 2);
        layer.AddAnyStateTransition("Rest").Conditions.Add(new AnimatorCondition(IndexParameter, AnimatorConditionMode.Equals, 0));
        _animator = GameObject.AddComponent<Animator>();
        _animator.RuntimeAnimatorController = controller;
        _animator.Enabled = false;
    }

    private static void AddClipState(AnimatorControllerLayer layer, AnimationClip clip, int index)
    {
        layer.AddState(clip.Name, clip);
        layer.AddAnyStateTransition(clip.Name).Conditions.Add(new AnimatorCondition(IndexParameter, AnimatorConditionMode.Equals, index));
    }

    private static AnimationClip Named(AnimationClip source, string name)
    {
        var clip = new AnimationClip(name) { Loop = false, FrameRate = source.FrameRate };
        clip.Curves.AddRange(source.Curves);
        return clip;
    }

    /// <summary>
    /// Starts the clip chosen by <paramref name="index"/> (1 appear, 2 unlock) and returns its length in seconds, 0 when
    /// the building has no animator.
    /// </summary>
    public float PlayClip(int index)
    {
        if (_animator?.RuntimeAnimatorController is not AnimatorController controller) return 0;
        _animator.Enabled = true;
        _animator.SetInteger(IndexParameter, index);
        var suffix = index == 1 ? AppearSuffix : UnlockSuffix;
        return controller.GetClipLength(Record!.BuildingName + suffix);
    }

    /// <summary>Ends a clip: back to rest, the animator disabled, the building at its full size.</summary>
    public void StopClip()
    {
        if (_animator is null) return;
        _animator.SetInteger(IndexParameter, 0);
        _animator.Enabled = false;
        Transform.LocalScale = Vector3.One;
    }

    /// <summary>Sets how it stands: built buildings show their colours, the others the silhouette.</summary>
    public void SetState(BuildingState state)
    {
        State = state;
        Tweens.Kill(this, false);
        _reveal = state == BuildingState.Unlocked ? 1 : 0;
        ApplyColor();
    }

    /// <summary>
    /// Plays the build and returns its length: the silhouette turns to the building's colours while its unlock clip
    /// ("_02") plays; without clips it springs up by a tween.
    /// </summary>
    public float PlayUnlock()
    {
        State = BuildingState.Unlocked;
        Tweens.Kill(this, false);
        Tweens.Kill(Transform, true);
        _reveal = 0;
        ApplyColor();
        Tweens.To(() => _reveal, v =>
        {
            _reveal = v;
            ApplyColor();
        }, 1f, 0.35f).SetEase(Ease.OutQuad).SetTarget(this);
        var length = PlayClip(2);
        if (length > 0) return length;
        Transform.LocalScale = new Vector3(0.01f);
        Transform.DOScale(Vector3.One, 0.45f).SetEase(Ease.OutBack).SetTarget(Transform);
        return 0;
    }

    private void ApplyColor()
    {
        foreach (var r in _renderers)
        {
            if (r.IsDestroyed) continue;
            if (_reveal >= 1)
            {
                r.SetPropertyBlock(null);
                continue;
            }
            var own = r.SharedMaterial?.Color ?? Color.White;
            _block.SetColor(Material.ColorProperty, Color.Lerp(LockedColor, own, _reveal));
            r.SetPropertyBlock(_block);
        }
    }

    /// <inheritdoc />
    public void OnPointerDown(PointerEventData eventData) => _pressedAt = Time.UnscaledTime;

    /// <inheritdoc />
    public void OnPointerUp(PointerEventData eventData)
    {
        if (_pressedAt < 0) return;
        var quick = Time.UnscaledTime - _pressedAt < TapSeconds;
        _pressedAt = -1;
        var over = eventData.PointerCurrentRaycast.GameObject;
        var onSelf = over is not null && (over == GameObject || over.Transform.IsChildOf(Transform));
        if (onSelf || quick) Tapped?.Invoke(this);
    }
}
