using System.Collections.Concurrent;

namespace Engine;

/// <summary>The main thread's synchronisation context: work posted from any thread runs at the start of the next frame.</summary>
public sealed class MainThread : SynchronizationContext
{
    private readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> _queue = new();
    private int _threadId = Environment.CurrentManagedThreadId;

    /// <summary>The context of the current world.</summary>
    public static MainThread Context => World.Current.MainThread;

    /// <summary>Queues an action for the main thread (from any thread).</summary>
    public static void Post(Action action) => Context.Post(static s => ((Action)s!)(), action);

    /// <summary>True on the thread that pumps the current world.</summary>
    public static bool IsMainThread => Environment.CurrentManagedThreadId == Context._threadId;

    /// <summary>Number of callbacks waiting.</summary>
    public int Pending => _queue.Count;

    public override void Post(SendOrPostCallback d, object? state) => _queue.Enqueue((d, state));

    public override void Send(SendOrPostCallback d, object? state)
    {
        if (Environment.CurrentManagedThreadId == _threadId) { d(state); return; }
        using var done = new ManualResetEventSlim();
        Exception? error = null;
        Post(_ =>
        {
            try { d(state); }
            catch (Exception e) { error = e; }
            finally { done.Set(); }
        }, null);
        done.Wait();
        if (error is not null) throw new AggregateException(error);
    }

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Makes the calling thread the main thread and installs this context on it.</summary>
    public void Install()
    {
        _threadId = Environment.CurrentManagedThreadId;
        SetSynchronizationContext(this);
    }

    /// <summary>Runs what was queued before this call; work queued meanwhile waits for the next pump.</summary>
    public void Pump()
    {
        var n = _queue.Count;
        for (var i = 0; i < n && _queue.TryDequeue(out var item); i++)
        {
            try { item.Callback(item.State); }
            catch (Exception e) { EngineConsole.LogError($"main-thread callback failed: {e}"); }
        }
    }
}
