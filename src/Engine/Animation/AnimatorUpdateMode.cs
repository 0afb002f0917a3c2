namespace Engine.Animation;

/// <summary>Which clock an animator or clip player advances on.</summary>
public enum AnimatorUpdateMode { Normal, UnscaledTime }
