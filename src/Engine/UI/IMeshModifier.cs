namespace Engine.UI;

/// <summary>A component that rewrites the vertex stream of the graphic on its object after it is built.</summary>
public interface IMeshModifier
{
    /// <summary>Edits the vertices in place.</summary>
    void ModifyMesh(VertexHelper vh);
}
