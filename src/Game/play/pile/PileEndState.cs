namespace Game.Play.Pile;

/// <summary>How a pile level stands: playing, lost to a full bar, lost to the clock, or won.</summary>
public enum PileEndState
{
    Playing = 0,
    BarFull = 1,
    TimeOut = 2,
    Won = 3,
}
