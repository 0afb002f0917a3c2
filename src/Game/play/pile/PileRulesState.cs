namespace Game.Play.Pile;

/// <summary>Whether the pile takes picks: building, playing, or paused (a popup, the end).</summary>
public enum PileRulesState
{
    Ready = 0,
    Playing = 1,
    Paused = 2,
}
