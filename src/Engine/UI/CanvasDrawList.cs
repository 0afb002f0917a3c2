using System.Numerics;

namespace Engine.UI;

/// <summary>The graphics of one sorting canvas in drawing order, rebuilt from the hierarchy on demand.</summary>
public sealed class CanvasDrawList
{
    private readonly List<UIDrawItem> _items = new();

    /// <summary>The canvas whose tree this list covers.</summary>
    public Canvas Canvas { get; }

    internal CanvasDrawList(Canvas canvas) => Canvas = canvas;

    /// <summary>The graphics in drawing order (first drawn first).</summary>
    public List<UIDrawItem> Items => _items;

    internal void Build()
    {
        _items.Clear();
        var root = Canvas.Transform;
        // Groups and masks above an override-sorting canvas still apply to it.
        float alpha = 1f;
        var blocks = true;
        var clip = default(Rect);
        var clipped = false;
        var chain = UISystem.RentTransforms();
        for (var t = root.Parent; t is not null; t = t.Parent) chain.Add(t);
        for (var i = chain.Count - 1; i >= 0; i--) ApplyNode(chain[i], ref alpha, ref blocks, ref clip, ref clipped, out _);
        UISystem.ReturnTransforms(chain);
        Visit(root, alpha, blocks, clip, clipped, true);
    }

    private void ApplyNode(Transform t, ref float alpha, ref bool blocks, ref Rect clip, ref bool clipped, out bool hideOwnGraphic)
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
                    AddClip(m.RectTransform, m.Padding, ref clip, ref clipped);
                    break;
                case Mask m when m.IsActiveAndEnabled:
                    AddClip(m.RectTransform, Vector4.Zero, ref clip, ref clipped);
                    hideOwnGraphic = !m.ShowMaskGraphic;
                    break;
            }
        }
    }

    private void AddClip(RectTransform rt, Vector4 padding, ref Rect clip, ref bool clipped)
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
            var s = RectTransformUtility.WorldToScreenPoint(cam, Vector3.Transform(c[i], m));
            x0 = MathF.Min(x0, s.X); y0 = MathF.Min(y0, s.Y);
            x1 = MathF.Max(x1, s.X); y1 = MathF.Max(y1, s.Y);
        }
        var own = Rect.MinMax(x0, y0, MathF.Max(x0, x1), MathF.Max(y0, y1));
        clip = clipped ? Rect.Intersect(clip, own) : own;
        clipped = true;
    }

    private void Visit(Transform t, float alpha, bool blocks, Rect clip, bool clipped, bool isRoot)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy) return;
        if (!isRoot)
        {
            var c = go.GetComponent<Canvas>();
            if (c is not null && c.Enabled && c.OverrideSorting) return; // drawn in its own place
        }
        var parentClip = clip;
        var parentClipped = clipped;
        ApplyNode(t, ref alpha, ref blocks, ref clip, ref clipped, out var hideOwn);
        var g = go.GetComponent<Graphic>();
        if (g is not null && g.IsActiveAndEnabled)
        {
            var maskable = g is not MaskableGraphic mg || mg.Maskable;
            g.Depth = _items.Count;
            _items.Add(new UIDrawItem
            {
                Graphic = g,
                Alpha = alpha,
                Clip = maskable ? parentClip : default,
                Clipped = maskable && parentClipped,
                Visible = !hideOwn && alpha > 0f,
                BlocksRaycasts = blocks,
            });
        }
        for (var i = 0; i < t.ChildCount; i++) Visit(t.GetChild(i), alpha, blocks, clip, clipped, false);
    }
}
