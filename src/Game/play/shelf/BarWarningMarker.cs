using Engine;

namespace Game.Play.Shelf;

/// <summary>Marks the warning object of the collect board, shown while the bar is nearly full.</summary>
public sealed class BarWarningMarker : Behaviour
{
    /// <summary>A setting of the board template (kept, not read).</summary>
    public int value;
}
