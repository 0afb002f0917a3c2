namespace Game.Play.Shelf;

/// <summary>The fixed numbers of the tap-and-match rules: slots of the bar, board nodes looked for, goods per match.</summary>
public sealed class PlayRules
{
    /// <summary>The one set of rules (it never changes).</summary>
    public static PlayRules Instance { get; } = new();

    private PlayRules() { }

    /// <summary>Slots of the bar: this many unmatched goods lose the level.</summary>
    public int SlotCount => 7;

    /// <summary>Board nodes looked for on a collect board ("board/node0" … "board/node9").</summary>
    public int BoardNodeCount => 10;

    /// <summary>Goods of one id that make a match.</summary>
    public int MatchCount => 3;
}
