using System.Numerics;

namespace Engine.UI;

/// <summary>A component that can veto raycasts on its graphic and the graphics below it.</summary>
public interface ICanvasRaycastFilter
{
    /// <summary>Whether the screen point counts as a hit here.</summary>
    bool IsRaycastLocationValid(Vector2 screenPoint, ICameraProjection? eventCamera);
}
