namespace Game.Server;

/// <summary>The empty payload {}.</summary>
public sealed class EmptyPayload
{
    /// <summary>The one instance.</summary>
    public static readonly EmptyPayload Value = new();
}
