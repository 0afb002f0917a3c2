namespace Game.Play.Shelf;

/// <summary>Depth and scale of the shelf scene for the narrowest and the widest maps, at one screen aspect.</summary>
public sealed record DepthScaleProfile(float near, float far, float nearScale = 1, float farScale = 1);
