namespace Game.Play;

/// <summary>
/// What a won level paid, kept on its run so the result windows show it and never work it out again: the gold, the
/// stars above those already paid, the other items of the first-clear reward, whether this was the first clear, and
/// the gold an advert multiplier added afterwards.
/// </summary>
public sealed record LevelPayment(int Gold, int Stars, IReadOnlyList<(string ItemId, int Count)> Items, bool FirstClear, int AdvertGold = 0)
{
    /// <summary>Nothing paid.</summary>
    public static readonly LevelPayment None = new(0, 0, Array.Empty<(string, int)>(), false);

    /// <summary>The gold of the level and of its advert together.</summary>
    public int TotalGold => Gold + AdvertGold;
}
