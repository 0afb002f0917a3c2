using Engine;

namespace Game.UI;

/// <summary>Marker a window template may carry on its root object; names the sprite atlases a directly loaded window uses.</summary>
public sealed class UIMarker : Behaviour
{
    /// <summary>A note set by the designer; not read by the game.</summary>
    public string Note { get; set; } = string.Empty;

    /// <summary>A designer's flag; not read by the game.</summary>
    public bool Flag { get; set; } = true;

    /// <summary>Comma-separated sprite atlas names used by the window.</summary>
    public string Atlases { get; set; } = string.Empty;
}
