using System.Text.Json.Nodes;
using Game.Server;

namespace Game.Tests.Server;

/// <summary>An in-process socket: the test reads what the controller wrote and scripts the server's side; by default it answers the login and the sync.</summary>
internal sealed class FakeNetSocket : NetSocket
{
    private readonly NetCodec _codec = new(ServerLinkSettings.DefaultPassword);
    private readonly Queue<Action> _events = new();
    private bool _exists;
    private bool _open;

    /// <summary>The envelopes written, decoded, oldest first.</summary>
    public List<JsonObject> Sent { get; } = new();

    /// <summary>The record the sync reply carries.</summary>
    public PlayerBrief Brief { get; set; } = new() { Id = "srv-1", Uuid = "uuid-1", Name = "Tester" };

    /// <summary>Status of the login reply (0: accepted).</summary>
    public int LoginStatus { get; set; }

    /// <summary>Whether the login's sync reply carries the player record.</summary>
    public bool SyncCarriesPlayer { get; set; } = true;

    /// <summary>Whether a connect ever opens (false: it hangs until closed).</summary>
    public bool Opens { get; set; } = true;

    /// <summary>Number of connects.</summary>
    public int Connects { get; private set; }

    /// <inheritdoc />
    public override bool Exists => _exists;

    /// <inheritdoc />
    public override bool IsOpen => _open;

    /// <inheritdoc />
    public override void Connect(Uri address)
    {
        _exists = true;
        Connects++;
        if (!Opens) return;
        _events.Enqueue(() =>
        {
            _open = true;
            RaiseOpened();
        });
    }

    /// <inheritdoc />
    public override void Send(string text)
    {
        Assert.True(_codec.TryDecode(text, out var json, out _));
        var message = JsonNode.Parse(json)!.AsObject();
        Sent.Add(message);
        var name = (string)message["a"]!;
        if (name == NetMessages.AuthLogin) Reply(message, LoginStatus, new { });
        else if (name == NetMessages.DataSync) Reply(message, 0, SyncCarriesPlayer ? new PlayerReply { Player = Brief } : new PlayerReply());
    }

    /// <summary>The envelopes of one message name, oldest first.</summary>
    public List<JsonObject> SentNamed(string name) => Sent.Where(m => (string)m["a"]! == name).ToList();

    /// <summary>Queues a reply to a written envelope.</summary>
    public void Reply(JsonObject request, int status, object? data) => Push((string)request["a"]!, status, (string)request["h"]!, data);

    /// <summary>Queues a message from the server.</summary>
    public void Push(string name, int status, string? h, object? data)
    {
        var wire = _codec.Encode(NetJson.Serialize(new Dictionary<string, object?> { ["a"] = name, ["status"] = status, ["h"] = h, ["d"] = data }));
        _events.Enqueue(() =>
        {
            RaiseBinary(wire.Length);
            RaiseText(wire);
        });
    }

    /// <summary>Queues a close from the server.</summary>
    public void ServerClose() => _events.Enqueue(Close);

    /// <inheritdoc />
    public override void Close()
    {
        _exists = false;
        _open = false;
        _events.Clear();
        RaiseClosed();
    }

    /// <inheritdoc />
    public override void Dispatch()
    {
        while (_exists && _events.TryDequeue(out var e)) e();
    }
}
