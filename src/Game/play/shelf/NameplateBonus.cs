namespace Game.Play.Shelf;

/// <summary>What a running team event hangs on a level's goods: the nameplate item, how many goods carry one, their countdown and the board model.</summary>
public sealed record NameplateBonus(string ItemId, int Count, int ClickNum, int GiftQuantity, string BoardName);
