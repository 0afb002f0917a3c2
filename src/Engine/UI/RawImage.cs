using System.Numerics;

namespace Engine.UI;

/// <summary>Draws any texture (including a render texture) over its rect, with a UV rect (y up) choosing the part shown.</summary>
public class RawImage : MaskableGraphic
{
    private Texture? _texture;
    private Rect _uvRect = new(0, 0, 1, 1);

    /// <summary>The texture drawn (null draws the colour).</summary>
    public Texture? Texture
    {
        get => _texture;
        set { if (_texture == value) return; _texture = value; SetVerticesDirty(); }
    }

    /// <summary>The part of the texture shown, in normalised coordinates with y up.</summary>
    public Rect UvRect
    {
        get => _uvRect;
        set { if (_uvRect == value) return; _uvRect = value; SetVerticesDirty(); }
    }

    public override Texture MainTexture => _texture ?? Material?.MainTexture ?? Texture2D.White;

    /// <summary>Sizes the rect to the shown part of the texture in pixels.</summary>
    public override void SetNativeSize()
    {
        var t = MainTexture;
        var rt = RectTransform;
        rt.AnchorMax = rt.AnchorMin;
        rt.SizeDelta = new Vector2(t.Width * _uvRect.Width, t.Height * _uvRect.Height);
    }

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        var r = GetPixelAdjustedRect();
        var u = _uvRect;
        // Stored V runs down from the top row of the texture.
        Image.AddQuad(vh, new Vector2(r.XMin, r.YMin), new Vector2(r.XMax, r.YMax), Color,
            new Vector2(u.XMin, 1f - u.YMin), new Vector2(u.XMax, 1f - u.YMax));
    }
}
