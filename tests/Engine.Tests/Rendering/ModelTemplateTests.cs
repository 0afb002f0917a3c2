/*
 * Checks that a JSON template can name meshes and materials by short text, and that the same text
 * comes out when the object is written back. The resolvers must be registered before Parse and
 * Instantiate run, which the constructor sees to.
 */
using Engine.Rendering;
using Engine.Templates;

namespace Engine.Tests.Rendering;

public sealed class ModelTemplateTests : IDisposable
{
    private readonly World _world = new();

    public ModelTemplateTests() => RenderAssets.RegisterTemplateResolvers();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void ModelsNamePrimitivesAndMaterialsAndWriteThemBack()
    {
        const string json = """
            { "name": "Can", "children": [
              { "name": "Body", "components": [
                { "type": "MeshFilter", "fields": { "SharedMesh": "Cylinder(0.3,0.8,20)" } },
                { "type": "MeshRenderer", "fields": { "SharedMaterial": "Lit #FF5A6E 0.6" } } ] },
              { "name": "Lid", "components": [
                { "type": "MeshFilter", "fields": { "SharedMesh": "Torus" } },
                { "type": "MeshRenderer", "fields": { "SharedMaterial": "Unlit #FFFFFF" } } ] } ] }
            """;
        var can = Template.Parse(json, "models/can").Instantiate();
        var body = can.Transform.Find("Body")!.GameObject;
        // Same, not Equal: asking twice for equal sizes must return one shared mesh, and the
        // material check below expects the same of equal names.
        Assert.Same(PrimitiveMeshes.Cylinder(0.3f, 0.8f, 20), body.GetComponent<MeshFilter>()!.SharedMesh);
        var mat = body.GetComponent<MeshRenderer>()!.SharedMaterial!;
        Assert.Equal(Color.FromHex("#FF5A6E"), mat.Color);
        Assert.Equal(0.6f, mat.Glossiness, 4);
        Assert.Same(mat, RenderAssets.MaterialFromName("Lit #FF5A6E 0.6"));
        Assert.Same(PrimitiveMeshes.Torus(), can.Transform.Find("Lid")!.GameObject.GetComponent<MeshFilter>()!.SharedMesh);

        // Writing has to find the name from the live asset, since the template is made from the
        // object and not from the JSON above.
        var written = Template.FromObject(can).ToJson();
        Assert.Contains("\"Cylinder(0.3,0.8,20)\"", written);
        Assert.Contains("\"Lit #FF5A6E 0.6\"", written);
        // An unknown name must throw instead of quietly leaving the field empty.
        Assert.Throws<FormatException>(() => PrimitiveMeshes.FromName("Pyramid(1)"));
        Assert.Throws<FormatException>(() => RenderAssets.MaterialFromName("Shiny"));
    }
}
