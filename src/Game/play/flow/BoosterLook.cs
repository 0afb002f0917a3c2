
namespace Game.Play.Flow;

/// <summary>A mode's own name, description (text keys) and icon for a booster whose item it shares with another mode.</summary>
public sealed record BoosterLook(string NameKey, string DescriptionKey, string Icon);
