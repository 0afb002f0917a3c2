using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.UI.Widgets;

/// <summary>
/// Base of the guide spotlights: the overlay material, the target's corners in canvas space and a timed progress.
/// Sizes are kept in canvas units; the material gets them in screen pixels, the space its shader works in
/// ("_Center", "_Radius", "_Rect"), and again each frame after the layout has run.
/// </summary>
public abstract class SpotlightMaskBase : Behaviour
{
    /// <summary>The overlay image's material, taken at set-target.</summary>
    public Material? Material { get; protected set; }

    /// <summary>The highlighted element.</summary>
    public RectTransform? Target { get; protected set; }

    /// <summary>The canvas the corners are measured in.</summary>
    public Canvas? Canvas { get; private set; }

    /// <summary>The target's corners in the canvas rectangle: lower left, upper left, upper right, lower right.</summary>
    public Vector3[] Corners { get; } = new Vector3[4];

    /// <summary>The target's centre in the canvas rectangle.</summary>
    public Vector2 Centre => new(Corners[0].X + (Corners[3].X - Corners[0].X) / 2f, Corners[0].Y + (Corners[1].Y - Corners[0].Y) / 2f);

    /// <summary>Progress of the running animation, 0..1.</summary>
    public float Progress { get; set; }

    /// <summary>Seconds the animation lasts.</summary>
    public float Duration { get; set; }

    /// <summary>Whether the animation runs.</summary>
    public bool Animating { get; set; }

    /// <summary>Takes the material, stores the target and its corners in canvas space, and centres the material's "_Center" on it (in screen pixels).</summary>
    public virtual void SetTarget(Canvas canvas, RectTransform target)
    {
        Material = GameObject.GetComponent<Image>()?.Material;
        Target = target;
        Canvas = canvas;
        Span<Vector3> world = stackalloc Vector3[4];
        target.GetWorldCorners(world);
        var canvasRect = canvas.RectTransform;
        var camera = canvas.EventCamera;
        for (var i = 0; i < 4; i++)
        {
            var screen = UIProjection.WorldToScreenPoint(camera, world[i]);
            UIProjection.ScreenPointToLocalPointInRectangle(canvasRect, screen, camera, out var local);
            Corners[i] = new Vector3(local, 0);
        }
        WriteMaterial();
    }

    /// <summary>Writes the hole to the material in screen pixels from the canvas-unit values; runs again every frame, so the hole follows a resized window.</summary>
    protected virtual void WriteMaterial()
    {
        if (Material is null || Target is null) return;
        Material.SetVector(UIMaterials.CenterProperty, new Vector4(ToScreen(Centre), 0, 0));
    }

    protected override void LateUpdate() => WriteMaterial();

    /// <summary>A point of the canvas rectangle in screen pixels (the canvas given at set-target).</summary>
    public Vector2 ToScreen(Vector2 canvasPoint)
    {
        if (Canvas is null || Canvas.IsDestroyed) return canvasPoint;
        var world = Canvas.RectTransform.TransformPoint(new Vector3(canvasPoint, 0));
        return UIProjection.WorldToScreenPoint(Canvas.EventCamera, world);
    }

    /// <summary>Advances the progress while animating; at 1 the animation ends and the progress returns to 0.</summary>
    protected override void Update()
    {
        if (!Animating) return;
        Progress += Duration > 0f ? Time.DeltaTime / Duration : 1f;
        if (Progress < 1f) return;
        Animating = false;
        Progress = 0f;
    }
}
