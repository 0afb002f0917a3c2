using System.Collections;
using System.Globalization;
using System.Net.Http.Headers;
using System.Text;
using Engine;
using Game.App;

namespace Game.Server;

/// <summary>One HTTP call: headers and a time-out set before sending, logged under "HttpUtils", completed on the main thread.</summary>
public sealed class HttpCall
{
    private readonly HttpRequestMessage _request;
    private readonly string _loggedBody;
    private readonly bool _logBodies;
    private Action<HttpResponseRecord>? _callback;
    private bool _done;

    /// <summary>A call of a method to an address with an optional JSON body.</summary>
    public HttpCall(HttpMethod method, Uri address, string? body, Action<HttpResponseRecord>? callback)
        : this(method, address, body, ServerLinkSettings.Instance.LogHttpBodies, callback)
    {
    }

    // The settings read by the caller: a call made on a worker reads no world service.
    internal HttpCall(HttpMethod method, Uri address, string? body, bool logBodies, Action<HttpResponseRecord>? callback)
    {
        _request = new HttpRequestMessage(method, address);
        if (body is not null) _request.Content = new StringContent(body, Encoding.UTF8, "application/json");
        _logBodies = logBodies;
        _loggedBody = _logBodies ? body ?? string.Empty : "hidden";
        _callback = callback;
    }

    /// <summary>Seconds before the call is given up.</summary>
    public double Timeout { get; set; } = 30;

    /// <summary>Whether the call has completed.</summary>
    public bool IsDone => _done;

    /// <summary>The response once done.</summary>
    public HttpResponseRecord? Response { get; private set; }

    /// <summary>Sets a request header.</summary>
    public void SetHeader(string name, string value)
    {
        if (!_request.Headers.TryAddWithoutValidation(name, value) && _request.Content is not null)
        {
            _request.Content.Headers.Remove(name);
            _request.Content.Headers.TryAddWithoutValidation(name, value);
        }
    }

    /// <summary>Starts the call; the callback runs on the main thread when it completes.</summary>
    public void Send()
    {
        Log.Info("[HttpUtils] " + string.Format(CultureInfo.InvariantCulture, "http-send-{0} {1}, body:{2}", _request.Method, _request.RequestUri, _loggedBody));
        Start();
    }

    /// <summary>Starts the call and waits for it as a routine.</summary>
    public IEnumerator SendRoutine()
    {
        Log.Info("[HttpUtils] " + string.Format(CultureInfo.InvariantCulture, "http-send-async-{0} {1}, body:{2}", _request.Method, _request.RequestUri, _loggedBody));
        Start();
        while (!_done) yield return null;
    }

    /// <summary>
    /// Runs the call to its end on the calling thread (a worker's, never the main thread), logged there as any call is,
    /// and returns its response; the callback, if any, runs there too.
    /// </summary>
    internal HttpResponseRecord SendHere(HttpClient client)
    {
        Log.Info("[HttpUtils] " + string.Format(CultureInfo.InvariantCulture, "http-send-{0} {1}, body:{2}", _request.Method, _request.RequestUri, _loggedBody));
        var record = RunAsync(client).GetAwaiter().GetResult();
        Complete(record);
        return record;
    }

    private void Start()
    {
        var main = World.Current.MainThread;
        var client = HttpLink.Instance.Client;
        _ = Task.Run(async () =>
        {
            var record = await RunAsync(client).ConfigureAwait(false);
            main.Post(_ => Complete(record), null);
        });
    }

    private async Task<HttpResponseRecord> RunAsync(HttpClient client)
    {
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(Timeout));
        try
        {
            using var response = await client.SendAsync(_request, timeout.Token).ConfigureAwait(false);
            var data = await response.Content.ReadAsByteArrayAsync(timeout.Token).ConfigureAwait(false);
            var text = Encoding.UTF8.GetString(data);
            return new HttpResponseRecord
            {
                Success = response.IsSuccessStatusCode, Code = (long)response.StatusCode, Text = text, Data = data,
                Error = response.IsSuccessStatusCode ? string.Empty : "HTTP " + ((int)response.StatusCode).ToString(CultureInfo.InvariantCulture),
            };
        }
        catch (Exception e) when (e is HttpRequestException or OperationCanceledException or IOException)
        {
            return new HttpResponseRecord { Success = false, Error = e is OperationCanceledException ? "timed out" : e.Message };
        }
        finally
        {
            _request.Dispose();
        }
    }

    private void Complete(HttpResponseRecord record)
    {
        Response = record;
        _done = true;
        var shown = _logBodies ? "\n================\n" + record.Text + "\n================" : "hidden";
        Log.Info("[HttpUtils] " + string.Format(CultureInfo.InvariantCulture, "http-receive-{0} {1}, isdone:{2}, result:{3}, code:{4}, error:{5}, data:{6}, text: {7}",
            _request.Method, _request.RequestUri, true, record.Success, record.Code, record.Error, record.Data.Length == 0 ? string.Empty : record.Data.Length.ToString(CultureInfo.InvariantCulture), shown));
        var callback = _callback;
        _callback = null;
        try
        {
            callback?.Invoke(record);
        }
        catch (Exception e)
        {
            Log.LogException(e);
        }
    }
}
