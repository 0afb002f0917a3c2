namespace Engine.UI;

/// <summary>Draws four offset copies of the graphic's mesh behind it, forming an outline.</summary>
public sealed class Outline : Shadow
{
    private readonly List<UIVertex> _stream = new();

    public override void ModifyMesh(VertexHelper vh)
    {
        if (!IsActiveAndEnabled) return;
        vh.GetUIVertexStream(_stream);
        var n = _stream.Count;
        var d = EffectDistance;
        AppendShadow(_stream, n, d.X, d.Y);
        AppendShadow(_stream, n, d.X, -d.Y);
        AppendShadow(_stream, n, -d.X, d.Y);
        AppendShadow(_stream, n, -d.X, -d.Y);
        MoveOriginalToEnd(_stream, n);
        vh.AddUIVertexTriangleStream(_stream);
    }
}
