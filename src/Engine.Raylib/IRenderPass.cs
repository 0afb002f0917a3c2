namespace Engine.Raylib;

/// <summary>One drawing stage of a frame (the 3D cameras, the canvases, overlays), run in ascending order.</summary>
public interface IRenderPass
{
    /// <summary>Passes draw in ascending order: 3D first, then UI, then overlays.</summary>
    int Order { get; }

    /// <summary>Draws the world's current state into the window.</summary>
    void Draw(World world);
}
