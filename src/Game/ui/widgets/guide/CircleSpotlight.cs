using System.Numerics;
using Engine.Tweening;
using Engine.UI;

namespace Game.UI.Widgets;

/// <summary>The round guide spotlight (least form): shrinks the material's "_Slider" radius onto the target.</summary>
public sealed class CircleSpotlight : SpotlightMaskBase
{
    /// <summary>Sets the spotlight on the target, starting at scale × the target's radius and shrinking to it over the duration.</summary>
    public void SetTarget(Canvas canvas, RectTransform target, float scale, float duration)
    {
        SetTarget(canvas, target);
        var radius = new Vector2((Corners[3].X - Corners[0].X) / 2f, (Corners[1].Y - Corners[0].Y) / 2f).Length();
        var material = Material;
        if (material is null) return;
        Tweens.Kill(material);
        material.SetFloat("_Slider", radius * scale);
        Tweens.To(() => material.GetFloat("_Slider"), v => material.SetFloat("_Slider", v), radius, duration).SetTarget(material);
    }
}
