/*
 * Builds the UI mesh for a sprite and reports the sprite's size to layout. Property setters store
 * a value and mark the graphic dirty; a later rebuild calls OnPopulateMesh, which picks one
 * generator by image type and by whether a sprite is present. The generators take the sprite
 * through OverrideSprite, so an override affects mesh, texture and layout alike. Positions are
 * y-up in the rect's space, while texture V grows downwards, so UVs run from the larger V at the
 * bottom to the smaller at the top. Borders, tiles and preferred sizes turn pixels into canvas
 * units by dividing by PixelsPerUnit, with the multiplier added for borders and tiles.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>Draws a sprite: stretched, nine-sliced, tiled or partly filled (bars, clocks), or a plain colour without a sprite.</summary>
public class Image : MaskableGraphic, ILayoutElement
{
    private Sprite? _sprite;
    /// <summary>
    /// Null means no override, in which case the getter falls back to _sprite.
    /// </summary>
    private Sprite? _overrideSprite;
    private ImageType _type;
    private FillMethod _fillMethod = FillMethod.Radial360;
    /// <summary>
    /// The meaning depends on _fillMethod: 0 or 1 picks an end for straight fills, 0 to 3 picks a
    /// corner or side for radial ones.
    /// </summary>
    private int _fillOrigin;
    private bool _fillClockwise = true, _fillCenter = true, _preserveAspect;
    private float _fillAmount = 1f, _pixelsPerUnitMultiplier = 1f;

    /// <summary>The sprite drawn (null draws the colour alone).</summary>
    public Sprite? Sprite
    {
        get => _sprite;
        // A sprite can change the texture and the preferred size as well as the vertices, so
        // everything is marked dirty. Assigning the sprite already held returns early and costs no
        // rebuild.
        set { if (_sprite == value) return; _sprite = value; SetAllDirty(); }
    }

    /// <summary>A sprite drawn instead of <see cref="Sprite"/> while set (a passing state, so a copied image does not carry it).</summary>
    [DontSerialize]
    public Sprite? OverrideSprite
    {
        get => _overrideSprite ?? _sprite;
        // Setting null brings the ordinary sprite back, which is why reading the property can
        // return a sprite that was never set here.
        set { _overrideSprite = value; SetAllDirty(); }
    }

    /// <summary>How the sprite fills the rect.</summary>
    public ImageType Type { get => _type; set { _type = value; SetVerticesDirty(); } }

    /// <summary>How a filled image reveals its sprite.</summary>
    public FillMethod FillMethod { get => _fillMethod; set { _fillMethod = value; SetVerticesDirty(); } }

    /// <summary>Where the fill starts (see <see cref="FillOrigins"/> for the values of each method).</summary>
    public int FillOrigin { get => _fillOrigin; set { _fillOrigin = value; SetVerticesDirty(); } }

    /// <summary>Whether radial fills sweep clockwise.</summary>
    public bool FillClockwise { get => _fillClockwise; set { _fillClockwise = value; SetVerticesDirty(); } }

    /// <summary>How much is shown, 0..1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        // The value is clamped before the comparison, so writing 1.5 to a full image counts as no
        // change and triggers no rebuild.
        set { var v = Mathf.Clamp01(value); if (v == _fillAmount) return; _fillAmount = v; SetVerticesDirty(); }
    }

    /// <summary>Whether a sliced image draws its middle.</summary>
    public bool FillCenter { get => _fillCenter; set { _fillCenter = value; SetVerticesDirty(); } }

    /// <summary>Whether simple and filled images keep the sprite's aspect inside the rect.</summary>
    public bool PreserveAspect { get => _preserveAspect; set { _preserveAspect = value; SetVerticesDirty(); } }

    /// <summary>Scales the sprite's pixels per unit (sliced borders and tiles).</summary>
    public float PixelsPerUnitMultiplier
    {
        get => _pixelsPerUnitMultiplier;
        // The floor of 0.01 keeps this factor from making MultipliedPixelsPerUnit zero, since
        // border and tile sizes are divided by it.
        set { _pixelsPerUnitMultiplier = MathF.Max(0.01f, value); SetVerticesDirty(); }
    }

    /// <summary>Whether raycasts ignore pixels below this alpha (kept for templates; the whole rect counts).</summary>
    public float AlphaHitTestMinimumThreshold { get; set; }

    /// <summary>Whether the sprite has a nine-slice border.</summary>
    public bool HasBorder => OverrideSprite?.HasBorder ?? false;

    /// <summary>
    /// The order is sprite texture, then the material's own texture, then plain white so that an
    /// image without either still has something to tint.
    /// </summary>
    public override Texture MainTexture => OverrideSprite?.Texture ?? (Material?.MainTexture ?? Texture2D.White);

    /// <summary>Sprite pixels per canvas unit.</summary>
    public float PixelsPerUnit
    {
        get
        {
            var sp = OverrideSprite;
            // Without a canvas the reference is 100. A sprite of 200 pixels per unit then gives 2,
            // so 64 sprite pixels cover 32 canvas units. Without a sprite the result is 1, which
            // leaves divisions by it unchanged.
            var reference = Canvas?.ReferencePixelsPerUnit ?? 100f;
            return sp is null ? 1f : sp.PixelsPerUnit / reference;
        }
    }

    private float MultipliedPixelsPerUnit => PixelsPerUnit * _pixelsPerUnitMultiplier;

    /// <summary>Sizes the rect to the sprite's size in canvas units.</summary>
    public override void SetNativeSize()
    {
        var sp = OverrideSprite;
        if (sp is null) return;
        var size = sp.Size / PixelsPerUnit;
        var rt = RectTransform;
        // The anchors are brought together first, because a size delta equals the rect's size only
        // when the anchors do not stretch with the parent.
        rt.AnchorMax = rt.AnchorMin;
        rt.SizeDelta = size;
        SetAllDirty();
    }

    // ---- mesh ----

    // Outer UV of the sprite: x0, yBottom, x1, yTop in the texture's V-down space.
    private static Vector4 OuterUv(Sprite? sp) => sp is null ? new Vector4(0, 1, 1, 0) : new Vector4(sp.Uv.X, sp.Uv.W, sp.Uv.Z, sp.Uv.Y);

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        var sp = OverrideSprite;
        // A filled image goes on without a sprite, so plain coloured bars and clocks work; the
        // other types use the base class's mesh.
        if (sp is null && _type != ImageType.Filled)
        {
            base.OnPopulateMesh(vh);
            return;
        }
        switch (_type)
        {
            // A sliced sprite without a border has nothing to slice and falls through to the
            // simple quad.
            case ImageType.Sliced when sp is not null && sp.HasBorder: GenerateSliced(vh, sp); break;
            case ImageType.Tiled when sp is not null: GenerateTiled(vh, sp); break;
            case ImageType.Filled: GenerateFilled(vh, sp); break;
            default: GenerateSimple(vh, sp); break;
        }
    }

    /// <summary>
    /// Gives the area used by simple and filled images. With PreserveAspect on, it shrinks one side
    /// to the sprite's ratio and uses the pivot to share out the freed space. The guards return the
    /// full rect when a ratio would divide by zero.
    /// </summary>
    private Rect DrawingRect(Sprite? sp)
    {
        var r = GetPixelAdjustedRect();
        if (!_preserveAspect || sp is null || sp.Size.Y <= 0 || r.Height <= 0) return r;
        var spriteRatio = sp.Size.X / sp.Size.Y;
        var rectRatio = r.Width / r.Height;
        var pivot = RectTransform.Pivot;
        if (spriteRatio > rectRatio)
        {
            // The sprite is relatively wider than the rect, so width is kept and height shrinks. A
            // 100×50 sprite in a 100×100 rect gives h = 50, and a pivot of 0.5 moves the bottom up
            // by 25.
            var h = r.Width / spriteRatio;
            r.Y += (r.Height - h) * pivot.Y;
            r.Height = h;
        }
        else
        {
            var w = r.Height * spriteRatio;
            r.X += (r.Width - w) * pivot.X;
            r.Width = w;
        }
        return r;
    }

    private void GenerateSimple(VertexHelper vh, Sprite? sp)
    {
        var r = DrawingRect(sp);
        var uv = OuterUv(sp);
        AddQuad(vh, new Vector2(r.XMin, r.YMin), new Vector2(r.XMax, r.YMax), Color, new Vector2(uv.X, uv.Y), new Vector2(uv.Z, uv.W));
    }

    internal static void AddQuad(VertexHelper vh, Vector2 min, Vector2 max, Color32 c, Vector2 uvMin, Vector2 uvMax)
    {
        // Indices are relative to the vertices already in the helper, so the count has to be read
        // before adding the four corners. They go in as bottom-left, top-left, top-right,
        // bottom-right, and both triangles share that winding.
        var i = vh.CurrentVertCount;
        vh.AddVert(new Vector3(min.X, min.Y, 0), c, new Vector2(uvMin.X, uvMin.Y));
        vh.AddVert(new Vector3(min.X, max.Y, 0), c, new Vector2(uvMin.X, uvMax.Y));
        vh.AddVert(new Vector3(max.X, max.Y, 0), c, new Vector2(uvMax.X, uvMax.Y));
        vh.AddVert(new Vector3(max.X, min.Y, 0), c, new Vector2(uvMax.X, uvMin.Y));
        vh.AddTriangle(i, i + 1, i + 2);
        vh.AddTriangle(i + 2, i + 3, i);
    }

    // Borders in canvas units (left, bottom, right, top), shrunk evenly when the rect is smaller than both borders.
    private Vector4 AdjustedBorders(Sprite sp, Rect r)
    {
        var b = sp.Border / MultipliedPixelsPerUnit;
        var w = b.X + b.Z;
        // Both borders of an axis scale by the same factor, so they meet without overlapping.
        // Borders of 30 and 30 in a width of 40 become 20 and 20, leaving no middle.
        if (w > r.Width && w > 0) { var k = r.Width / w; b.X *= k; b.Z *= k; }
        var h = b.Y + b.W;
        if (h > r.Height && h > 0) { var k = r.Height / h; b.Y *= k; b.W *= k; }
        return b;
    }

    /// <summary>
    /// Splits the rect into a 3×3 grid. Four edge positions per axis pair by index with four
    /// texture coordinates, so corners keep their size while edges and middle stretch.
    /// </summary>
    private void GenerateSliced(VertexHelper vh, Sprite sp)
    {
        var r = GetPixelAdjustedRect();
        var outer = OuterUv(sp);
        var tw = sp.Texture.Width; var th = sp.Texture.Height;
        // The texture coordinates use the unshrunk pixel border, so a rect that is too small
        // squeezes the corner art instead of cropping it. A 10 pixel border on a 100 pixel wide
        // texture moves U by 0.1.
        var pb = sp.Border; // pixels: left, bottom, right, top
        // Inner UV: borders moved in from the outer UV (V down: bottom has the larger V).
        var inner = new Vector4(outer.X + pb.X / tw, outer.Y - pb.Y / th, outer.Z - pb.Z / tw, outer.W + pb.W / th);
        var b = AdjustedBorders(sp, r);
        Span<float> xs = stackalloc float[] { r.XMin, r.XMin + b.X, r.XMax - b.Z, r.XMax };
        Span<float> ys = stackalloc float[] { r.YMin, r.YMin + b.Y, r.YMax - b.W, r.YMax };
        Span<float> us = stackalloc float[] { outer.X, inner.X, inner.Z, outer.Z };
        Span<float> vs = stackalloc float[] { outer.Y, inner.Y, inner.W, outer.W };
        Color32 c = Color;
        for (var x = 0; x < 3; x++)
            for (var y = 0; y < 3; y++)
            {
                if (!_fillCenter && x == 1 && y == 1) continue;
                // A side without a border, or a middle squeezed away by the borders, leaves cells
                // with no area; these add no vertices.
                if (xs[x + 1] - xs[x] <= 0 || ys[y + 1] - ys[y] <= 0) continue;
                AddQuad(vh, new Vector2(xs[x], ys[y]), new Vector2(xs[x + 1], ys[y + 1]), c, new Vector2(us[x], vs[y]), new Vector2(us[x + 1], vs[y + 1]));
            }
    }

    /// <summary>
    /// Repeats the whole sprite from the bottom-left corner and cuts the last column and row at the
    /// rect's edge. The sprite's border plays no part here.
    /// </summary>
    private void GenerateTiled(VertexHelper vh, Sprite sp)
    {
        var r = GetPixelAdjustedRect();
        var uv = OuterUv(sp);
        var tile = sp.Size / MultipliedPixelsPerUnit;
        if (tile.X <= 0 || tile.Y <= 0) return;
        var nx = (int)MathF.Ceiling(r.Width / tile.X);
        var ny = (int)MathF.Ceiling(r.Height / tile.Y);
        // Each tile costs four vertices, so the limit allows 65536. Past it, one stretched quad is
        // drawn. The product is taken as long because two large int counts could overflow and slip
        // under the limit.
        if ((long)nx * ny > 16384) { GenerateSimple(vh, sp); return; }
        Color32 c = Color;
        for (var j = 0; j < ny; j++)
            for (var i = 0; i < nx; i++)
            {
                var x0 = r.XMin + i * tile.X; var y0 = r.YMin + j * tile.Y;
                var x1 = MathF.Min(x0 + tile.X, r.XMax); var y1 = MathF.Min(y0 + tile.Y, r.YMax);
                // The share of the tile that fits also scales its UVs, so edge tiles are cropped
                // and not squashed. With 100-unit tiles in a width of 250, the third is 50 wide
                // and uses half the U range.
                var fu = (x1 - x0) / tile.X; var fv = (y1 - y0) / tile.Y;
                AddQuad(vh, new Vector2(x0, y0), new Vector2(x1, y1), c,
                    new Vector2(uv.X, uv.Y), new Vector2(uv.X + (uv.Z - uv.X) * fu, uv.Y + (uv.W - uv.Y) * fv));
            }
    }

    private void GenerateFilled(VertexHelper vh, Sprite? sp)
    {
        // Amounts this small draw nothing, which avoids sliver triangles.
        if (_fillAmount <= 0.001f) return;
        var r = DrawingRect(sp);
        var uv = OuterUv(sp);
        Color32 c = Color;
        if (_fillMethod == FillMethod.Horizontal || _fillMethod == FillMethod.Vertical)
        {
            float x0 = r.XMin, x1 = r.XMax, y0 = r.YMin, y1 = r.YMax;
            float u0 = uv.X, u1 = uv.Z, v0 = uv.Y, v1 = uv.W;
            if (_fillMethod == FillMethod.Horizontal)
            {
                // Position and UV are cut by the same fraction, so the sprite is revealed and not
                // stretched. At 0.25 a 200-unit bar shows 50 units and a quarter of its U range.
                // Origin 1 keeps the right end; other values keep the left.
                var w = (x1 - x0) * _fillAmount; var du = (u1 - u0) * _fillAmount;
                if (_fillOrigin == 1) { x0 = x1 - w; u0 = u1 - du; } else { x1 = x0 + w; u1 = u0 + du; }
            }
            else
            {
                var h = (y1 - y0) * _fillAmount; var dv = (v1 - v0) * _fillAmount;
                // Origin 1 keeps the top edge fixed and fills downwards; other values fill up from
                // the bottom.
                if (_fillOrigin == 1) { y0 = y1 - h; v0 = v1 - dv; } else { y1 = y0 + h; v1 = v0 + dv; }
            }
            AddQuad(vh, new Vector2(x0, y0), new Vector2(x1, y1), c, new Vector2(u0, v0), new Vector2(u1, v1));
            return;
        }
        Vector2 centre;
        // span is the full angle the method can cover. into is the direction, in degrees
        // counter-clockwise from the right, that points from the centre into the middle of that
        // span.
        float span, into;
        switch (_fillMethod)
        {
            case FillMethod.Radial90:
                // The centre sits in a corner and into points along the diagonal. The mask with 3
                // wraps origins outside 0..3, so 5 acts as 1.
                span = 90f;
                (centre, into) = (_fillOrigin & 3) switch
                {
                    0 => (new Vector2(r.XMin, r.YMin), 45f),
                    1 => (new Vector2(r.XMin, r.YMax), -45f),
                    2 => (new Vector2(r.XMax, r.YMax), 225f),
                    _ => (new Vector2(r.XMax, r.YMin), 135f),
                };
                break;
            case FillMethod.Radial180:
                // The centre sits in the middle of one side and into points straight across the
                // rect.
                span = 180f;
                (centre, into) = (_fillOrigin & 3) switch
                {
                    0 => (new Vector2(r.Center.X, r.YMin), 90f),
                    1 => (new Vector2(r.XMin, r.Center.Y), 0f),
                    2 => (new Vector2(r.Center.X, r.YMax), 270f),
                    _ => (new Vector2(r.XMax, r.Center.Y), 180f),
                };
                break;
            default:
                span = 360f;
                centre = r.Center;
                // For a full turn, into is the starting direction itself: bottom, right, top, left
                // for origins 0 to 3.
                into = (_fillOrigin & 3) switch { 0 => 270f, 1 => 0f, 2 => 90f, _ => 180f };
                break;
        }
        // The sweep starts at one edge of the span and turns through fill × span.
        var dir = _fillClockwise ? -1f : 1f;
        // Partial spans start half a span before the middle. For Radial90 at origin 0 turning
        // clockwise, 45 + 45 gives 90, so the sweep runs from straight up down to 0, the right.
        var start = span >= 360f ? into : into - dir * span * 0.5f;
        AddSector(vh, r, uv, c, centre, start, dir, span * _fillAmount);
    }

    // A fan from the centre over the part of the rect swept from the start angle by the given degrees (dir -1 clockwise).
    private static void AddSector(VertexHelper vh, Rect r, Vector4 uv, Color32 c, Vector2 centre, float startDeg, float dir, float sweepDeg)
    {
        // At most six entries are used: the start, up to four corners and the end.
        Span<float> angles = stackalloc float[8];
        var n = 0;
        angles[n++] = 0f;
        Span<Vector2> corners = stackalloc Vector2[] { new(r.XMin, r.YMin), new(r.XMin, r.YMax), new(r.XMax, r.YMax), new(r.XMax, r.YMin) };
        for (var i = 0; i < 4; i++)
        {
            var d = corners[i] - centre;
            // A corner lying on the centre has no direction, so it cannot be given an angle.
            if (d.LengthSquared() < 1e-8f) continue;
            var a = MathF.Atan2(d.Y, d.X) * Mathf.Rad2Deg;
            // Measures the corner as degrees turned from the start in the sweep's direction. With
            // start 90 and dir -1, a corner at 45 gives 45. Only corners strictly inside the sweep
            // are kept; without them the fan's straight outer edge would cut the corner off.
            var s = Mathf.Repeat((a - startDeg) * dir, 360f);
            if (s > 1e-4f && s < sweepDeg - 1e-4f) angles[n++] = s;
        }
        angles[n++] = sweepDeg;
        // Corners are found in a fixed order, but the fan needs its rim points in sweep order or
        // its triangles would overlap.
        angles[..n].Sort();
        var baseIndex = vh.CurrentVertCount;
        vh.AddVert(new Vector3(centre, 0), c, UvAt(r, uv, centre));
        for (var i = 0; i < n; i++)
        {
            var a = (startDeg + dir * angles[i]) * Mathf.Deg2Rad;
            var p = RayToRect(r, centre, new Vector2(MathF.Cos(a), MathF.Sin(a)));
            vh.AddVert(new Vector3(p, 0), c, UvAt(r, uv, p));
            // The centre is at baseIndex and rim point i at baseIndex + i + 1, so each point after
            // the first closes a triangle with the one before it.
            if (i > 0) vh.AddTriangle(baseIndex, baseIndex + i, baseIndex + i + 1);
        }
    }

    /// <summary>
    /// Maps a point to the texture by its relative place in the rect, so a fan samples the same
    /// pixels as a full quad would. A rect with no width or height uses 0 instead of dividing by
    /// zero.
    /// </summary>
    private static Vector2 UvAt(Rect r, Vector4 uv, Vector2 p)
    {
        var tx = r.Width > 0 ? (p.X - r.XMin) / r.Width : 0;
        var ty = r.Height > 0 ? (p.Y - r.YMin) / r.Height : 0;
        return new Vector2(uv.X + (uv.Z - uv.X) * tx, uv.Y + (uv.W - uv.Y) * ty);
    }

    /// <summary>
    /// Finds where a ray from o leaves the rect by taking the nearest of the sides it heads
    /// towards.
    /// </summary>
    private static Vector2 RayToRect(Rect r, Vector2 o, Vector2 d)
    {
        var t = float.MaxValue;
        // Near-zero components are ignored. At 90 degrees the cosine comes out around -4e-8, and
        // from a centre on the left edge that would give a distance of 0 and collapse the point
        // onto the centre.
        if (d.X > 1e-6f) t = MathF.Min(t, (r.XMax - o.X) / d.X);
        else if (d.X < -1e-6f) t = MathF.Min(t, (r.XMin - o.X) / d.X);
        if (d.Y > 1e-6f) t = MathF.Min(t, (r.YMax - o.Y) / d.Y);
        else if (d.Y < -1e-6f) t = MathF.Min(t, (r.YMin - o.Y) / d.Y);
        if (t == float.MaxValue || t < 0) t = 0;
        var p = o + d * t;
        // Clamping removes rounding error, so rim points never stick out of the rect.
        return new Vector2(Mathf.Clamp(p.X, r.XMin, r.XMax), Mathf.Clamp(p.Y, r.YMin, r.YMax));
    }

    // ---- layout ----

    /// <inheritdoc />
    public virtual void CalculateLayoutInputHorizontal() { }
    /// <inheritdoc />
    public virtual void CalculateLayoutInputVertical() { }
    /// <inheritdoc />
    public virtual float MinWidth => 0;
    /// <inheritdoc />
    public virtual float PreferredWidth
    {
        get
        {
            var sp = OverrideSprite;
            if (sp is null) return 0;
            // Sliced and tiled images can stretch or repeat their middle, so they ask only for
            // room for both borders; other types ask for the sprite's own width.
            return _type is ImageType.Sliced or ImageType.Tiled ? (sp.Border.X + sp.Border.Z) / MultipliedPixelsPerUnit : sp.Size.X / PixelsPerUnit;
        }
    }
    /// <inheritdoc />
    public virtual float FlexibleWidth => -1;
    /// <inheritdoc />
    public virtual float MinHeight => 0;
    /// <inheritdoc />
    public virtual float PreferredHeight
    {
        get
        {
            var sp = OverrideSprite;
            if (sp is null) return 0;
            // Follows the same rule as the width, using the bottom and top borders.
            return _type is ImageType.Sliced or ImageType.Tiled ? (sp.Border.Y + sp.Border.W) / MultipliedPixelsPerUnit : sp.Size.Y / PixelsPerUnit;
        }
    }
    /// <inheritdoc />
    public virtual float FlexibleHeight => -1;
    /// <inheritdoc />
    public virtual int LayoutPriority => 0;

    /// <summary>Clips also drive "fillAmount".</summary>
    public override bool SetAnimatedFloat(string property, float value)
    {
        if (property != "fillAmount") return base.SetAnimatedFloat(property, value);
        // Going through the property applies the clamp and the dirty mark, so frames that leave
        // the value unchanged cause no rebuild.
        FillAmount = value;
        return true;
    }

    /// <inheritdoc />
    public override bool TryGetAnimatedFloat(string property, out float value)
    {
        if (property != "fillAmount") return base.TryGetAnimatedFloat(property, out value);
        value = FillAmount;
        return true;
    }

    /// <summary>Clips swap "sprite" frames by name ("atlas/sprite").</summary>
    public override bool SetAnimatedObject(string property, string name)
    {
        // Other names are refused here without asking the base class, unlike the float properties.
        if (property != "sprite") return false;
        // A name that resolves to something other than a sprite clears the sprite, and the call
        // still reports the property as handled.
        Sprite = Engine.Templates.AssetResolvers.Resolve(typeof(Sprite), name) as Sprite;
        return true;
    }
}
