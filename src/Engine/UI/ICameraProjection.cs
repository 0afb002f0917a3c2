using System.Numerics;

namespace Engine.UI;

/// <summary>What the UI needs of a camera: projecting world points to the screen and screen points to rays.</summary>
public interface ICameraProjection
{
    /// <summary>A world point in screen pixels (y up, bottom-left origin); Z is the distance in front of the camera.</summary>
    Vector3 WorldToScreenPoint(Vector3 world);

    /// <summary>The ray through a screen point (pixels, y up), as origin and unit direction.</summary>
    void ScreenPointToRay(Vector2 screen, out Vector3 origin, out Vector3 direction);
}
