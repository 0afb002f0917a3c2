namespace Game.Sdk;

/// <summary>Which variant of the game this install plays.</summary>
public enum PackType
{
    Undecided = 0,
    PackA = 1,
    PackB = 2,
}
