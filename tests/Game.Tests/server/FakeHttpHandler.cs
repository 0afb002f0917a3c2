/*
 * Stands in for the network under an HttpClient: each request is noted in Calls and answered by
 * the supplied function.
 */
using System.Net;

namespace Game.Tests.Server;

/// <summary>An HTTP handler that answers from a function and records each request's path and body.</summary>
internal sealed class FakeHttpHandler(Func<string, string, (HttpStatusCode Code, string Text)> answer) : HttpMessageHandler
{
    public List<(string Path, string Body)> Calls { get; } = new();

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        var body = request.Content is null ? string.Empty : await request.Content.ReadAsStringAsync(cancellationToken);
        var path = request.RequestUri!.AbsolutePath;
        // Requests can run on several threads, hence the lock. The entry is added before the
        // answer is made.
        lock (Calls) Calls.Add((path, body));
        var (code, text) = answer(path, body);
        return new HttpResponseMessage(code) { Content = new StringContent(text) };
    }
}
