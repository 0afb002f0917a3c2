namespace Game.Play.Path;

/// <summary>Whether a piece may pass a walk cell.</summary>
public enum CellType
{
    Free = 0,
    Blocked = 1,
}
