namespace Game.Play.Shelf;

/// <summary>The fixed numbers of the tap-and-match rules: slots of the bar, board nodes looked for, goods per match.</summary>
public static class PlayRules
{
    /// <summary>Slots of the bar: this many unmatched goods lose the level.</summary>
    public const int SlotCount = 7;

    /// <summary>Board nodes looked for on a collect board ("board/node0" … "board/node9").</summary>
    public const int BoardNodeCount = 10;

    /// <summary>Goods of one id that make a match.</summary>
    public const int MatchCount = 3;
}
