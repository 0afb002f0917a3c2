/*
 * Runs a WebSocket connection on background tasks and hands its events to the thread that calls
 * Dispatch. Connect starts RunAsync, which opens the connection, starts SendLoopAsync for the
 * outgoing channel and then reads messages. Both loops only put events in the shared queue;
 * Dispatch takes them out and raises the callbacks. Drop ends a connection from either side,
 * through Close or through a Close or Error event, and a later Connect begins with a new client,
 * token and channel.
 */
using System.Collections.Concurrent;
using System.Net.WebSockets;
using System.Text;
using System.Threading.Channels;

namespace Game.Server;

/// <summary>The socket adapter on System.Net.WebSockets: a background task connects, receives and sends; events wait for <see cref="Dispatch"/>.</summary>
public sealed class WebSocketNetSocket : NetSocket
{
    private const int MaxMessageBytes = 4 * 1024 * 1024;
    private readonly ConcurrentQueue<SocketEvent> _events = new();
    private ClientWebSocket? _client;
    private CancellationTokenSource? _stop;
    /// <summary>
    /// Texts waiting to be sent. Send may fill it before the connection is open, as the send loop
    /// starts reading only after that; with no client, Send does nothing.
    /// </summary>
    private Channel<string>? _outgoing;

    /// <inheritdoc />
    public override bool Exists => _client is not null;

    /// <inheritdoc />
    public override bool IsOpen => _client is { State: WebSocketState.Open };

    /// <inheritdoc />
    public override void Connect(Uri address)
    {
        var client = new ClientWebSocket();
        var stop = new CancellationTokenSource();
        var outgoing = Channel.CreateUnbounded<string>(new UnboundedChannelOptions { SingleReader = true });
        _client = client;
        _stop = stop;
        _outgoing = outgoing;
        _ = Task.Run(() => RunAsync(client, address, outgoing.Reader, stop.Token));
    }

    /// <inheritdoc />
    public override void Send(string text) => _outgoing?.Writer.TryWrite(text);

    /// <inheritdoc />
    public override void Close()
    {
        if (_client is null) return;
        // Dropping comes before the callback, so a handler sees Exists as false and may call
        // Connect at once without its new client being torn down here.
        Drop();
        RaiseClosed();
    }

    /// <inheritdoc />
    public override void Dispatch()
    {
        // The client is checked on each turn because a callback may call Close, which ends the
        // delivery.
        while (_client is not null && _events.TryDequeue(out var e))
        {
            // A task of an earlier client can still queue an event after Drop has cleared the
            // queue; the reference check discards it.
            if (!ReferenceEquals(e.Client, _client)) continue;
            switch (e.Kind)
            {
                case SocketEventKind.Open:
                    RaiseOpened();
                    break;
                case SocketEventKind.Text:
                    RaiseBinary(e.Length);
                    RaiseText(e.Text);
                    break;
                case SocketEventKind.Close:
                    Drop();
                    RaiseClosed();
                    break;
                case SocketEventKind.Error:
                    Drop();
                    RaiseFailed(e.Text);
                    break;
            }
        }
    }

    private void Drop()
    {
        var client = _client;
        _client = null;
        _outgoing?.Writer.TryComplete();
        _outgoing = null;
        _stop?.Cancel();
        _stop?.Dispose();
        _stop = null;
        client?.Abort();
        client?.Dispose();
        _events.Clear();
    }

    private async Task RunAsync(ClientWebSocket client, Uri address, ChannelReader<string> outgoing, CancellationToken stop)
    {
        try
        {
            await client.ConnectAsync(address, stop).ConfigureAwait(false);
            _events.Enqueue(new SocketEvent(client, SocketEventKind.Open, string.Empty, 0));
            _ = Task.Run(() => SendLoopAsync(client, outgoing, stop));
            var buffer = new byte[16 * 1024];
            using var message = new MemoryStream();
            while (!stop.IsCancellationRequested)
            {
                var result = await client.ReceiveAsync(buffer, stop).ConfigureAwait(false);
                if (result.MessageType == WebSocketMessageType.Close)
                {
                    _events.Enqueue(new SocketEvent(client, SocketEventKind.Close, string.Empty, 0));
                    return;
                }
                message.Write(buffer, 0, result.Count);
                // The sum over all fragments is checked, so a message of exactly 4,194,304 bytes
                // passes and one byte more ends the connection with an Error event.
                if (message.Length > MaxMessageBytes) throw new InvalidDataException("message too large");
                if (!result.EndOfMessage) continue;
                var length = (int)message.Length;
                // Decoding waits for the last fragment, so a UTF-8 character split between two
                // reads stays whole. A binary message gives empty text but keeps its length.
                var text = result.MessageType == WebSocketMessageType.Text ? Encoding.UTF8.GetString(message.GetBuffer(), 0, length) : string.Empty;
                message.SetLength(0);
                _events.Enqueue(new SocketEvent(client, SocketEventKind.Text, text, length));
            }
        }
        catch (Exception e) when (!stop.IsCancellationRequested)
        {
            _events.Enqueue(new SocketEvent(client, SocketEventKind.Error, e.GetType().Name + ": " + e.Message, 0));
        }
        catch (Exception)
        {
            // Closed by us: nothing to report.
        }
    }

    private async Task SendLoopAsync(ClientWebSocket client, ChannelReader<string> outgoing, CancellationToken stop)
    {
        try
        {
            // Each send is awaited before the next text is taken, which keeps the order and the
            // one outstanding send that ClientWebSocket allows.
            await foreach (var text in outgoing.ReadAllAsync(stop).ConfigureAwait(false))
                await client.SendAsync(Encoding.UTF8.GetBytes(text), WebSocketMessageType.Text, true, stop).ConfigureAwait(false);
        }
        catch (Exception e) when (!stop.IsCancellationRequested)
        {
            _events.Enqueue(new SocketEvent(client, SocketEventKind.Error, e.GetType().Name + ": " + e.Message, 0));
        }
        catch (Exception)
        {
            // Closed by us.
        }
    }
}
