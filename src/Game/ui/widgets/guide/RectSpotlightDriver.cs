using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.UI.Widgets;

/// <summary>Shrinks a rectangular spotlight onto a target: half sizes in canvas units, written to the material's "_Rect" in screen pixels.</summary>
public sealed class RectSpotlightDriver : SpotlightMaskBase
{
    /// <summary>Half width of the spotlight over the target.</summary>
    public float FinalHalfX { get; private set; }

    /// <summary>Half height of the spotlight over the target.</summary>
    public float FinalHalfY { get; private set; }

    /// <summary>Half width at the start of the animation.</summary>
    public float StartHalfX { get; private set; }

    /// <summary>Half height at the start of the animation.</summary>
    public float StartHalfY { get; private set; }

    /// <summary>Puts the spotlight on the target at its final size.</summary>
    public override void SetTarget(Canvas canvas, RectTransform target)
    {
        base.SetTarget(canvas, target);
        FinalHalfX = (Corners[3].X - Corners[0].X) / 2f;
        FinalHalfY = (Corners[1].Y - Corners[0].Y) / 2f;
        SetHalfSizes(FinalHalfX, FinalHalfY);
    }

    /// <summary>Puts the spotlight on the target, starting at scale × its final size and shrinking to it over the duration.</summary>
    public void SetTarget(Canvas canvas, RectTransform target, float scale, float duration)
    {
        SetTarget(canvas, target);
        StartHalfX = FinalHalfX * scale;
        StartHalfY = FinalHalfY * scale;
        SetHalfSizes(StartHalfX, StartHalfY);
        Duration = duration;
        Animating = true;
        Progress = 0f;
    }

    /// <summary>Advances the shrink; the frame that completes it sets the final size.</summary>
    protected override void Update()
    {
        var wasAnimating = Animating;
        base.Update();
        if (!wasAnimating) return;
        if (!Animating)
        {
            SetHalfSizes(FinalHalfX, FinalHalfY);
            return;
        }
        var p = Mathf.Clamp01(Progress);
        SetHalfSizes(StartHalfX + p * (FinalHalfX - StartHalfX), StartHalfY + p * (FinalHalfY - StartHalfY));
    }

    /// <summary>The half sizes the spotlight shows now, in canvas units.</summary>
    public Vector2 HalfSize { get; private set; }

    private void SetHalfSizes(float x, float y)
    {
        HalfSize = new Vector2(x, y);
        WriteMaterial();
    }

    protected override void WriteMaterial()
    {
        base.WriteMaterial();
        if (Material is null || Target is null) return;
        var centre = Centre;
        var lo = ToScreen(centre - HalfSize);
        var hi = ToScreen(centre + HalfSize);
        var min = Vector2.Min(lo, hi);
        var size = Vector2.Abs(hi - lo);
        Material.SetVector(UIMaterials.RectProperty, new Vector4(min, size.X, size.Y));
    }
}
