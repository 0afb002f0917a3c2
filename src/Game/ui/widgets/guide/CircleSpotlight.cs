using System.Numerics;
using Engine.Tweening;
using Engine.UI;

namespace Game.UI.Widgets;

/// <summary>The round guide spotlight: shrinks a circular hole onto the target, through the material's "_Radius" in screen pixels.</summary>
public sealed class CircleSpotlight : SpotlightMaskBase
{
    private float _radius;

    /// <summary>The hole's radius in canvas units.</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            WriteMaterial();
        }
    }

    /// <summary>Width of the hole's soft edge in canvas units.</summary>
    public float Feather { get; set; } = 6f;

    protected override void WriteMaterial()
    {
        base.WriteMaterial();
        if (Material is null || Target is null) return;
        var centre = ToScreen(Centre);
        var unit = Vector2.Distance(centre, ToScreen(Centre + Vector2.UnitX));
        Material.SetFloat(UIMaterials.RadiusProperty, _radius * unit);
        Material.SetFloat(UIMaterials.FeatherProperty, Feather * unit);
    }

    /// <summary>Sets the spotlight on the target, starting at scale × the target's radius and shrinking to it over the duration.</summary>
    public void SetTarget(Canvas canvas, RectTransform target, float scale, float duration)
    {
        SetTarget(canvas, target);
        var radius = new Vector2((Corners[3].X - Corners[0].X) / 2f, (Corners[1].Y - Corners[0].Y) / 2f).Length();
        Tweens.Kill(this);
        Radius = radius * scale;
        if (duration <= 0f || scale == 1f)
        {
            Radius = radius;
            return;
        }
        Tweens.To(() => Radius, v => Radius = v, radius, duration).SetTarget(this);
    }

    protected override void OnDestroy() => Tweens.Kill(this);
}
