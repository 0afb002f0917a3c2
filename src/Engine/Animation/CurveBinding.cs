namespace Engine.Animation;

/// <summary>One animated property: which object (slash path below the animated root, "" for the root), which component, which property, and its curve.</summary>
public sealed class CurveBinding
{
    public CurveBinding(string path, string component, string property, AnimationCurve curve)
    {
        Path = path ?? "";
        Component = component ?? "";
        Property = property ?? throw new ArgumentNullException(nameof(property));
        Curve = curve ?? throw new ArgumentNullException(nameof(curve));
    }

    /// <summary>Slash path of the target below the animated root; "" for the root itself.</summary>
    public string Path { get; }

    /// <summary>Component type name for component properties ("MeshRenderer", "Image"...); "" for transform and active.</summary>
    public string Component { get; }

    /// <summary>Property name: "localPosition.x", "localEulerAngles.y", "localRotation.w", "localScale.z", "active", "material.color.a", or a component's own.</summary>
    public string Property { get; }

    public AnimationCurve Curve { get; }

    /// <summary>For object properties (sprite frames): the names the curve's whole values index.</summary>
    public IReadOnlyList<string>? ObjectNames { get; init; }
}
