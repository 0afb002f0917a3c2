using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.App;

namespace Game.Play.Pile;

/// <summary>
/// Places its camera for the screen's shape from three reference placements (narrow, middle, wide aspect), or between
/// the two neighbouring ones; the last one created is the one other views read their aspect breakpoints from.
/// </summary>
public sealed class PileCameraFit : Behaviour
{
    /// <summary>The default breakpoints when no camera fit exists.</summary>
    public static readonly float[] DefaultAspects = { 0.4f, 0.5625f, 0.75f };

    /// <summary>Reference aspects (width / height), rising.</summary>
    public float[] aspects = (float[])DefaultAspects.Clone();

    /// <summary>Reference world positions.</summary>
    public Vector3[] positions = { new(0, 32.75f, -78.8f), new(0, 14.52f, -71.9f), new(0, 17.19f, -105.5f) };

    /// <summary>Reference local rotations (Euler degrees).</summary>
    public Vector3[] eulers = { new(5.3f, 0, 0), new(7, 0, 0), new(5.7f, 0, 0) };

    /// <summary>Reference fields of view (degrees).</summary>
    public int[] fieldsOfView = { 25, 20, 15 };

    /// <summary>Reference orthographic sizes.</summary>
    public float[] orthographicSizes = { 5.69f, 5.69f, 5.69f };

    /// <summary>The last camera fit created in this world, or null.</summary>
    public static PileCameraFit? Instance
    {
        get => WorldState<Holder>.Current.Fit is { IsDestroyed: false } f ? f : null;
        private set => WorldState<Holder>.Current.Fit = value;
    }

    /// <summary>The aspect breakpoints of the current camera fit, or the defaults.</summary>
    public static float[] CurrentAspects => Instance?.aspects ?? DefaultAspects;

    /// <inheritdoc />
    protected override void Awake() => Instance = this;

    /// <inheritdoc />
    protected override void Start() => Fit();

    /// <summary>Places the camera for the cached screen size.</summary>
    public void Fit()
    {
        var cam = GameObject.GetComponent<Camera>();
        var (w, h) = (CommonUtil.ScreenWidth, CommonUtil.ScreenHeight);
        Log.Warning("当前的Screen分辨率是：width:{0} height:{1}，缓存的值是：width:{2} height:{3}", Screen.Width, Screen.Height, w, h);
        var r = h > 0 ? (float)w / h : aspects[1];
        var (i, j, t) = Blend(r, aspects);
        Transform.Position = Vector3.Lerp(positions[i], positions[j], t);
        var qa = Euler.ToQuaternion(eulers[i]);
        var qb = Euler.ToQuaternion(eulers[j]);
        Transform.LocalRotation = Quaternion.Normalize(Quaternion.Lerp(qa, qb, t));
        if (cam is null) return;
        cam.FieldOfView = fieldsOfView[i] + (fieldsOfView[j] - fieldsOfView[i]) * t;
        cam.OrthographicSize = orthographicSizes[i] + (orthographicSizes[j] - orthographicSizes[i]) * t;
    }

    /// <summary>Which two references an aspect falls between and how far: (i, j, t) with t in 0..1.</summary>
    public static (int i, int j, float t) Blend(float r, IReadOnlyList<float> a)
    {
        if (r <= a[0]) return (0, 0, 0);
        if (r < a[1]) return (0, 1, Math.Clamp((r - a[0]) / (a[1] - a[0]), 0, 1));
        if (r == a[1]) return (1, 1, 0);
        if (r < a[2]) return (1, 2, Math.Clamp((r - a[1]) / (a[2] - a[1]), 0, 1));
        return (2, 2, 0);
    }

    private sealed class Holder
    {
        public PileCameraFit? Fit;
    }
}
