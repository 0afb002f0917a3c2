namespace Game.Play.Pile;

/// <summary>How a 3D grid sits on its object: from its corner, centred on the plane, or centred in all three axes.</summary>
public enum GridCentring
{
    None = 0,
    Plane = 1,
    All = 2,
}
