using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;

namespace Game.Tests.Resources;

/// <summary>A loopback HTTP server of one file with HEAD and byte ranges; records every request; stopped on dispose.</summary>
public sealed class LoopbackFileServer : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly Task _loop;

    public LoopbackFileServer(byte[] content)
    {
        Content = content;
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        BaseUrl = $"http://127.0.0.1:{port}/";
        _listener.Prefixes.Add(BaseUrl);
        _listener.Start();
        _loop = Task.Run(Serve);
    }

    public byte[] Content { get; set; }
    public string BaseUrl { get; }
    public string FileUrl => BaseUrl + "file.bin";

    /// <summary>When set, GET answers 200 with the whole file whatever the range.</summary>
    public bool IgnoreRange { get; set; }

    /// <summary>When set, HEAD reports this size instead of the real one.</summary>
    public long? HeadLength { get; set; }

    /// <summary>Added to both ends of the range a 206 answer sends and names in its Content-Range.</summary>
    public int RangeShift { get; set; }

    /// <summary>When at least 0, GET sends this many bytes and then nothing until the server stops.</summary>
    public int StallAfterBytes { get; set; } = -1;

    private readonly ManualResetEventSlim _stopping = new();

    /// <summary>"HEAD" or "GET a-b" (or "GET" without a range), in arrival order.</summary>
    public ConcurrentQueue<string> Requests { get; } = new();

    public IEnumerable<string> Gets => Requests.Where(r => r.StartsWith("GET", StringComparison.Ordinal));

    private async Task Serve()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext ctx;
            try { ctx = await _listener.GetContextAsync(); }
            catch (Exception) { return; }
            _ = Task.Run(() => Answer(ctx));
        }
    }

    private void Answer(HttpListenerContext ctx)
    {
        try
        {
            var req = ctx.Request;
            var res = ctx.Response;
            var data = Content;
            if (req.Url!.AbsolutePath != "/file.bin")
            {
                Requests.Enqueue(req.HttpMethod + " missing");
                res.StatusCode = 404;
                res.Close();
                return;
            }
            if (req.HttpMethod == "HEAD")
            {
                Requests.Enqueue("HEAD");
                res.ContentLength64 = HeadLength ?? data.Length;
                res.Close();
                return;
            }
            var range = req.Headers["Range"];
            long from = 0, to = data.Length - 1;
            if (range is not null && !IgnoreRange)
            {
                var parts = range["bytes=".Length..].Split('-');
                from = long.Parse(parts[0]);
                to = parts[1].Length > 0 ? Math.Min(long.Parse(parts[1]), data.Length - 1) : data.Length - 1;
                Requests.Enqueue($"GET {from}-{to}");
                from = Math.Clamp(from + RangeShift, 0, data.Length - 1);
                to = Math.Clamp(to + RangeShift, from, data.Length - 1);
                res.StatusCode = 206;
                res.AddHeader("Content-Range", $"bytes {from}-{to}/{data.Length}");
            }
            else
            {
                Requests.Enqueue("GET");
            }
            var length = to - from + 1;
            res.ContentLength64 = length;
            if (StallAfterBytes >= 0)
            {
                res.OutputStream.Write(data, (int)from, StallAfterBytes);
                res.OutputStream.Flush();
                _stopping.Wait();
                res.Abort();
                return;
            }
            res.OutputStream.Write(data, (int)from, (int)length);
            res.Close();
        }
        catch (Exception)
        {
            try { ctx.Response.Abort(); } catch (Exception) { }
        }
    }

    public void Dispose()
    {
        _stopping.Set();
        _listener.Stop();
        _listener.Close();
        try { _loop.Wait(TimeSpan.FromSeconds(5)); } catch (AggregateException) { }
    }
}
