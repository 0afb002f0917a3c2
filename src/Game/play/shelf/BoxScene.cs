using System.Numerics;
using Engine;
using Game.Play.Pile;

namespace Game.Play.Shelf;

/// <summary>Sets the shelf scene's depth and scale for the screen's aspect and the map's width, between three profiles.</summary>
public sealed class BoxScene : Behaviour
{
    /// <summary>Map width at which the near values apply.</summary>
    public float minWidth = 12;

    /// <summary>Map width at which the far values apply.</summary>
    public float maxWidth = 24;

    /// <summary>Profiles for the three aspect presets, narrowest first.</summary>
    public DepthScaleProfile[] profiles = { new(0, 0), new(0, 0), new(0, 0) };

    /// <summary>Depth of the last fit (−1 before any).</summary>
    public float Depth { get; private set; } = -1;

    /// <summary>Scale of the last fit (1 before any).</summary>
    public float Scale { get; private set; } = 1;

    /// <summary>Fits the scene object for the screen and the map width.</summary>
    public void Fit(Transform sceneObj, float width)
    {
        var r = Screen.Height > 0 ? (float)Screen.Width / Screen.Height : 0.5625f;
        var (i, j, t) = PileCameraFit.Blend(r, PileCameraFit.CurrentAspects);
        var a = profiles[i];
        var b = profiles[j];
        ApplyProfile(sceneObj, width, a.near + (b.near - a.near) * t, a.far + (b.far - a.far) * t,
            a.nearScale + (b.nearScale - a.nearScale) * t, a.farScale + (b.farScale - a.farScale) * t);
    }

    /// <summary>Blends near and far by the width and applies depth and scale to the scene object.</summary>
    public void ApplyProfile(Transform sceneObj, float width, float near, float far, float nearScale, float farScale)
    {
        var u = maxWidth > minWidth ? Math.Clamp((width - minWidth) / (maxWidth - minWidth), 0, 1) : 0;
        Depth = near + (far - near) * u;
        Scale = nearScale + (farScale - nearScale) * u;
        sceneObj.LocalPosition = new Vector3(0, 0, Depth);
        sceneObj.LocalScale = new Vector3(Scale);
    }
}
