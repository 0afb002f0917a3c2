namespace Game.Play.Pile;

/// <summary>Which world axes a 3D grid's columns, rows and layers run along.</summary>
public enum GridPlane
{
    /// <summary>Columns +x, rows −y, layers +z.</summary>
    Front = 0,

    /// <summary>Columns +x, rows −z, layers −y.</summary>
    Floor = 1,

    /// <summary>Columns +z, rows −y, layers −x.</summary>
    Side = 2,
}
