namespace Game.Economy;

/// <summary>Where the reward tip points from: an Up arrow sits above the bubble (bubble below its source), a Down arrow below it.</summary>
public enum TipAnchor
{
    /// <summary>Source in the upper left quarter.</summary>
    UpLeft = 0,

    /// <summary>Source in the lower left quarter.</summary>
    DownLeft = 1,

    /// <summary>Source in the upper right quarter.</summary>
    UpRight = 2,

    /// <summary>Source in the lower right quarter.</summary>
    DownRight = 3,
}
