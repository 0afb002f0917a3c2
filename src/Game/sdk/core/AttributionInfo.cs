namespace Game.Sdk;

/// <summary>Where the install came from, as the attribution service tells it, and when it was heard (game clock).</summary>
public sealed record AttributionInfo(string network, string source, long time = 0);
