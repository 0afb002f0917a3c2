namespace Game.App;

/// <summary>One entry of the <see cref="ActionQueue"/>: the work to start, the test that says it is done, and what to name it by when it times out.</summary>
public sealed class QueueItem
{
    /// <summary>Builds an item.</summary>
    public QueueItem(Action runFunc, Func<bool> checkDoneFunc, string reason = "", bool isCheckTimeOut = true)
    {
        this.runFunc = runFunc;
        this.checkDoneFunc = checkDoneFunc;
        this.reason = reason;
        this.isCheckTimeOut = isCheckTimeOut;
    }

    /// <summary>Starts the item's work.</summary>
    public Action? runFunc { get; private set; }

    /// <summary>Reports whether the work is done.</summary>
    public Func<bool>? checkDoneFunc { get; private set; }

    /// <summary>Name used in the time-out message (may be empty).</summary>
    public string reason { get; }

    /// <summary>Whether the item may time out.</summary>
    public bool isCheckTimeOut { get; }

    /// <summary>Game time after which the item counts as timed out; -1 once disposed.</summary>
    public float Deadline { get; private set; }

    /// <summary>Method that queued the item.</summary>
    public string callMemberName { get; set; } = string.Empty;

    /// <summary>Source line that queued the item.</summary>
    public string callLine { get; set; } = string.Empty;

    /// <summary>Source file that queued the item.</summary>
    public string callFile { get; set; } = string.Empty;

    /// <summary>Sets the deadline to now + <paramref name="timeout"/> and starts the work.</summary>
    public void Run(float timeout)
    {
        Deadline = Engine.Time.CurrentTime + timeout;
        runFunc?.Invoke();
    }

    /// <summary>Moves the deadline to now + <paramref name="timeout"/> (an item held past its time).</summary>
    public void ExtendDeadline(float timeout) => Deadline = Engine.Time.CurrentTime + timeout;

    /// <summary>Whether the game time is past the deadline.</summary>
    public bool IsTimedOut => Engine.Time.CurrentTime > Deadline;

    /// <summary>The done-test's answer.</summary>
    public bool IsDone => checkDoneFunc?.Invoke() ?? true;

    /// <summary>Forgets the actions and caller and sets the deadline to -1.</summary>
    public void Dispose()
    {
        runFunc = null;
        checkDoneFunc = null;
        callMemberName = string.Empty;
        callLine = string.Empty;
        callFile = string.Empty;
        Deadline = -1;
    }
}
