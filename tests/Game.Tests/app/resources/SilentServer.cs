/*
 * Accepts loopback connections on a background task and stores each client without reading or
 * writing, so a request stays unanswered until the caller gives up or the server is disposed.
 * Stopping the listener makes the pending accept throw, which ends the loop; Dispose then closes
 * the stored clients and waits up to five seconds for the task.
 */
using System.Net;
using System.Net.Sockets;

namespace Game.Tests.Resources;

/// <summary>A loopback server that accepts connections and never answers; every connection is closed on dispose.</summary>
public sealed class SilentServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, so Url can only be built after Start.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly List<TcpClient> _clients = new();
    private readonly Task _loop;

    public SilentServer()
    {
        _listener.Start();
        Url = $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/file.bin";
        _loop = Task.Run(async () =>
        {
            while (true)
            {
                TcpClient client;
                try { client = await _listener.AcceptTcpClientAsync(); }
                catch (Exception) { return; }
                lock (_clients) _clients.Add(client);
            }
        });
    }

    public string Url { get; }

    public int Accepted { get { lock (_clients) return _clients.Count; } }

    public void Dispose()
    {
        _listener.Stop();
        lock (_clients) foreach (var c in _clients) c.Dispose();
        try { _loop.Wait(TimeSpan.FromSeconds(5)); } catch (AggregateException) { }
    }
}
