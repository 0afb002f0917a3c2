namespace Engine.Rendering;

/// <summary>The kind of a light; the renderer shades with directional lights.</summary>
public enum LightType { Directional, Point }
