using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.UI.Widgets;

/// <summary>A UI graphic covering its rectangle except a hole over a target rectangle, with rounded hole corners.</summary>
public abstract class HoleMeshGraphic : MaskableGraphic
{
    /// <summary>The corner radius is the hole width divided by this (at most half the width; 0 gives half).</summary>
    public float CornerDivisor = 10f;

    /// <summary>Triangles per rounded corner.</summary>
    public int CornerSegments = 6;

    /// <summary>The element to leave open.</summary>
    public RectTransform? Target;

    /// <summary>Recompute the bounds and redraw every frame.</summary>
    public bool Follow;

    /// <summary>Whether the hole is cut (with rounded corners); off covers the whole rectangle.</summary>
    public bool Rounded = true;

    /// <summary>Upper right corner of the hole in local space.</summary>
    public Vector2 HoleMax { get; private set; }

    /// <summary>Lower left corner of the hole in local space.</summary>
    public Vector2 HoleMin { get; private set; }

    /// <summary>Upper right corner of the whole graphic in local space.</summary>
    public Vector2 OuterMax { get; private set; }

    /// <summary>Lower left corner of the whole graphic in local space.</summary>
    public Vector2 OuterMin { get; private set; }

    /// <summary>Takes the bounds once created.</summary>
    protected override void Awake()
    {
        base.Awake();
        ComputeBounds();
    }

    /// <summary>Reads the target's and own rectangles; without a target nothing changes.</summary>
    public void ComputeBounds()
    {
        if (Target is null || Target.IsDestroyed) return;
        var (min, max) = RectTransformUtility.CalculateRelativeRectTransformBounds(Transform, Target);
        HoleMin = new Vector2(min.X, min.Y);
        HoleMax = new Vector2(max.X, max.Y);
        var r = RectTransform.Rect;
        OuterMin = new Vector2(r.XMin, r.YMin);
        OuterMax = new Vector2(r.XMax, r.YMax);
    }

    /// <summary>Takes new bounds and redraws; the owner calls this after changing the target.</summary>
    public void Rebuild()
    {
        ComputeBounds();
        SetVerticesDirty();
    }

    /// <summary>Follows the target when asked.</summary>
    protected override void Update()
    {
        if (!Follow) return;
        Rebuild();
    }

    /// <summary>The corner radius for the current hole.</summary>
    public float CornerRadius
    {
        get
        {
            var divisor = MathF.Max(0f, CornerDivisor);
            var w = MathF.Abs(HoleMin.X - HoleMax.X);
            var r = divisor == 0f ? w / 2f : MathF.Min(w / 2f, w / divisor);
            return MathF.Max(0f, r);
        }
    }

    /// <summary>Fills the frame around the hole and the corner pieces outside the quarter circles.</summary>
    protected override void OnPopulateMesh(VertexHelper vh)
    {
        vh.Clear();
        if (CornerDivisor < 0f) CornerDivisor = 0f;
        if (CornerSegments < 1) CornerSegments = 1;
        float x0 = HoleMin.X, y0 = HoleMin.Y, x1 = HoleMax.X, y1 = HoleMax.Y;
        var w = MathF.Abs(x0 - x1);
        var h = MathF.Abs(y0 - y1);
        var r = CornerRadius;
        var colour = ToColor32(Color);

        vh.AddVert(new Vector3(OuterMin.X, OuterMin.Y, 0), colour, Vector2.Zero);
        vh.AddVert(new Vector3(OuterMin.X, OuterMax.Y, 0), colour, Vector2.Zero);
        vh.AddVert(new Vector3(OuterMax.X, OuterMax.Y, 0), colour, Vector2.Zero);
        vh.AddVert(new Vector3(OuterMax.X, OuterMin.Y, 0), colour, Vector2.Zero);
        vh.AddVert(new Vector3(x0, y0, 0), colour, Vector2.Zero);
        vh.AddVert(new Vector3(x0, y1, 0), colour, Vector2.Zero);
        vh.AddVert(new Vector3(x1, y1, 0), colour, Vector2.Zero);
        vh.AddVert(new Vector3(x1, y0, 0), colour, Vector2.Zero);

        if (!Rounded)
        {
            vh.AddTriangle(0, 1, 2);
            vh.AddTriangle(2, 3, 0);
            return;
        }

        vh.AddTriangle(0, 1, 4);
        vh.AddTriangle(1, 4, 5);
        vh.AddTriangle(1, 5, 2);
        vh.AddTriangle(2, 5, 6);
        vh.AddTriangle(2, 6, 3);
        vh.AddTriangle(6, 3, 7);
        vh.AddTriangle(4, 7, 3);
        vh.AddTriangle(0, 4, 3);

        AddCorner(vh, new Vector2(x0, y0), new Vector2(x0 + r, y0 + r), MathF.PI, r, w, h, colour);
        AddCorner(vh, new Vector2(x0, y1), new Vector2(x0 + r, y1 - r), MathF.PI / 2f, r, w, h, colour);
        AddCorner(vh, new Vector2(x1, y1), new Vector2(x1 - r, y1 - r), 0f, r, w, h, colour);
        AddCorner(vh, new Vector2(x1, y0), new Vector2(x1 - r, y0 + r), 3f * MathF.PI / 2f, r, w, h, colour);
    }

    private void AddCorner(VertexHelper vh, Vector2 corner, Vector2 centre, float start, float r, float w, float h, Color32 colour)
    {
        var n = CornerSegments;
        var step = MathF.PI / 2f / n;
        var p = vh.CurrentVertCount;
        AddCornerVert(vh, corner, w, h, colour);
        AddCornerVert(vh, centre + r * new Vector2(MathF.Cos(start), MathF.Sin(start)), w, h, colour);
        for (var k = 1; k <= n; k++)
        {
            var a = start + k * step;
            AddCornerVert(vh, centre + r * new Vector2(MathF.Cos(a), MathF.Sin(a)), w, h, colour);
            var current = vh.CurrentVertCount - 1;
            vh.AddTriangle(p, current - 1, current);
        }
    }

    private static void AddCornerVert(VertexHelper vh, Vector2 point, float w, float h, Color32 colour)
    {
        var uv = new Vector2(w == 0f ? 0.5f : point.X / w + 0.5f, h == 0f ? 0.5f : point.Y / h + 0.5f);
        vh.AddVert(new Vector3(point, 0), colour, uv);
    }

    /// <summary>The colour as 8-bit channels, each clamped, scaled and rounded half to even.</summary>
    public static Color32 ToColor32(Color c) => new(Channel(c.R), Channel(c.G), Channel(c.B), Channel(c.A));

    private static byte Channel(float v) => (byte)Math.Round(Math.Clamp(v, 0f, 1f) * 255f, MidpointRounding.ToEven);
}
