using System.Numerics;

namespace Engine.UI;

/// <summary>The graphics of one sorting canvas in drawing order, rebuilt from the hierarchy on demand.</summary>
public sealed class CanvasDrawList
{
    private readonly List<UIDrawItem> _items = new();
    // The masks met on the last walk, parents before children, and which of them clips each item (-1: none).
    private readonly List<ClipNode> _clips = new();
    private readonly List<int> _itemClips = new();
    private int _builtVersion = -1;

    private struct ClipNode
    {
        public RectTransform Rect;
        public Vector4 Padding;
        public int Parent;
        public Rect Screen;
    }

    /// <summary>The canvas whose tree this list covers.</summary>
    public Canvas Canvas { get; private set; }

    internal CanvasDrawList(Canvas canvas) => Canvas = canvas;

    /// <summary>Serves another canvas from now on, keeping the room its lists have grown: the next build walks the new tree.</summary>
    internal void Rebind(Canvas canvas)
    {
        Canvas = canvas;
        _builtVersion = -1;
        _items.Clear();
        _clips.Clear();
        _itemClips.Clear();
    }

    /// <summary>The graphics in drawing order (first drawn first).</summary>
    public List<UIDrawItem> Items => _items;

    /// <summary>
    /// Walks the canvas tree again only when the UI hierarchy changed since the last walk (anything that adds, removes,
    /// reorders, shows or hides a graphic, a group or a mask bumps its version); otherwise only the clip rects, which
    /// follow the masks' layout and motion, are brought up to date.
    /// </summary>
    internal void Build()
    {
        if (_builtVersion == UISystem.HierarchyVersion)
        {
            RefreshClips();
            return;
        }
        _builtVersion = UISystem.HierarchyVersion;
        _items.Clear();
        _clips.Clear();
        _itemClips.Clear();
        var root = Canvas.Transform;
        // Groups and masks above an override-sorting canvas still apply to it.
        float alpha = 1f;
        var blocks = true;
        var clip = -1;
        var chain = UISystem.RentTransforms();
        for (var t = root.Parent; t is not null; t = t.Parent) chain.Add(t);
        for (var i = chain.Count - 1; i >= 0; i--) ApplyNode(chain[i], ref alpha, ref blocks, ref clip, out _);
        UISystem.ReturnTransforms(chain);
        Visit(root, alpha, blocks, clip, true);
        RefreshClips();
    }

    /// <summary>The screen clip rect of every mask, then of every clipped item.</summary>
    private void RefreshClips()
    {
        if (_clips.Count == 0) return;
        var nodes = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_clips);
        for (var i = 0; i < nodes.Length; i++)
        {
            ref var n = ref nodes[i];
            var own = ScreenRect(n.Rect, n.Padding);
            n.Screen = n.Parent >= 0 ? Rect.Intersect(nodes[n.Parent].Screen, own) : own;
        }
        var items = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_items);
        for (var i = 0; i < items.Length; i++)
        {
            var c = _itemClips[i];
            if (c >= 0) items[i].Clip = nodes[c].Screen;
        }
    }

    private void ApplyNode(Transform t, ref float alpha, ref bool blocks, ref int clip, out bool hideOwnGraphic)
    {
        hideOwnGraphic = false;
        var comps = t.GameObject.Components;
        for (var i = 1; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case CanvasGroup g when g.IsActiveAndEnabled:
                    if (g.IgnoreParentGroups) { alpha = g.Alpha; blocks = g.BlocksRaycasts; }
                    else { alpha *= g.Alpha; blocks &= g.BlocksRaycasts; }
                    break;
                case RectMask2D m when m.IsActiveAndEnabled:
                    clip = AddClip(m.RectTransform, m.Padding, clip);
                    break;
                case Mask m when m.IsActiveAndEnabled:
                    clip = AddClip(m.RectTransform, Vector4.Zero, clip);
                    hideOwnGraphic = !m.ShowMaskGraphic;
                    break;
            }
        }
    }

    private int AddClip(RectTransform rt, Vector4 padding, int parent)
    {
        _clips.Add(new ClipNode { Rect = rt, Padding = padding, Parent = parent });
        return _clips.Count - 1;
    }

    private Rect ScreenRect(RectTransform rt, Vector4 padding)
    {
        Span<Vector3> c = stackalloc Vector3[4];
        var r = rt.Rect;
        c[0] = new Vector3(r.XMin + padding.X, r.YMin + padding.Y, 0);
        c[1] = new Vector3(r.XMin + padding.X, r.YMax - padding.W, 0);
        c[2] = new Vector3(r.XMax - padding.Z, r.YMax - padding.W, 0);
        c[3] = new Vector3(r.XMax - padding.Z, r.YMin + padding.Y, 0);
        var m = rt.LocalToWorldMatrix;
        var cam = Canvas.EventCamera;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (var i = 0; i < 4; i++)
        {
            var s = UIProjection.WorldToScreenPoint(cam, Vector3.Transform(c[i], m));
            x0 = MathF.Min(x0, s.X); y0 = MathF.Min(y0, s.Y);
            x1 = MathF.Max(x1, s.X); y1 = MathF.Max(y1, s.Y);
        }
        return Rect.MinMax(x0, y0, MathF.Max(x0, x1), MathF.Max(y0, y1));
    }

    private void Visit(Transform t, float alpha, bool blocks, int clip, bool isRoot)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy) return;
        if (!isRoot)
        {
            var c = go.GetComponent<Canvas>();
            if (c is not null && c.Enabled && c.OverrideSorting) return; // drawn in its own place
        }
        var parentClip = clip;
        ApplyNode(t, ref alpha, ref blocks, ref clip, out var hideOwn);
        var g = go.GetComponent<Graphic>();
        if (g is not null && g.IsActiveAndEnabled)
        {
            var maskable = g is not MaskableGraphic mg || mg.Maskable;
            g.Depth = _items.Count;
            _items.Add(new UIDrawItem
            {
                Graphic = g,
                Alpha = alpha,
                Clipped = maskable && parentClip >= 0,
                Visible = !hideOwn && alpha > 0f,
                BlocksRaycasts = blocks,
            });
            _itemClips.Add(maskable ? parentClip : -1);
        }
        for (var i = 0; i < t.ChildCount; i++) Visit(t.GetChild(i), alpha, blocks, clip, false);
    }
}
