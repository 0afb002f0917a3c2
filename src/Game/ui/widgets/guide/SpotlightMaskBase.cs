using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.UI.Widgets;

/// <summary>Base of the guide spotlights (least form): the overlay material, the target's corners in canvas space and a timed progress.</summary>
public abstract class SpotlightMaskBase : Behaviour
{
    /// <summary>The overlay image's material, taken at set-target.</summary>
    public Material? Material { get; protected set; }

    /// <summary>The highlighted element.</summary>
    public RectTransform? Target { get; protected set; }

    /// <summary>The target's corners in the canvas rectangle: lower left, upper left, upper right, lower right.</summary>
    public Vector3[] Corners { get; } = new Vector3[4];

    /// <summary>Progress of the running animation, 0..1.</summary>
    public float Progress { get; set; }

    /// <summary>Seconds the animation lasts.</summary>
    public float Duration { get; set; }

    /// <summary>Whether the animation runs.</summary>
    public bool Animating { get; set; }

    /// <summary>Takes the material, stores the target and its corners in canvas space, and centres the material's "_Center" on it.</summary>
    public virtual void SetTarget(Canvas canvas, RectTransform target)
    {
        Material = GameObject.GetComponent<Image>()?.Material;
        Target = target;
        Span<Vector3> world = stackalloc Vector3[4];
        target.GetWorldCorners(world);
        var canvasRect = canvas.RectTransform;
        for (var i = 0; i < 4; i++)
        {
            var screen = RectTransformUtility.WorldToScreenPoint(null, world[i]);
            RectTransformUtility.ScreenPointToLocalPointInRectangle(canvasRect, screen, null, out var local);
            Corners[i] = new Vector3(local, 0);
        }
        if (Material is null) return;
        var z = Material.GetVector("_Center").Z;
        Material.SetVector("_Center", new Vector4(
            Corners[0].X + (Corners[3].X - Corners[0].X) / 2f,
            Corners[0].Y + (Corners[1].Y - Corners[0].Y) / 2f, z, 0));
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
