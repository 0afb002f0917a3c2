using System.Numerics;
using Engine.UI;

namespace Game.UI.Widgets;

/// <summary>Spreads a text's characters out from its middle character, sideways and into depth, lifting each moved character's outer edge.</summary>
public sealed class TextStepOffset : BaseMeshEffect
{
    private readonly QuadScratch _quad = new();

    /// <summary>Sideways step per character of distance from the middle.</summary>
    public float StepX { get; set; } = 20;

    /// <summary>Depth step per character of distance from the middle; also the amplitude of the angle term.</summary>
    public float StepZ { get; set; } = 10;

    /// <summary>Extra depth on the outer edge of every moved character.</summary>
    public float EdgeLift { get; set; } = 10;

    /// <summary>Angle in radians; every moved vertex gets StepZ × sin(Angle) added to its depth.</summary>
    public float Angle { get; set; }

    /// <inheritdoc />
    public override void ModifyMesh(VertexHelper vh) => ApplyToMesh(vh);

    /// <summary>Moves every character quad except the middle one.</summary>
    public void ApplyToMesh(VertexHelper vh)
    {
        if (!IsActiveAndEnabled) return;
        var count = vh.CurrentVertCount;
        var quads = count / 4;
        var mid = count / 8;
        for (var q = mid + 1; q < quads; q++)
            MoveQuad(vh, q, new Vector3(StepX * (q - mid), 0, StepZ * (q - mid)), after: true);
        if (count < 8) return;
        for (var q = mid - 1; q >= 0; q--)
            MoveQuad(vh, q, new Vector3(StepX * (q - mid), 0, StepZ * (mid - q)), after: false);
    }

    private void MoveQuad(VertexHelper vh, int q, Vector3 offset, bool after)
    {
        var s = _quad;
        var i = q * 4;
        vh.PopulateUIVertex(ref s.V0, i);
        vh.PopulateUIVertex(ref s.V1, i + 1);
        vh.PopulateUIVertex(ref s.V2, i + 2);
        vh.PopulateUIVertex(ref s.V3, i + 3);
        var tilt = StepZ * MathF.Sin(Angle);
        Shift(ref s.V0, offset, tilt);
        Shift(ref s.V1, offset, tilt);
        Shift(ref s.V2, offset, tilt);
        Shift(ref s.V3, offset, tilt);
        if (after)
        {
            s.V1.Position.Z += EdgeLift;
            s.V2.Position.Z += EdgeLift;
        }
        else
        {
            s.V0.Position.Z += EdgeLift;
            s.V3.Position.Z += EdgeLift;
        }
        vh.SetUIVertex(s.V0, i);
        vh.SetUIVertex(s.V1, i + 1);
        vh.SetUIVertex(s.V2, i + 2);
        vh.SetUIVertex(s.V3, i + 3);
    }

    private static void Shift(ref UIVertex v, Vector3 offset, float tilt)
    {
        v.Position += offset;
        v.Position.Z += tilt;
    }
}
