using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Game.UI.Widgets;

/// <summary>Click filter of the guide overlay: taps inside the target reach the element below, all others are caught.</summary>
public sealed class ClickThroughMask : Behaviour, ICanvasRaycastFilter
{
    /// <summary>Material the overlay shows without a target.</summary>
    public Material? BaseMaterial;

    /// <summary>Material the overlay shows once a target is set.</summary>
    public Material? SpotlightMaterial;

    private Image? _image;
    private CircleSpotlight? _circle;
    private RectSpotlightDriver? _rect;

    /// <summary>The element that taps pass through to.</summary>
    public RectTransform? Target { get; private set; }

    /// <summary>Whether <see cref="Init"/> has run.</summary>
    public bool Initialised { get; private set; }

    /// <summary>The rectangular spotlight of this object, once initialised.</summary>
    public RectSpotlightDriver? RectDriver => _rect;

    /// <summary>Takes the overlay image and spotlights once, and hides the image until the owner shows it.</summary>
    /// <exception cref="InvalidOperationException">The object has no image, or a material is not set.</exception>
    public void Init()
    {
        if (Initialised) return;
        Initialised = true;
        _image = GameObject.GetComponent<Image>();
        if (_image is null) throw new InvalidOperationException("mask初始化失败");
        if (BaseMaterial is null || SpotlightMaterial is null) throw new InvalidOperationException("材质未赋值");
        // Templates share a named material; the hole is this overlay's own.
        SpotlightMaterial = new Material(SpotlightMaterial);
        _circle = GameObject.GetComponent<CircleSpotlight>();
        _rect = GameObject.GetComponent<RectSpotlightDriver>();
        _image.Enabled = false;
    }

    /// <summary>Opens the overlay over a target: the spotlight material, and the round spotlight (else the rectangular one) shrinking onto it from scale over the duration.</summary>
    public void SetTarget(Canvas canvas, RectTransform target, float scale, float duration)
    {
        Target = target;
        if (_image is not null) _image.Material = SpotlightMaterial;
        if (_circle is not null) _circle.SetTarget(canvas, target, scale, duration);
        else _rect?.SetTarget(canvas, target, scale, duration);
    }

    /// <summary>A point is caught unless it lies inside the target on screen; without a target every point is caught.</summary>
    public bool IsRaycastLocationValid(Vector2 screenPoint, Camera? eventCamera)
    {
        if (Target is null || Target.IsDestroyed) return true;
        return !RectTransformUtility.RectangleContainsScreenPoint(Target, screenPoint, eventCamera);
    }
}
