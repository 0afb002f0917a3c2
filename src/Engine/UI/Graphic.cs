using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>Base of everything a canvas draws: a colour, a material, a texture and a vertex stream rebuilt only when dirty.</summary>
public abstract class Graphic : UIBehaviour, Engine.Animation.IAnimatable
{
    // Scratch of the mesh being built, one per thread: worlds on other threads build their meshes at the same time.
    [ThreadStatic] private static VertexHelper? _sharedHelper;
    private static VertexHelper SharedHelper => _sharedHelper ??= new();
    // One per thread: worlds ticked side by side (tests) never share a scratch buffer.
    [ThreadStatic] private static List<IMeshModifier>? _modifiers;
    private static List<IMeshModifier> Modifiers => _modifiers ??= new();
    private readonly List<UIVertex> _vertices = new();
    private readonly List<int> _indices = new();
    private Color _color = Color.White;
    private Material? _material;
    private bool _verticesDirty = true;
    private Canvas? _canvas;
    private int _canvasVersion = -1;

    /// <summary>Base colour, multiplied into every vertex.</summary>
    public virtual Color Color
    {
        get => _color;
        set { if (_color == value) return; _color = value; SetVerticesDirty(); }
    }

    /// <summary>Whether pointer raycasts can hit this graphic.</summary>
    public bool RaycastTarget
    {
        get => _raycastTarget;
        set { _raycastTarget = value; UISystem.BumpHierarchy(); }
    }

    private bool _raycastTarget = true;

    /// <summary>Extra inset (left, bottom, right, top) applied to the raycast area.</summary>
    public Vector4 RaycastPadding { get; set; }

    /// <summary>The material it draws with (null: the default UI material).</summary>
    public virtual Material? Material
    {
        get => _material;
        set { _material = value; SetMaterialDirty(); }
    }

    /// <summary>The material handed to the renderer (a mask or effect may swap it).</summary>
    public virtual Material? MaterialForRendering => _material;

    /// <summary>The texture the mesh samples.</summary>
    public virtual Texture MainTexture => Texture2D.White;

    /// <summary>The canvas it draws in (the nearest enabled canvas above, or on, its object).</summary>
    public Canvas? Canvas
    {
        get
        {
            if (_canvasVersion != UISystem.HierarchyVersion || _canvas is null || _canvas.IsDestroyed)
            {
                _canvas = GetComponentInParent<Canvas>(true);
                _canvasVersion = UISystem.HierarchyVersion;
            }
            return _canvas;
        }
    }

    /// <summary>Index in its canvas's draw order, or -1 when not drawn.</summary>
    public int Depth { get; internal set; } = -1;

    /// <summary>Bumped on every mesh rebuild.</summary>
    public int MeshVersion { get; private set; }

    /// <summary>What the renderer kept of this graphic's last draw (its screen corners), so an unchanged graphic is not transformed again.</summary>
    public object? RendererHandle { get; set; }

    /// <summary>The mesh's vertices in local space (rebuilt first when dirty).</summary>
    public IReadOnlyList<UIVertex> Vertices { get { EnsureMesh(); return _vertices; } }

    /// <summary>The mesh's triangle indices (rebuilt first when dirty).</summary>
    public IReadOnlyList<int> Indices { get { EnsureMesh(); return _indices; } }

    /// <summary>The mesh's vertex list for renderers (rebuilt first when dirty; do not modify).</summary>
    public List<UIVertex> VertexList { get { EnsureMesh(); return _vertices; } }

    /// <summary>The mesh's index list for renderers (rebuilt first when dirty; do not modify).</summary>
    public List<int> IndexList { get { EnsureMesh(); return _indices; } }

    /// <summary>Whether the mesh waits for a rebuild.</summary>
    public bool IsVerticesDirty => _verticesDirty;

    /// <summary>Marks the vertex stream for a rebuild before the next draw.</summary>
    public virtual void SetVerticesDirty() => _verticesDirty = true;

    /// <summary>Marks the material changed.</summary>
    public virtual void SetMaterialDirty() { }

    /// <summary>Tells the layout that this graphic's preferred size may have changed.</summary>
    public virtual void SetLayoutDirty()
    {
        if (!IsDestroyed && Transform is RectTransform rt) LayoutRebuilder.MarkLayoutForRebuild(rt);
    }

    /// <summary>Marks mesh, material and layout dirty.</summary>
    public void SetAllDirty()
    {
        SetVerticesDirty();
        SetMaterialDirty();
        SetLayoutDirty();
    }

    /// <summary>Rebuilds the mesh now when it is dirty.</summary>
    public void EnsureMesh()
    {
        CheckForChanges();
        if (!_verticesDirty) return;
        _verticesDirty = false;
        var vh = SharedHelper;
        vh.Clear();
        _ = RectTransform;
        OnPopulateMesh(vh);
        Modifiers.Clear();
        GameObject.GetComponents(Modifiers);
        for (var i = 0; i < Modifiers.Count; i++)
        {
            var m = Modifiers[i];
            if (m is Behaviour b && !b.IsActiveAndEnabled) continue;
            m.ModifyMesh(vh);
        }
        Modifiers.Clear();
        vh.CopyTo(_vertices, _indices);
        vh.Clear();
        MeshVersion++;
    }

    /// <summary>Called before every mesh check, so a graphic can notice outside changes (a font atlas that grew).</summary>
    protected virtual void CheckForChanges() { }

    /// <summary>Fills the vertex stream; the base draws the rect as one quad in the graphic's colour.</summary>
    protected virtual void OnPopulateMesh(VertexHelper vh)
    {
        var r = GetPixelAdjustedRect();
        var c = (Color32)_color;
        vh.AddVert(new Vector3(r.XMin, r.YMin, 0), c, new Vector2(0, 1));
        vh.AddVert(new Vector3(r.XMin, r.YMax, 0), c, new Vector2(0, 0));
        vh.AddVert(new Vector3(r.XMax, r.YMax, 0), c, new Vector2(1, 0));
        vh.AddVert(new Vector3(r.XMax, r.YMin, 0), c, new Vector2(1, 1));
        vh.AddTriangle(0, 1, 2);
        vh.AddTriangle(2, 3, 0);
    }

    /// <summary>The rect the mesh fills, in local space.</summary>
    public Rect GetPixelAdjustedRect() => RectTransform.Rect;

    /// <summary>Sizes the rect to the graphic's natural size (images: the sprite's pixels).</summary>
    public virtual void SetNativeSize() { }

    /// <summary>Whether a screen point hits this graphic, after every raycast filter on it and its ancestors.</summary>
    public virtual bool Raycast(Vector2 screenPoint, Camera? eventCamera)
    {
        if (!IsActiveAndEnabled) return false;
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var comps = t.GameObject.Components;
            var stop = false;
            for (var i = 1; i < comps.Count; i++)
            {
                var c = comps[i];
                if (c is Canvas { OverrideSorting: true } && t != Transform) stop = true;
                if (c is ICanvasRaycastFilter f && (c is not Behaviour b || b.IsActiveAndEnabled) && !f.IsRaycastLocationValid(screenPoint, eventCamera))
                    return false;
                if (c is CanvasGroup { IgnoreParentGroups: true }) stop = true;
            }
            if (stop) break;
        }
        return true;
    }

    /// <summary>A tint multiplied in at draw time (selectable transitions), without rebuilding the mesh.</summary>
    public Color TintColor { get; set; } = Color.White;

    private Engine.Tweening.Tween? _tintFade;

    /// <summary>Fades the draw-time tint to a colour over a duration (at once when the duration is 0).</summary>
    public void CrossFadeColor(Color target, float duration, bool ignoreTimeScale, bool useAlpha)
    {
        if (!useAlpha) target = new Color(target.R, target.G, target.B, TintColor.A);
        FadeTint(target, duration, ignoreTimeScale);
    }

    /// <summary>Fades the draw-time tint's alpha over a duration (at once when the duration is 0).</summary>
    public void CrossFadeAlpha(float alpha, float duration, bool ignoreTimeScale) =>
        FadeTint(TintColor.WithAlpha(alpha), duration, ignoreTimeScale);

    private void FadeTint(Color target, float duration, bool ignoreTimeScale)
    {
        _tintFade?.Kill();
        _tintFade = null;
        if (duration <= 0f || !GameObject.ActiveInHierarchy || TintColor == target)
        {
            TintColor = target;
            return;
        }
        _tintFade = Engine.Tweening.TweenSettings.SetUpdate(
            Engine.Tweening.TweenSettings.SetEase(
                Engine.Tweening.TweenSettings.SetTarget(
                    Engine.Tweening.Tweens.To(() => TintColor, c => TintColor = c, target, duration), this),
                Engine.Tweening.Ease.Linear),
            ignoreTimeScale);
    }

    protected override void OnEnable()
    {
        SetAllDirty();
        UISystem.BumpHierarchy();
    }

    protected override void OnDisable()
    {
        Depth = -1;
        SetLayoutDirty();
        UISystem.BumpHierarchy();
    }

    public override void OnRectTransformDimensionsChange() => SetVerticesDirty();

    protected override void OnParentChanged()
    {
        _canvasVersion = -1;
        SetAllDirty();
    }

    /// <summary>Clips drive "color.r", "color.g", "color.b" and "color.a".</summary>
    public virtual bool SetAnimatedFloat(string property, float value)
    {
        var c = Color;
        switch (property)
        {
            case "color.r": c.R = value; break;
            case "color.g": c.G = value; break;
            case "color.b": c.B = value; break;
            case "color.a": c.A = value; break;
            default: return false;
        }
        Color = c;
        return true;
    }

    /// <summary>The current value of an animated property.</summary>
    public virtual bool TryGetAnimatedFloat(string property, out float value)
    {
        var c = Color;
        value = property switch { "color.r" => c.R, "color.g" => c.G, "color.b" => c.B, "color.a" => c.A, _ => float.NaN };
        return !float.IsNaN(value);
    }

    /// <summary>Animated references (none on a plain graphic).</summary>
    public virtual bool SetAnimatedObject(string property, string name) => false;
}
