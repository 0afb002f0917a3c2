using System.Numerics;
using Engine.Rendering;
using Engine.Templates;

namespace Engine.UI;

/// <summary>The root of a UI tree: where it draws (overlay, camera or world), its scale and its place in the draw order.</summary>
public sealed class Canvas : UIBehaviour
{
    private RenderMode _renderMode;
    private int _sortingOrder;
    private string _sortingLayerName = SortingLayers.Default;
    private bool _overrideSorting;
    private float _scaleFactor = 1f;
    private int _appliedScreenVersion = -1;
    private float _appliedScale = -1f;

    /// <summary>Where the canvas draws.</summary>
    public RenderMode RenderMode
    {
        get => _renderMode;
        set { _renderMode = value; _appliedScreenVersion = -1; UISystem.BumpHierarchy(); }
    }

    /// <summary>The camera a world-space (or camera-space) canvas is seen through.</summary>
    public Camera? WorldCamera
    {
        get => _worldCamera;
        set { _worldCamera = value; UISystem.BumpHierarchy(); }
    }

    private Camera? _worldCamera;

    /// <summary>A projection used instead of <see cref="WorldCamera"/> (tools and tests that have no scene camera).</summary>
    [DontSerialize]
    public ICameraProjection? WorldProjection { get; set; }

    /// <summary>The projection of the camera this canvas is seen through (its own, or its root's).</summary>
    public ICameraProjection? Projection => WorldProjection ?? CameraProjection.Of(_worldCamera);

    /// <summary>Distance from the camera of a camera-space canvas (kept for templates; drawing is screen-aligned).</summary>
    public float PlaneDistance { get; set; } = 100f;

    /// <summary>Order within the sorting layer; higher draws later (on top).</summary>
    public int SortingOrder
    {
        get => _sortingOrder;
        set { _sortingOrder = value; UISystem.BumpHierarchy(); }
    }

    /// <summary>The named sorting layer the canvas draws in.</summary>
    public string SortingLayerName
    {
        get => _sortingLayerName;
        set { _sortingLayerName = string.IsNullOrEmpty(value) ? SortingLayers.Default : value; UISystem.BumpHierarchy(); }
    }

    /// <summary>The draw-order value of the sorting layer.</summary>
    public int SortingLayerValue => SortingLayers.GetLayerValueFromName(_sortingLayerName);

    /// <summary>For a nested canvas: sort by its own order and layer instead of drawing inside its parent.</summary>
    public bool OverrideSorting
    {
        get => _overrideSorting;
        set { _overrideSorting = value; UISystem.BumpHierarchy(); }
    }

    /// <summary>Reference pixels per unit for sprites (100: a sprite pixel is a canvas unit).</summary>
    public float ReferencePixelsPerUnit { get; set; } = 100f;

    /// <summary>Screen pixels per canvas unit of a screen-space canvas (set by its scaler).</summary>
    public float ScaleFactor
    {
        get => IsRootCanvas ? _scaleFactor : RootCanvas._scaleFactor;
        set => _scaleFactor = value <= 0 ? 1f : value;
    }

    /// <summary>Whether no enabled canvas sits above this one.</summary>
    public bool IsRootCanvas => ParentCanvas() is null;

    /// <summary>The topmost canvas of this UI tree.</summary>
    public Canvas RootCanvas
    {
        get
        {
            var c = this;
            for (var p = c.ParentCanvas(); p is not null; p = p.ParentCanvas()) c = p;
            return c;
        }
    }

    /// <summary>Whether this canvas is drawn as its own batch (a root, or a nested canvas that overrides sorting).</summary>
    public bool SortsOnItsOwn => _overrideSorting || IsRootCanvas;

    /// <summary>The canvas whose order this one draws in (itself when it sorts on its own).</summary>
    public Canvas SortingCanvas
    {
        get
        {
            var c = this;
            while (!c.SortsOnItsOwn) c = c.ParentCanvas()!;
            return c;
        }
    }

    /// <summary>Effective render mode (nested canvases take their root's).</summary>
    public RenderMode EffectiveRenderMode => RootCanvas._renderMode;

    /// <summary>The camera to project through for raycasts and screen points (null for screen-aligned canvases).</summary>
    public ICameraProjection? EventCamera => EffectiveRenderMode == RenderMode.WorldSpace ? RootCanvas.Projection : null;

    /// <summary>The canvas's area in screen pixels.</summary>
    public Rect PixelRect => new(0, 0, Screen.Width, Screen.Height);

    /// <summary>Draw order among all canvases, assigned each time the UI sorts its canvases.</summary>
    public int RenderOrder { get; internal set; }

    internal double HierarchyKey;

    /// <summary>Whether a switched-off canvas above hides this one (its whole tree is hidden with it).</summary>
    internal bool HiddenByParentCanvas()
    {
        for (var t = Transform.Parent; t is not null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<Canvas>();
            if (c is not null && !c.Enabled) return true;
        }
        return false;
    }

    private bool UnderAnyCanvas()
    {
        for (var t = Transform.Parent; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<Canvas>() is not null) return true;
        return false;
    }

    internal Canvas? ParentCanvas()
    {
        for (var t = Transform.Parent; t is not null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<Canvas>();
            if (c is not null && c.Enabled) return c;
        }
        return null;
    }

    protected override void OnEnable()
    {
        _ = RectTransform;
        System.Register(this);
        _appliedScreenVersion = -1;
        UpdateScreenRect();
    }

    protected override void OnDisable() => System.Unregister(this);

    /// <summary>Fits a root screen-space canvas to the window: centred, sized to the screen in canvas units, scaled by the factor.</summary>
    internal void UpdateScreenRect()
    {
        // Only a canvas with no canvas above it at all is fitted to the screen: one under a switched-off canvas
        // keeps the rect it was laid out with.
        if (_renderMode == RenderMode.WorldSpace || UnderAnyCanvas()) return;
        var scaler = GameObject.GetComponent<CanvasScaler>();
        if (scaler is not null && scaler.Enabled)
        {
            _scaleFactor = scaler.ComputeScaleFactor();
            ReferencePixelsPerUnit = scaler.ReferencePixelsPerUnit;
        }
        if (_appliedScreenVersion == Screen.Version && _appliedScale == _scaleFactor) return;
        _appliedScreenVersion = Screen.Version;
        _appliedScale = _scaleFactor;
        var rt = RectTransform;
        var s = _scaleFactor;
        rt.Rotation = Quaternion.Identity;
        var ps = rt.Parent?.LossyScale ?? Vector3.One;
        rt.LocalScale = new Vector3(s / NonZero(ps.X), s / NonZero(ps.Y), 1f / NonZero(ps.Z));
        rt.Set(Vector2.Zero, Vector2.Zero, new Vector2(0.5f), rt.AnchoredPosition, new Vector2(Screen.Width / s, Screen.Height / s));
        rt.Position = new Vector3(Screen.Width * 0.5f, Screen.Height * 0.5f, 0f);
    }

    private static float NonZero(float v) => MathF.Abs(v) < 1e-6f ? 1f : v;
}
