namespace Game.Server;

/// <summary>What a finished HTTP call gives a full-response callback.</summary>
public sealed class HttpResponseRecord
{
    /// <summary>Whether the call reached the server and got a success code.</summary>
    public bool Success { get; init; }

    /// <summary>The HTTP status code, 0 when none arrived.</summary>
    public long Code { get; init; }

    /// <summary>The response text.</summary>
    public string Text { get; init; } = string.Empty;

    /// <summary>The response bytes.</summary>
    public byte[] Data { get; init; } = [];

    /// <summary>The error text, empty on success.</summary>
    public string Error { get; init; } = string.Empty;
}
