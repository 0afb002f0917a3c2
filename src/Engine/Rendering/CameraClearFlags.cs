namespace Engine.Rendering;

/// <summary>What a camera clears before it draws.</summary>
public enum CameraClearFlags
{
    /// <summary>Colour and depth: fills the viewport with the background colour.</summary>
    SolidColor,
    /// <summary>Depth only: draws over what earlier cameras drew.</summary>
    Depth,
    /// <summary>Nothing is cleared.</summary>
    Nothing,
}
