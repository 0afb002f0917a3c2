using System.Numerics;

namespace Engine.UI;

/// <summary>Clips the graphics below it to the bounds of its own graphic; the mask graphic itself may be hidden.</summary>
public sealed class Mask : UIBehaviour, ICanvasRaycastFilter
{
    private bool _showMaskGraphic = true;

    /// <summary>Whether the mask's own graphic is drawn.</summary>
    public bool ShowMaskGraphic
    {
        get => _showMaskGraphic;
        set { _showMaskGraphic = value; UISystem.BumpHierarchy(); }
    }

    /// <summary>The graphic on the same object that defines the mask.</summary>
    public Graphic? Graphic => GetComponent<Graphic>();

    /// <summary>Whether a screen point lies inside the mask's rect.</summary>
    public bool IsRaycastLocationValid(Vector2 screenPoint, ICameraProjection? eventCamera) =>
        RectTransformUtility.RectangleContainsScreenPoint(RectTransform, screenPoint, eventCamera);

    protected override void OnEnable() => UISystem.BumpHierarchy();
    protected override void OnDisable() => UISystem.BumpHierarchy();
}
