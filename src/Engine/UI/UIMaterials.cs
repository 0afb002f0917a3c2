using System.Numerics;

namespace Engine.UI;

/// <summary>The UI's special materials: grey (desaturated) and spotlights that cut a circular or rectangular hole.</summary>
public static class UIMaterials
{
    /// <summary>Shader of the desaturating material.</summary>
    public const string GreyShader = "UI/Grey";

    /// <summary>Shader that makes a circle transparent (centre, radius, feather).</summary>
    public const string SpotlightShader = "UI/Spotlight";

    /// <summary>Shader that makes a rectangle transparent (rect, feather).</summary>
    public const string RectHoleShader = "UI/RectHole";

    /// <summary>Shader of glyph outlines: glyph triangles grown by "_OutlineWidth" with the glyph's atlas rect in uv1 (min) and uv2 (max),
    /// shadow triangles marked by uv3.x = -1 and outlined by "_ShadowOutlineWidth"; colours "_OutlineColor" and "_ShadowOutlineColor".</summary>
    public const string TextOutlineShader = "TextEffect/Text2DOutline";

    /// <summary>Hole centre in screen pixels (x, y) — the world space of screen canvases.</summary>
    public const string CenterProperty = "_Center";

    /// <summary>Hole radius in screen pixels.</summary>
    public const string RadiusProperty = "_Radius";

    /// <summary>Width of the soft edge in screen pixels.</summary>
    public const string FeatherProperty = "_Feather";

    /// <summary>Rect hole as (x, y, width, height) in screen pixels.</summary>
    public const string RectProperty = "_Rect";

    /// <summary>The current world's grey material (recreated if destroyed).</summary>
    public static Material Grey => WorldResources.Current.GreyMaterial;

    /// <summary>A new spotlight material with a circular hole.</summary>
    public static Material CreateSpotlight(Vector2 center, float radius, float feather)
    {
        var m = new Material(SpotlightShader);
        SetCircle(m, center, radius, feather);
        return m;
    }

    /// <summary>Moves or resizes a spotlight's circular hole.</summary>
    public static void SetCircle(Material m, Vector2 center, float radius, float feather)
    {
        m.SetVector(CenterProperty, new Vector4(center, 0, 0));
        m.SetFloat(RadiusProperty, radius);
        m.SetFloat(FeatherProperty, feather);
    }

    /// <summary>A new material with a rectangular hole.</summary>
    public static Material CreateRectHole(Rect hole, float feather)
    {
        var m = new Material(RectHoleShader);
        SetRect(m, hole, feather);
        return m;
    }

    /// <summary>Moves or resizes a rectangular hole.</summary>
    public static void SetRect(Material m, Rect hole, float feather)
    {
        m.SetVector(RectProperty, new Vector4(hole.X, hole.Y, hole.Width, hole.Height));
        m.SetFloat(FeatherProperty, feather);
    }
}
