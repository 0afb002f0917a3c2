namespace Engine.Raylib.Rendering;

/// <summary>The render pass that draws the world's 3D cameras, before the UI.</summary>
public sealed class SceneRenderPass : IRenderPass
{
    /// <summary>3D draws first.</summary>
    public int Order => 0;

    /// <inheritdoc />
    public void Draw(World world) => SceneRenderer.DrawCameras(world);
}
