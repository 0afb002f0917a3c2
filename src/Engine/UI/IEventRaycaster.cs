using System.Numerics;

namespace Engine.UI;

/// <summary>A source of pointer hits besides the canvases (3D colliders seen through a camera).</summary>
public interface IEventRaycaster
{
    /// <summary>Higher priorities are asked first.</summary>
    int Priority { get; }

    /// <summary>The nearest hit at a screen point, if any.</summary>
    bool Raycast(Vector2 screenPoint, out RaycastResult hit);
}
