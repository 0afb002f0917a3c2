namespace Engine.UI;

/// <summary>Where a canvas draws: over the screen, in front of a camera, or as an object in the 3D world.</summary>
public enum RenderMode { ScreenSpaceOverlay = 0, ScreenSpaceCamera = 1, WorldSpace = 2 }
