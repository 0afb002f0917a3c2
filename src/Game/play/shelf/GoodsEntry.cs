namespace Game.Play.Shelf;

/// <summary>One goods type chosen for a level: its id, width, and whether it wears a gold cover or a nameplate.</summary>
public readonly record struct GoodsEntry(string Id, int Width, bool Gold, bool Shield);
