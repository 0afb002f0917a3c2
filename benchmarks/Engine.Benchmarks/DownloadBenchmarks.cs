/*
 * Compares two ways of fetching the same 50 MB over loopback HTTP and writing it to a temporary
 * file. Setup fills a buffer, starts a small listener in this process and leaves its accept loop
 * running in the background. Each benchmark downloads from that listener and returns a length in
 * bytes. Server work therefore shares the machine, and the memory buffer, with the client being
 * timed.
 */
using System.Net;
using System.Net.Sockets;
using BenchmarkDotNet.Attributes;
using Game.App.Resources;

namespace Engine.Benchmarks;

/// <summary>A 50 MB file over loopback: the ranged downloader in 4 parts against one plain HttpClient GET.</summary>
[MemoryDiagnoser]
public class DownloadBenchmarks
{
    private const int Size = 50 * 1024 * 1024;
    private byte[] _data = Array.Empty<byte>();
    private HttpListener? _listener;
    private string _url = "";
    private string _dir = "";
    private readonly HttpClient _client = new();

    [GlobalSetup]
    public void Setup()
    {
        _data = new byte[Size];
        new Random(1).NextBytes(_data);
        // HttpListener needs a concrete port in its prefix, so a socket bound to port 0 lets the
        // system pick a free one. The probe must be stopped before the listener takes that port.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        _listener = new HttpListener();
        _listener.Prefixes.Add($"http://127.0.0.1:{port}/");
        _listener.Start();
        _url = $"http://127.0.0.1:{port}/file.bin";
        // Must follow Start, because the loop ends at once if the listener isn't listening.
        _ = Task.Run(Serve);
        _dir = Path.Combine(Path.GetTempPath(), "download-bench-" + Environment.ProcessId);
        Directory.CreateDirectory(_dir);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // Stopping makes the pending GetContextAsync throw, which is how the accept loop ends.
        _listener?.Stop();
        _listener?.Close();
        Directory.Delete(_dir, true);
    }

    [Benchmark(Baseline = true)]
    public long SingleHttpClient()
    {
        var path = Path.Combine(_dir, "single.bin");
        // Both streams are closed before the length is read below, so buffered bytes are already
        // in the file.
        using (var body = _client.GetStreamAsync(_url).GetAwaiter().GetResult())
        using (var file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, 1 << 16))
            body.CopyTo(file);
        return new FileInfo(path).Length;
    }

    [Benchmark]
    public long Ranged4Parts()
    {
        var path = Path.Combine(_dir, "ranged.bin");
        // The downloader reports through callbacks, so this blocks until either one sets the
        // event. An error is stored and rethrown here, on the benchmark's own thread, rather than
        // inside the callback.
        using var done = new ManualResetEventSlim();
        long length = -1;
        Exception? error = null;
        var downloader = new HttpDownloader(_url);
        downloader.OnError += e => { error = e; done.Set(); };
        downloader.DownloadToFile(4, path, static (_, _) => { }, n => { length = n; done.Set(); });
        done.Wait();
        if (error is not null) throw error;
        return length;
    }

    private async Task Serve()
    {
        while (_listener is { IsListening: true })
        {
            HttpListenerContext ctx;
            try { ctx = await _listener.GetContextAsync(); }
            catch (Exception) { return; }
            // Answers on a separate task so the loop can accept the next request while a long body
            // is still being written; without this the parts would be served one after another.
            _ = Task.Run(() => Answer(ctx));
        }
    }

    private void Answer(HttpListenerContext ctx)
    {
        var res = ctx.Response;
        try
        {
            long from = 0, to = _data.Length - 1;
            var range = ctx.Request.Headers["Range"];
            if (range is not null)
            {
                // Expects both ends of the range, which are inclusive: "bytes=0-99" gives from 0,
                // to 99 and a length of 100. An end past the data is cut to the last byte.
                var parts = range["bytes=".Length..].Split('-');
                from = long.Parse(parts[0]);
                to = Math.Min(long.Parse(parts[1]), _data.Length - 1);
                res.StatusCode = 206;
                res.AddHeader("Content-Range", $"bytes {from}-{to}/{_data.Length}");
            }
            res.ContentLength64 = to - from + 1;
            // A HEAD request gets the same headers and length but no body.
            if (ctx.Request.HttpMethod != "HEAD") res.OutputStream.Write(_data, (int)from, (int)(to - from + 1));
            res.Close();
        }
        catch (Exception)
        {
            // Reached on a malformed range or a client that hung up; dropping the connection keeps
            // the failure inside this request.
            res.Abort();
        }
    }
}
