using System.Numerics;
using Engine.Physics;

namespace Engine.Rendering;

/// <summary>A view into the scene: perspective or orthographic, drawn in depth order into the screen or a render texture.</summary>
/// <remarks>Camera space is left-handed like the world: x right, y up, z forward. Screen points are pixels from the bottom-left of the target, with z the distance along the camera's forward axis.</remarks>
public sealed class Camera : Behaviour
{
    /// <summary>The tag of the main camera.</summary>
    public const string MainCameraTag = "MainCamera";

    /// <summary>Orthographic (true) or perspective projection.</summary>
    public bool Orthographic { get; set; }

    /// <summary>Vertical field of view in degrees (perspective).</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Half the height of the view in world units (orthographic).</summary>
    public float OrthographicSize { get; set; } = 5f;

    public float NearClipPlane { get; set; } = 0.3f;
    public float FarClipPlane { get; set; } = 1000f;

    /// <summary>Draw order: lower depths draw first.</summary>
    public float Depth { get; set; }

    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.SolidColor;
    public Color BackgroundColor { get; set; } = Color.FromHex("#7EC8F2");

    /// <summary>Bit mask of the layers this camera draws.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>Viewport on the target in normalised coordinates (0..1, origin bottom-left).</summary>
    public Rect Rect { get; set; } = new(0, 0, 1, 1);

    /// <summary>Where the camera draws; null for the screen.</summary>
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>The renderer's own state for this camera (its last draw list); engine code never reads it.</summary>
    public object? RendererHandle { get; set; }

    /// <summary>The first enabled camera tagged "MainCamera" in the current world, or null.</summary>
    public static Camera? Main
    {
        get
        {
            if (!World.HasCurrent) return null;
            var cams = RenderRegistry.Of(World.Current).Cameras;
            for (var i = 0; i < cams.Count; i++)
                if (cams[i].GameObject.CompareTag(MainCameraTag)) return cams[i];
            return null;
        }
    }

    /// <summary>Every enabled camera in the current world.</summary>
    public static IReadOnlyList<Camera> AllCameras => World.HasCurrent ? RenderRegistry.Of(World.Current).Cameras : Array.Empty<Camera>();

    /// <summary>Number of enabled cameras in the current world.</summary>
    public static int AllCamerasCount => AllCameras.Count;

    /// <summary>Size in pixels of what the camera draws into.</summary>
    public Vector2 TargetSize => TargetTexture is { } t ? new Vector2(t.Width, t.Height) : new Vector2(Screen.Width, Screen.Height);

    /// <summary>The viewport in target pixels.</summary>
    public Rect PixelRect
    {
        get
        {
            var size = TargetSize;
            var x0 = Mathf.Clamp01(Rect.XMin); var x1 = Mathf.Clamp01(Rect.XMax);
            var y0 = Mathf.Clamp01(Rect.YMin); var y1 = Mathf.Clamp01(Rect.YMax);
            return new Rect(x0 * size.X, y0 * size.Y, (x1 - x0) * size.X, (y1 - y0) * size.Y);
        }
    }

    public int PixelWidth => (int)MathF.Round(PixelRect.Width);
    public int PixelHeight => (int)MathF.Round(PixelRect.Height);

    /// <summary>Width over height of the viewport.</summary>
    public float Aspect
    {
        get
        {
            var r = PixelRect;
            return r.Height > 0 ? r.Width / r.Height : 1f;
        }
    }

    /// <summary>From world space to camera space (left-handed, z forward; scale is ignored).</summary>
    public Matrix4x4 WorldToCameraMatrix => Matrix4x4.Invert(CameraToWorldMatrix, out var inv) ? inv : Matrix4x4.Identity;

    /// <summary>From camera space to world space.</summary>
    public Matrix4x4 CameraToWorldMatrix => Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);

    /// <summary>A world point as viewport coordinates (0..1) with z the depth along the camera's forward axis.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var c = Vector3.Transform(world, WorldToCameraMatrix);
        var (hw, hh) = HalfExtentsAt(c.Z);
        return new Vector3(c.X / hw * 0.5f + 0.5f, c.Y / hh * 0.5f + 0.5f, c.Z);
    }

    /// <summary>A viewport point (0..1, z = depth along forward) as a world point.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var (hw, hh) = HalfExtentsAt(viewport.Z);
        var c = new Vector3((viewport.X * 2 - 1) * hw, (viewport.Y * 2 - 1) * hh, viewport.Z);
        return Vector3.Transform(c, CameraToWorldMatrix);
    }

    /// <summary>A world point in screen pixels (bottom-left origin) with z the depth along forward.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    /// <summary>A screen point (pixels, z = depth along forward) as a world point.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    /// <summary>Screen pixels to viewport coordinates (z unchanged).</summary>
    public Vector3 ScreenToViewportPoint(Vector3 screen)
    {
        var r = PixelRect;
        return new Vector3(r.Width > 0 ? (screen.X - r.X) / r.Width : 0, r.Height > 0 ? (screen.Y - r.Y) / r.Height : 0, screen.Z);
    }

    /// <summary>Viewport coordinates to screen pixels (z unchanged).</summary>
    public Vector3 ViewportToScreenPoint(Vector3 viewport)
    {
        var r = PixelRect;
        return new Vector3(r.X + viewport.X * r.Width, r.Y + viewport.Y * r.Height, viewport.Z);
    }

    /// <summary>The ray from the near plane through a screen point (pixels).</summary>
    public Ray ScreenPointToRay(Vector3 screen) => ViewportPointToRay(ScreenToViewportPoint(screen));

    /// <summary>The ray from the near plane through a screen point (pixels).</summary>
    public Ray ScreenPointToRay(Vector2 screen) => ScreenPointToRay(new Vector3(screen, 0));

    /// <summary>The ray from the near plane through a viewport point.</summary>
    public Ray ViewportPointToRay(Vector3 viewport)
    {
        var near = ViewportToWorldPoint(new Vector3(viewport.X, viewport.Y, NearClipPlane));
        if (Orthographic) return new Ray(near, Transform.Forward);
        var far = ViewportToWorldPoint(new Vector3(viewport.X, viewport.Y, NearClipPlane + 1f));
        return new Ray(near, far - near);
    }

    /// <summary>Whether this camera draws objects of a layer.</summary>
    public bool DrawsLayer(int layer) => (CullingMask & (1 << layer)) != 0;

    /// <summary>Copies every camera setting (and the transform's world pose) from another camera.</summary>
    public void CopyFrom(Camera other)
    {
        Orthographic = other.Orthographic;
        FieldOfView = other.FieldOfView;
        OrthographicSize = other.OrthographicSize;
        NearClipPlane = other.NearClipPlane;
        FarClipPlane = other.FarClipPlane;
        Depth = other.Depth;
        ClearFlags = other.ClearFlags;
        BackgroundColor = other.BackgroundColor;
        CullingMask = other.CullingMask;
        Rect = other.Rect;
        TargetTexture = other.TargetTexture;
        Transform.SetPositionAndRotation(other.Transform.Position, other.Transform.Rotation);
    }

    private (float halfWidth, float halfHeight) HalfExtentsAt(float depth)
    {
        var aspect = Aspect;
        if (Orthographic) return (OrthographicSize * aspect, OrthographicSize);
        var d = MathF.Abs(depth) < 1e-6f ? 1e-6f : depth;
        var hh = MathF.Tan(FieldOfView * 0.5f * Mathf.Deg2Rad) * d;
        return (hh * aspect, hh);
    }

    protected override void OnEnable() => RenderRegistry.Add(GameObject.World, r => r.Cameras, this);
    protected override void OnDisable() => RenderRegistry.Remove(GameObject.World, r => r.Cameras, this);
}
