namespace Game.Server;

/// <summary>GET and POST with a JSON body for the game's few HTTP calls; no retries.</summary>
public static class HttpHelper
{
    /// <summary>Sends a GET at once; the callback gets the success flag and the text (the error text on failure).</summary>
    public static HttpCall Get(string address, Action<bool, string>? callback)
    {
        var call = GetWithResponse(address, r => callback?.Invoke(r.Success, r.Success ? r.Text : r.Error));
        call.Send();
        return call;
    }

    /// <summary>A GET to send after setting headers and a time-out.</summary>
    public static HttpCall GetWithResponse(string address, Action<HttpResponseRecord>? callback) => new(HttpMethod.Get, CheckedAddress(address), null, callback);

    /// <summary>Sends a POST of a JSON text at once; the callback gets the success flag and the text (the error text on failure).</summary>
    public static HttpCall Post(string address, string body, Action<bool, string>? callback)
    {
        var call = PostWithResponse(address, body, r => callback?.Invoke(r.Success, r.Success ? r.Text : r.Error));
        call.Send();
        return call;
    }

    /// <summary>A POST to send after setting headers and a time-out.</summary>
    public static HttpCall PostWithResponse(string address, string body, Action<HttpResponseRecord>? callback) => new(HttpMethod.Post, CheckedAddress(address), body, callback);

    /// <summary>The address as an absolute http(s) address; anything else is refused.</summary>
    public static Uri CheckedAddress(string address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            throw new ArgumentException("Only absolute http(s) addresses can be called.", nameof(address));
        return uri;
    }
}
