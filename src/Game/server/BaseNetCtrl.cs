using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Game.App;

namespace Game.Server;

/// <summary>The one link to the game server: logs in, keeps a queue of named requests with one on the wire at a time, matches replies by "h", hands every message to push listeners, all on the main thread.</summary>
public class BaseNetCtrl
{
    private readonly ServerLinkSettings _settings;
    private readonly Func<INetPlayer> _player;
    private readonly NetSocket _socket;
    private readonly NetCodec _codec;
    private List<NetRequest> _queue = new();
    private Action<string, string>? _pushListeners;
    private Action<PlayerBrief>? _loginListeners;
    private int _sequence;
    private double _connectStartedAt;

    /// <summary>A controller over a socket adapter, for the player the function gives.</summary>
    public BaseNetCtrl(ServerLinkSettings settings, Func<INetPlayer> player, NetSocket socket)
    {
        _settings = settings;
        _player = player;
        _socket = socket;
        _codec = new NetCodec(settings.Password);
        _socket.Opened += OnOpen;
        _socket.TextReceived += OnText;
        _socket.BinaryReceived += OnBinary;
        _socket.Closed += OnClose;
        _socket.Failed += OnError;
    }

    /// <summary>Whether the socket is open.</summary>
    public bool IsOpen => _socket.IsOpen;

    /// <summary>True once the login handshake has succeeded; false after every close or error.</summary>
    public bool IsReady { get; private set; }

    /// <summary>The current player's record from the last login or sync; null before.</summary>
    public PlayerBrief? CurrentPlayer { get; private set; }

    /// <summary>Requests waiting or on the wire.</summary>
    public int PendingCount => _queue.Count;

    /// <summary>Seconds of the clock that times requests out; tests set a manual one.</summary>
    public Func<double> Clock { get; set; } = static () => Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency;

    /// <summary>Raised after the connection is closed, by the server or by <see cref="Close"/>.</summary>
    public event Action? Closed;

    /// <summary>Why the link was last closed by this side (a refused login, a time-out); null while none was.</summary>
    public string? CloseReason { get; private set; }

    /// <summary>
    /// Appends a request; the typed callback is called exactly once, with status −1 when the connection fails or when
    /// the request waited, queued or sent, longer than the request time-out.
    /// </summary>
    public void Send<T>(string name, object? data, Action<NetResponse<T>>? callback)
    {
        _queue.Add(new NetRequest(name, data, text => Deliver(name, text, callback)) { QueuedAt = Clock() });
        Pump();
    }

    /// <summary>Sends "data_sync"; an OK reply stores the returned record and calls back true, else false.</summary>
    public void SyncPlayerData(Action<bool>? callback)
    {
        Send<PlayerReply>(NetMessages.DataSync, SyncPayload(), reply =>
        {
            var ok = reply.IsOk && reply.D?.Player is not null;
            if (ok) CurrentPlayer = reply.D!.Player;
            callback?.Invoke(ok);
        });
    }

    /// <summary>Calls the listener now when ready, and at every later login.</summary>
    public void AddLoginListener(Action<PlayerBrief> listener)
    {
        if (IsReady && CurrentPlayer is not null) listener(CurrentPlayer);
        _loginListeners += listener;
    }

    /// <summary>Adds a listener of every received message (name, JSON text).</summary>
    public void AddPushListener(Action<string, string> listener) => _pushListeners += listener;

    /// <summary>Removes a push listener.</summary>
    public void RemovePushListener(Action<string, string> listener) => _pushListeners -= listener;

    /// <summary>A new, empty group of push listeners.</summary>
    public PushSubscription CreatePushSubscription() => new(this);

    /// <summary>Delivers the messages received since the last tick and fails a request that has waited too long.</summary>
    public virtual void Tick()
    {
        if (!_socket.Exists) return;
        _socket.Dispatch();
        CheckTimeouts();
    }

    /// <summary>Closes the connection if there is one; waiting requests fail with −1.</summary>
    public virtual void Close()
    {
        if (_socket.Exists) _socket.Close();
        else Closed?.Invoke();
    }

    /// <summary>The next sequence text; the counter never resets.</summary>
    public string NextSequence() => (++_sequence).ToString(CultureInfo.InvariantCulture);

    /// <summary>The wire text of an object.</summary>
    public string EncryptObject(object? value) => _codec.Encode(NetJson.Serialize(value));

    /// <summary>The test server's endpoint (port 9004) with a path.</summary>
    public string TestServerAddress(string path) => _settings.TestAddress(path).ToString();

    private void Pump()
    {
        if (!_socket.Exists)
        {
            if (_queue.Count == 0) return;
            _connectStartedAt = Clock();
            _socket.Connect(_settings.WebSocketAddress);
            Log.Info("BaseNetCtrl: 开始链接服务器");
            return;
        }
        if (!IsReady)
        {
            Log.Debug("BaseNetCtrl: IsReady 没成功...");
            return;
        }
        if (!_socket.IsOpen)
        {
            Log.Debug("BaseNetCtrl: 链接未就绪, 等待中...");
            return;
        }
        if (_queue.Count > 0 && _queue[0].State == NetRequestState.Queued) Write(_queue[0]);
    }

    private void Write(NetRequest request)
    {
        request.Sequence = NextSequence();
        var json = NetJson.Envelope(request.Name, request.Data, request.Sequence);
        Log.Info("[WebSocket Send] a:" + request.Name + " h: " + request.Sequence);
        request.State = NetRequestState.Sent;
        request.SentAt = Clock();
        _socket.Send(_codec.Encode(json));
    }

    private void OnOpen()
    {
        Log.Info("WebSocket OnOpen!");
        var login = new NetRequest(NetMessages.AuthLogin, new LoginPayload { PlayerId = _player().PlayerId }, OnLoginReply) { IsHandshake = true };
        _queue.Add(login);
        Write(login);
    }

    private void OnLoginReply(string text)
    {
        if (text.Length == 0) return; // the link failed; its close already failed the queue
        var reply = Parse<EmptyPayload>(NetMessages.AuthLogin, text);
        if (!reply.IsOk)
        {
            CloseBecause($"the server refused the login (status {reply.Status.ToString(CultureInfo.InvariantCulture)})");
            return;
        }
        var sync = new NetRequest(NetMessages.DataSync, SyncPayload(), OnHandshakeSyncReply) { IsHandshake = true };
        _queue.Add(sync);
        Write(sync);
    }

    private void OnHandshakeSyncReply(string text)
    {
        if (text.Length == 0) return;
        var reply = Parse<PlayerReply>(NetMessages.DataSync, text);
        if (!reply.IsOk || reply.D?.Player is not { } brief)
        {
            CloseBecause(reply.IsOk
                ? "the server's login sync carried no player"
                : $"the server refused the login sync (status {reply.Status.ToString(CultureInfo.InvariantCulture)})");
            return;
        }
        _player().ServerId = brief.Id;
        CurrentPlayer = brief;
        CloseReason = null;
        IsReady = true;
        _loginListeners?.Invoke(brief);
    }

    // A link that can never become ready is closed, so the waiting requests fail now instead of waiting for ever.
    private void CloseBecause(string reason)
    {
        CloseReason = reason;
        Log.Warning("BaseNetCtrl: {0}; closing the link", reason);
        _socket.Close();
    }

    private DataSyncPayload SyncPayload()
    {
        var player = _player();
        return new DataSyncPayload { Name = player.Name, Level = player.Level, Avatar = player.Avatar };
    }

    private void OnText(string wire)
    {
        if (!_codec.TryDecode(wire, out var json, out var reason))
        {
            Log.Warning("BaseNetCtrl: dropped a message that could not be read ({0} chars, {1})", wire.Length, reason);
            return;
        }
        NetReplyHeader? header;
        try
        {
            header = NetJson.Deserialize<NetReplyHeader>(json);
        }
        catch (JsonException)
        {
            header = null;
        }
        if (header is null)
        {
            Log.Warning("BaseNetCtrl: dropped a message without a header ({0} bytes)", json.Length);
            return;
        }
        // Every message carries the server's clock: time-limited features count on it, not on the device's.
        if (header.T > 0) ServerTime.SetServerTime(header.T);
        // Names, codes and sizes only: bodies carry player data.
        Log.Info("[WebSocket Rece] a:{0} s: {1}, h: {2}, raw: {3} bytes", header.A, header.Status, header.H, json.Length);
        if (!string.IsNullOrEmpty(header.H))
        {
            for (var i = 0; i < _queue.Count; i++)
            {
                var request = _queue[i];
                if (request.Sequence != header.H) continue;
                _queue.RemoveAt(i);
                Complete(request, json);
                break;
            }
        }
        if (_pushListeners is { } listeners)
        {
            foreach (var listener in listeners.GetInvocationList())
            {
                try
                {
                    ((Action<string, string>)listener)(header.A, json);
                }
                catch (Exception e)
                {
                    Log.LogException(e);
                }
            }
        }
        Pump();
    }

    private static void OnBinary(int length) => Log.Debug("Binary Message received from server. Length: " + length.ToString(CultureInfo.InvariantCulture));

    private void OnClose()
    {
        Log.Info("BaseNetCtrl: connection closed");
        FailQueue();
        Closed?.Invoke();
    }

    private void OnError(string reason)
    {
        Log.Warning("BaseNetCtrl: connection failed: {0}", reason);
        FailQueue();
        Closed?.Invoke();
    }

    private void FailQueue()
    {
        IsReady = false;
        var old = _queue;
        _queue = new List<NetRequest>();
        foreach (var request in old)
        {
            if (request.State == NetRequestState.Done) continue;
            Complete(request, string.Empty);
        }
    }

    private void CheckTimeouts()
    {
        var now = Clock();
        if (!_socket.IsOpen)
        {
            if (_socket.Exists && now - _connectStartedAt > _settings.ConnectTimeoutSeconds)
            {
                CloseBecause("connecting took too long");
                return;
            }
        }
        else
        {
            for (var i = 0; i < _queue.Count; i++)
            {
                var request = _queue[i];
                if (request.State != NetRequestState.Sent || now - request.SentAt <= _settings.RequestTimeoutSeconds) continue;
                Log.Warning("BaseNetCtrl: no reply to {0} h: {1}; failing it", request.Name, request.Sequence);
                if (request.IsHandshake)
                {
                    // A login that never answers leaves the link unusable: start over on the next request.
                    CloseBecause("the login got no reply");
                    return;
                }
                _queue.RemoveAt(i);
                Complete(request, string.Empty);
                Pump();
                return;
            }
        }
        // A request that never got onto the wire (the link is connecting, or open but not logged in) ends within its time-out too.
        List<NetRequest>? expired = null;
        foreach (var request in _queue)
        {
            if (request.State == NetRequestState.Queued && now - request.QueuedAt > _settings.RequestTimeoutSeconds) (expired ??= new()).Add(request);
        }
        if (expired is null) return;
        foreach (var request in expired)
        {
            Log.Warning("BaseNetCtrl: {0} waited {1:0.#} s without being sent; failing it", request.Name, now - request.QueuedAt);
            _queue.Remove(request);
            Complete(request, string.Empty);
        }
    }

    private static void Complete(NetRequest request, string text)
    {
        request.State = NetRequestState.Done;
        try
        {
            request.OnReply(text);
        }
        catch (Exception e)
        {
            Log.LogException(e);
        }
    }

    private static void Deliver<T>(string name, string text, Action<NetResponse<T>>? callback)
    {
        if (callback is null) return;
        callback(text.Length == 0 ? Failed<T>(name) : Parse<T>(name, text));
    }

    /// <summary>Reads a reply as <see cref="NetResponse{T}"/>; an unreadable one reads as failed (−1).</summary>
    internal static NetResponse<T> Parse<T>(string name, string text)
    {
        try
        {
            return NetJson.Deserialize<NetResponse<T>>(text) ?? Failed<T>(name);
        }
        catch (JsonException)
        {
            Log.Warning("BaseNetCtrl: reply to {0} could not be read", name);
            return Failed<T>(name);
        }
    }

    private static NetResponse<T> Failed<T>(string name) => new() { A = name, Status = NetStatus.ConnectionFailed };
}
