namespace Game.Sdk;

/// <summary>Where the install came from, as the attribution service tells it.</summary>
public sealed record AttributionInfo(string network, string source);
