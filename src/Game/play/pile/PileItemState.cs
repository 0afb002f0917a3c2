namespace Game.Play.Pile;

/// <summary>Where a pile goods is: just made, lying in the pile, or standing in the bar.</summary>
public enum PileItemState
{
    Fresh = 0,
    OnBoard = 1,
    InSlot = 2,
}
