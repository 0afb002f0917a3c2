using System.Collections;
using System.Globalization;
using System.Runtime.CompilerServices;
using Engine;

namespace Game.App;

/// <summary>Runs queued actions strictly one at a time: an item starts, its done-test is checked every frame, and the next item starts a frame after it is done or timed out.</summary>
public sealed class ActionQueue : Behaviour
{
    /// <summary>Seconds every item may run before it times out.</summary>
    public const float DefaultTimeout = 30f;

    private readonly LinkedList<QueueItem> _pending = new();
    private QueueItem? _current;
    private bool _handingOver;

    /// <summary>The first queue component created.</summary>
    public static ActionQueue? Instance => SceneServices.Get<ActionQueue>();

    /// <summary>The running item, or null when idle.</summary>
    public QueueItem? Current => _current;

    /// <summary>Number of items waiting.</summary>
    public int PendingCount => _pending.Count;

    /// <summary>Whether an item runs or the queue is between two items.</summary>
    public bool IsBusy => _current is not null || _handingOver;

    /// <summary>
    /// While this says so no item starts: the next one waits for it to clear (the game holds the queue during a press,
    /// so a popup never opens under a finger and eats the tap). Null: items start as soon as they may.
    /// </summary>
    public Func<bool>? HoldStart { get; set; }

    /// <summary>
    /// While this says so the running item does not time out (the game holds it while a window is open over the home
    /// screen, so the player reading a popup never lets the next one in over it). Null: items time out on time.
    /// </summary>
    public Func<bool>? HoldTimeout { get; set; }

    private bool StartHeld => HoldStart?.Invoke() ?? false;

    /// <summary>Queues work last; ignored when either action is missing.</summary>
    public static void Enqueue(Action? runFunc, Func<bool>? checkDoneFunc, string reason = "", bool isCheckTimeOut = true,
        [CallerMemberName] string member = "", [CallerLineNumber] int line = 0, [CallerFilePath] string file = "")
    {
        if (runFunc is null || checkDoneFunc is null)
        {
            return;
        }
        Enqueue(Build(runFunc, checkDoneFunc, reason, isCheckTimeOut, member, line, file));
    }

    /// <summary>Queues work first; ignored when either action is missing.</summary>
    public static void EnqueueFirst(Action? runFunc, Func<bool>? checkDoneFunc, string reason = "", bool isCheckTimeOut = true,
        [CallerMemberName] string member = "", [CallerLineNumber] int line = 0, [CallerFilePath] string file = "")
    {
        if (runFunc is null || checkDoneFunc is null)
        {
            return;
        }
        var queue = RequireInstance();
        queue?.AddFirst(Build(runFunc, checkDoneFunc, reason, isCheckTimeOut, member, line, file));
    }

    /// <summary>Queues a ready item last.</summary>
    public static void Enqueue(QueueItem item) => RequireInstance()?.AddLast(item);

    /// <summary>Removes a waiting item (a running one is not touched).</summary>
    public static void Remove(QueueItem item) => Instance?.RemoveItem(item);

    /// <summary>Disposes the running item and every waiting one.</summary>
    public static void Clear() => Instance?.ClearQueue();

    /// <summary>Queues a pause of <paramref name="seconds"/> of real time (it ignores the time scale).</summary>
    public static void AddWait(float seconds)
    {
        var done = false;
        Enqueue(new QueueItem(
            () => Engine.Tweening.Tweens.DelayedCall(seconds, () => done = true, ignoreTimeScale: true),
            () => done,
            "AddWait",
            true));
    }

    /// <summary>Adds last; runs the item at once when the queue is idle.</summary>
    public void AddLast(QueueItem item)
    {
        if (IsBusy || StartHeld)
        {
            _pending.AddLast(item);
            return;
        }
        StartItem(item);
    }

    /// <summary>Adds first; runs the item at once when the queue is idle.</summary>
    public void AddFirst(QueueItem item)
    {
        if (IsBusy || StartHeld)
        {
            _pending.AddFirst(item);
            return;
        }
        StartItem(item);
    }

    /// <summary>Removes a waiting item.</summary>
    public void RemoveItem(QueueItem item) => _pending.Remove(item);

    /// <summary>Disposes the running item and every waiting one.</summary>
    public void ClearQueue()
    {
        _current?.Dispose();
        _current = null;
        foreach (var item in _pending)
        {
            item.Dispose();
        }
        _pending.Clear();
    }

    /// <inheritdoc />
    protected override void Awake() => SceneServices.Register(this, replace: false);

    /// <inheritdoc />
    protected override void OnDestroy() => SceneServices.Unregister(this);

    /// <inheritdoc />
    protected override void Update()
    {
        var item = _current;
        if (item is null)
        {
            // Items held back by a press start once it is over.
            if (!_handingOver && _pending.First is { } waiting && !StartHeld)
            {
                _pending.RemoveFirst();
                StartItem(waiting.Value);
            }
            return;
        }
        var timedOut = item.isCheckTimeOut && Time.CurrentTime > item.Deadline;
        var done = item.IsDone;
        if (!timedOut && !done)
        {
            return;
        }
        if (!done && (HoldTimeout?.Invoke() ?? false))
        {
            item.ExtendDeadline(DefaultTimeout);
            return;
        }
        if (timedOut)
        {
            ReportTimeout(item);
        }
        item.Dispose();
        _current = null;
        _handingOver = true;
        StartRoutine(NextAfterFrame());
    }

    private IEnumerator NextAfterFrame()
    {
        yield return null;
        _handingOver = false;
        if (_current is null && _pending.First is { } first && !StartHeld)
        {
            _pending.RemoveFirst();
            StartItem(first.Value);
        }
    }

    private void StartItem(QueueItem item)
    {
        _current = item;
        item.Run(DefaultTimeout);
    }

    private static void ReportTimeout(QueueItem item)
    {
        if (!string.IsNullOrEmpty(item.reason))
        {
            Log.Error("----QvQvQueueMgr--- " + item.reason);
            return;
        }
        Log.Error("----QvQvQueueMgr--- " + item.callFile + "脚本，" + item.callMemberName + "方法，" + item.callLine + "行的队列成员执行超时");
    }

    private static QueueItem Build(Action runFunc, Func<bool> checkDoneFunc, string reason, bool isCheckTimeOut, string member, int line, string file) =>
        new(runFunc, checkDoneFunc, reason, isCheckTimeOut)
        {
            callMemberName = member,
            callLine = line.ToString(CultureInfo.InvariantCulture),
            callFile = Path.GetFileName(file),
        };

    private static ActionQueue? RequireInstance()
    {
        if (Instance is null)
        {
            Log.Error("ActionQueue: no queue component in the scene, item dropped");
        }
        return Instance;
    }
}
