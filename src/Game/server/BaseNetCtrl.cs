namespace Game.Server;

/// <summary>Base of the network controllers (least form: open state).</summary>
public class BaseNetCtrl
{
    /// <summary>Whether the socket is open.</summary>
    public bool IsOpen { get; protected set; }

    /// <summary>Closes the socket.</summary>
    public virtual void Close()
    {
        IsOpen = false;
        Closed?.Invoke();
    }

    /// <summary>Raised after the socket is closed.</summary>
    public event Action? Closed;

    /// <summary>Fixed-step tick: delivers received messages on the main thread.</summary>
    public virtual void Tick()
    {
    }
}
