using System.Numerics;

namespace Engine.UI;

/// <summary>Clips the graphics below it to its rect (a scissor rectangle), and raycasts outside it miss them.</summary>
public sealed class RectMask2D : UIBehaviour, ICanvasRaycastFilter
{
    /// <summary>Inset of the clip rect from the rect (left, bottom, right, top).</summary>
    public Vector4 Padding { get; set; }

    /// <summary>Whether a screen point lies inside the clip rect.</summary>
    public bool IsRaycastLocationValid(Vector2 screenPoint, ICameraProjection? eventCamera) =>
        RectTransformUtility.RectangleContainsScreenPoint(RectTransform, screenPoint, eventCamera, Padding);

    protected override void OnEnable() => UISystem.BumpHierarchy();
    protected override void OnDisable() => UISystem.BumpHierarchy();
}
