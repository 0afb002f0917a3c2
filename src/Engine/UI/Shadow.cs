using System.Numerics;

namespace Engine.UI;

/// <summary>Draws a tinted copy of the graphic's mesh behind it, offset by a distance.</summary>
public class Shadow : BaseMeshEffect
{
    private Color _effectColor = new(0, 0, 0, 0.5f);
    private Vector2 _effectDistance = new(1, -1);
    private readonly List<UIVertex> _stream = new();

    /// <summary>Colour of the copy.</summary>
    public Color EffectColor { get => _effectColor; set { _effectColor = value; Refresh(); } }

    /// <summary>Offset of the copy in canvas units.</summary>
    public Vector2 EffectDistance { get => _effectDistance; set { _effectDistance = value; Refresh(); } }

    /// <summary>Whether the copy's alpha is multiplied by the graphic's vertex alpha.</summary>
    public bool UseGraphicAlpha { get; set; } = true;

    public override void ModifyMesh(VertexHelper vh)
    {
        if (!IsActiveAndEnabled) return;
        vh.GetUIVertexStream(_stream);
        var original = _stream.Count;
        AppendShadow(_stream, original, _effectDistance.X, _effectDistance.Y);
        MoveOriginalToEnd(_stream, original);
        vh.AddUIVertexTriangleStream(_stream);
    }

    /// <summary>Adds a shadow copy of the first <paramref name="count"/> vertices at the start of the copies.</summary>
    protected void AppendShadow(List<UIVertex> stream, int count, float x, float y)
    {
        var c = (Color32)_effectColor;
        for (var i = 0; i < count; i++)
        {
            var v = stream[i];
            v.Position += new Vector3(x, y, 0);
            var a = c.A;
            if (UseGraphicAlpha) a = (byte)(a * v.Color.A / 255);
            v.Color = new Color32(c.R, c.G, c.B, a);
            stream.Add(v);
        }
    }

    /// <summary>Moves the original vertices (the first <paramref name="count"/>) behind the copies so they draw on top.</summary>
    protected static void MoveOriginalToEnd(List<UIVertex> stream, int count)
    {
        for (var i = 0; i < count; i++) stream.Add(stream[i]);
        stream.RemoveRange(0, count);
    }
}
