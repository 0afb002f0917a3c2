namespace Engine.Rendering;

/// <summary>Whether a renderer casts shadows; kept for data compatibility, the renderer draws no shadows.</summary>
public enum ShadowCastingMode { Off, On, TwoSided, ShadowsOnly }
