namespace Engine.Animation;

/// <summary>How a curve's tangents are made from its keys.</summary>
public enum CurveMode
{
    /// <summary>Tangents as given on the keys.</summary>
    Free,
    /// <summary>Straight lines between keys.</summary>
    Linear,
    /// <summary>Smooth through the keys, flat at both ends.</summary>
    Smooth,
    /// <summary>Holds each key's value until the next key.</summary>
    Constant,
}
