using Engine;

namespace Game.Server;

/// <summary>The world's HTTP client for the game's few HTTP calls; tests add one over a fake handler before use.</summary>
public sealed class HttpLink(HttpMessageHandler? handler = null) : IWorldSystem, IDisposable
{
    /// <summary>The client.</summary>
    public HttpClient Client { get; } = handler is null ? new HttpClient() : new HttpClient(handler);

    /// <summary>The link of the current world, made on first use.</summary>
    public static HttpLink Instance => Game.App.WorldServices.Get(static () => new HttpLink());

    /// <summary>Releases the client.</summary>
    public void Dispose() => Client.Dispose();
}
