namespace Game.TestServer;

/// <summary>Fault modes a test switches on; each one-shot mode acts on the next request whose name matches (null: any name).</summary>
public sealed class TestServerFaults
{
    private readonly object _gate = new();
    private string? _dropOn;
    private bool _dropArmed;
    private string? _ignoreOn;
    private bool _ignoreArmed;
    private string? _loseOn;
    private bool _loseArmed;
    private bool _garbageArmed;
    private bool _unknownHArmed;

    /// <summary>Delay before every reply.</summary>
    public TimeSpan ReplyDelay { get; set; }

    /// <summary>The next request (of the name) is not answered and its connection is dropped.</summary>
    public void DropOnNext(string? name = null) { lock (_gate) { _dropOn = name; _dropArmed = true; } }

    /// <summary>The next request (of the name) is never answered; the connection stays.</summary>
    public void IgnoreNext(string? name = null) { lock (_gate) { _ignoreOn = name; _ignoreArmed = true; } }

    /// <summary>The next request (of the name) is carried out, then its connection drops before the reply goes out.</summary>
    public void LoseReplyToNext(string? name = null) { lock (_gate) { _loseOn = name; _loseArmed = true; } }

    /// <summary>A frame of garbage goes out before the next reply.</summary>
    public void GarbageBeforeNextReply() { lock (_gate) _garbageArmed = true; }

    /// <summary>A copy of the next reply with an "h" no request has goes out before it.</summary>
    public void UnknownHBeforeNextReply() { lock (_gate) _unknownHArmed = true; }

    internal bool TakeDrop(string name) => Take(ref _dropArmed, _dropOn, name);

    internal bool TakeIgnore(string name) => Take(ref _ignoreArmed, _ignoreOn, name);

    internal bool TakeLoseReply(string name) => Take(ref _loseArmed, _loseOn, name);

    internal bool TakeGarbage() => Take(ref _garbageArmed, null, string.Empty);

    internal bool TakeUnknownH() => Take(ref _unknownHArmed, null, string.Empty);

    private bool Take(ref bool armed, string? on, string name)
    {
        lock (_gate)
        {
            if (!armed || (on is not null && on != name)) return false;
            armed = false;
            return true;
        }
    }
}
