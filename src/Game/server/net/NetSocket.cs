namespace Game.Server;

/// <summary>The adapter over the WebSocket client: five callbacks, delivered on the main thread by <see cref="Dispatch"/>.</summary>
public abstract class NetSocket
{
    /// <summary>Raised when the connection opens.</summary>
    public event Action? Opened;

    /// <summary>Raised with each text message.</summary>
    public event Action<string>? TextReceived;

    /// <summary>Raised with the byte length of each message.</summary>
    public event Action<int>? BinaryReceived;

    /// <summary>Raised when the connection closes; the client object is already dropped.</summary>
    public event Action? Closed;

    /// <summary>Raised with a reason when the connection fails; the client object is already dropped.</summary>
    public event Action<string>? Failed;

    /// <summary>Whether a client object is present.</summary>
    public abstract bool Exists { get; }

    /// <summary>Whether the client reports the open state.</summary>
    public abstract bool IsOpen { get; }

    /// <summary>Creates a client object for the address and starts connecting.</summary>
    public abstract void Connect(Uri address);

    /// <summary>Sends one text message.</summary>
    public abstract void Send(string text);

    /// <summary>Closes the connection and drops the client object; the close callback runs at once.</summary>
    public abstract void Close();

    /// <summary>Delivers the events received since the last call, on the calling (main) thread.</summary>
    public abstract void Dispatch();

    /// <summary>Raises the open callback.</summary>
    protected void RaiseOpened() => Opened?.Invoke();

    /// <summary>Raises the text callback.</summary>
    protected void RaiseText(string text) => TextReceived?.Invoke(text);

    /// <summary>Raises the binary callback.</summary>
    protected void RaiseBinary(int length) => BinaryReceived?.Invoke(length);

    /// <summary>Raises the close callback.</summary>
    protected void RaiseClosed() => Closed?.Invoke();

    /// <summary>Raises the error callback.</summary>
    protected void RaiseFailed(string reason) => Failed?.Invoke(reason);
}
