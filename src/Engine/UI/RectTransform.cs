using System.Numerics;

namespace Engine.UI;

/// <summary>A transform laid out as a rectangle inside its parent's rectangle: anchors, pivot, anchored position and size delta.</summary>
public class RectTransform : Transform, Engine.Animation.IAnimatable
{
    /// <summary>The edges a rect can be inset from.</summary>
    public enum Edge { Left = 0, Right = 1, Top = 2, Bottom = 3 }

    /// <summary>The two axes of a rect.</summary>
    public enum Axis { Horizontal = 0, Vertical = 1 }

    private Vector2 _anchorMin = new(0.5f), _anchorMax = new(0.5f), _pivot = new(0.5f);
    private Vector2 _anchoredPosition, _sizeDelta = new(100f, 100f);
    private Rect _rect = new(-50f, -50f, 100f, 100f);
    private Vector3 _appliedLocal;
    private Transform? _knownParent;
    private bool _applying, _attached;

    /// <summary>Bumped whenever the rect's size or pivot changes.</summary>
    public int RectVersion { get; private set; }

    /// <summary>Normalised position in the parent's rect of the lower-left anchor.</summary>
    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set { if (_anchorMin == value) return; _anchorMin = value; Apply(); }
    }

    /// <summary>Normalised position in the parent's rect of the upper-right anchor.</summary>
    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set { if (_anchorMax == value) return; _anchorMax = value; Apply(); }
    }

    /// <summary>Normalised point of the rect it is positioned and rotated around.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set { if (_pivot == value) return; _pivot = value; Apply(); }
    }

    /// <summary>Position of the pivot relative to the anchors' reference point.</summary>
    public Vector2 AnchoredPosition
    {
        get => _anchoredPosition;
        set { if (_anchoredPosition == value) return; _anchoredPosition = value; Apply(); }
    }

    /// <summary>Anchored position with the local Z.</summary>
    public Vector3 AnchoredPosition3D
    {
        get => new(_anchoredPosition, LocalPosition.Z);
        set
        {
            _anchoredPosition = new Vector2(value.X, value.Y);
            var lp = LocalPosition;
            if (lp.Z != value.Z) { _applying = true; LocalPosition = new Vector3(lp.X, lp.Y, value.Z); _applying = false; }
            Apply();
        }
    }

    /// <summary>Size of the rect relative to the distance between the anchors.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set { if (_sizeDelta == value) return; _sizeDelta = value; Apply(); }
    }

    /// <summary>Offset of the rect's lower-left corner from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => _anchoredPosition - _sizeDelta * _pivot;
        set
        {
            var d = value - OffsetMin;
            _sizeDelta -= d;
            _anchoredPosition += d * (Vector2.One - _pivot);
            Apply();
        }
    }

    /// <summary>Offset of the rect's upper-right corner from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => _anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var d = value - OffsetMax;
            _sizeDelta += d;
            _anchoredPosition += d * _pivot;
            Apply();
        }
    }

    /// <summary>The rect in local space (the pivot at the origin).</summary>
    public Rect Rect => _rect;

    /// <summary>Sets anchors, pivot, position and size at once (one layout update).</summary>
    public void Set(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        _anchorMin = anchorMin; _anchorMax = anchorMax; _pivot = pivot;
        _anchoredPosition = anchoredPosition; _sizeDelta = sizeDelta;
        Apply();
    }

    /// <summary>The four corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        GetLocalCorners(corners);
        var m = LocalToWorldMatrix;
        for (var i = 0; i < 4; i++) corners[i] = Vector3.Transform(corners[i], m);
    }

    /// <summary>The four corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Vector3[] corners) => GetWorldCorners(corners.AsSpan());

    /// <summary>The four corners in local space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetLocalCorners(Span<Vector3> corners)
    {
        var r = _rect;
        corners[0] = new Vector3(r.XMin, r.YMin, 0);
        corners[1] = new Vector3(r.XMin, r.YMax, 0);
        corners[2] = new Vector3(r.XMax, r.YMax, 0);
        corners[3] = new Vector3(r.XMax, r.YMin, 0);
    }

    /// <summary>Anchors the rect to one edge of the parent, inset from it, with a size along that axis.</summary>
    public void SetInsetAndSizeFromParentEdge(Edge edge, float inset, float size)
    {
        var axis = edge is Edge.Top or Edge.Bottom ? 1 : 0;
        var end = edge is Edge.Top or Edge.Right;
        var anchor = end ? 1f : 0f;
        var aMin = _anchorMin; var aMax = _anchorMax; var sd = _sizeDelta; var ap = _anchoredPosition;
        Set(ref aMin, axis, anchor); Set(ref aMax, axis, anchor);
        Set(ref sd, axis, size);
        var pivotAxis = axis == 0 ? _pivot.X : _pivot.Y;
        Set(ref ap, axis, end ? -inset - size * (1 - pivotAxis) : inset + size * pivotAxis);
        _anchorMin = aMin; _anchorMax = aMax; _sizeDelta = sd; _anchoredPosition = ap;
        Apply();
    }

    /// <summary>Sets the rect's size along an axis, keeping its anchors.</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        var a = (int)axis;
        var parent = ParentSize();
        var sd = _sizeDelta;
        var span = a == 0 ? parent.X * (_anchorMax.X - _anchorMin.X) : parent.Y * (_anchorMax.Y - _anchorMin.Y);
        Set(ref sd, a, size - span);
        SizeDelta = sd;
    }

    private static void Set(ref Vector2 v, int axis, float value)
    {
        if (axis == 0) v.X = value; else v.Y = value;
    }

    private Vector2 ParentSize() => Parent is RectTransform p ? p._rect.Size : Vector2.Zero;

    private Vector2 AnchorReference(Rect parentRect)
    {
        var aMin = parentRect.Min + parentRect.Size * _anchorMin;
        var aMax = parentRect.Min + parentRect.Size * _anchorMax;
        return aMin + (aMax - aMin) * _pivot;
    }

    private Rect ParentRect() => Parent is RectTransform p ? p._rect : default;

    /// <summary>Recomputes the rect and the local position from the layout values; tells dependants when the size changed.</summary>
    private void Apply()
    {
        if (!_attached) return;
        var parentRect = ParentRect();
        var span = parentRect.Size * (_anchorMax - _anchorMin);
        var size = span + _sizeDelta;
        var rect = new Rect(-_pivot * size, size);
        var pos = AnchorReference(parentRect) + _anchoredPosition;
        var lp = LocalPosition;
        if (lp.X != pos.X || lp.Y != pos.Y)
        {
            _applying = true;
            LocalPosition = new Vector3(pos, lp.Z);
            _applying = false;
        }
        _appliedLocal = LocalPosition;
        if (rect != _rect)
        {
            _rect = rect;
            RectVersion++;
            DimensionsChanged();
        }
    }

    private void DimensionsChanged()
    {
        var comps = GameObject.Components;
        for (var i = 1; i < comps.Count; i++)
            if (comps[i] is IRectChangeListener l && !comps[i].IsDestroyed) l.OnRectTransformDimensionsChange();
        for (var i = 0; i < ChildCount; i++)
            if (GetChild(i) is RectTransform c) c.Apply();
        if (Parent is RectTransform pr) LayoutRebuilder.MarkLayoutForRebuild(pr);
    }

    protected internal override void OnAttached()
    {
        _attached = true;
        _knownParent = Parent;
        var lp = LocalPosition;
        // Replacing a plain transform keeps where it stands: the anchored position is read back from the local position.
        _anchoredPosition = new Vector2(lp.X, lp.Y) - AnchorReference(ParentRect());
        Apply();
    }

    protected override void OnLocalPoseChanged()
    {
        if (_applying || !_attached) return;
        var lp = LocalPosition;
        if (Parent != _knownParent)
        {
            // A parent change in progress: a kept local position keeps the layout values; a moved one is re-derived.
            _knownParent = Parent;
            if (lp == _appliedLocal) { Apply(); return; }
        }
        _anchoredPosition = new Vector2(lp.X, lp.Y) - AnchorReference(ParentRect());
        _appliedLocal = lp;
    }

    protected internal override void OnTransformParentChanged()
    {
        _knownParent = Parent;
        Apply();
        UISystem.BumpHierarchy();
    }

    protected override void OnChildrenChanged()
    {
        UISystem.BumpHierarchy();
        LayoutRebuilder.MarkLayoutForRebuild(this);
    }

    /// <summary>Clips drive "anchoredPosition.x/y" and "sizeDelta.x/y".</summary>
    public bool SetAnimatedFloat(string property, float value)
    {
        switch (property)
        {
            case "anchoredPosition.x": AnchoredPosition = new System.Numerics.Vector2(value, AnchoredPosition.Y); return true;
            case "anchoredPosition.y": AnchoredPosition = new System.Numerics.Vector2(AnchoredPosition.X, value); return true;
            case "sizeDelta.x": SizeDelta = new System.Numerics.Vector2(value, SizeDelta.Y); return true;
            case "sizeDelta.y": SizeDelta = new System.Numerics.Vector2(SizeDelta.X, value); return true;
            default: return false;
        }
    }

    /// <summary>The current value of an animated property.</summary>
    public bool TryGetAnimatedFloat(string property, out float value)
    {
        value = property switch
        {
            "anchoredPosition.x" => AnchoredPosition.X,
            "anchoredPosition.y" => AnchoredPosition.Y,
            "sizeDelta.x" => SizeDelta.X,
            "sizeDelta.y" => SizeDelta.Y,
            _ => float.NaN,
        };
        return !float.IsNaN(value);
    }
}
