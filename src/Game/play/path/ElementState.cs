namespace Game.Play.Path;

/// <summary>States of board elements and role pieces.</summary>
public enum ElementState
{
    None = 0,
    Open = 1,
    Closed = 2,
    Activated = 3,
    Held = 4,
    Released = 5,
    Picked = 6,
    HeldOut = 7,
    Hinted = 8,
    Selectable = 9,
    Spare = 10,
}
