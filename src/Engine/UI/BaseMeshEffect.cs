namespace Engine.UI;

/// <summary>Base of mesh effects: rebuilds its graphic when enabled, disabled or changed.</summary>
public abstract class BaseMeshEffect : UIBehaviour, IMeshModifier
{
    /// <summary>The graphic on the same object, if any.</summary>
    protected Graphic? Graphic => GetComponent<Graphic>();

    /// <summary>Edits the vertices in place.</summary>
    public abstract void ModifyMesh(VertexHelper vh);

    /// <summary>Asks the graphic to rebuild its mesh.</summary>
    protected void Refresh() => Graphic?.SetVerticesDirty();

    protected override void OnEnable() => Refresh();
    protected override void OnDisable() => Refresh();
}
