using Engine;

namespace Game.App.Resources;

/// <summary>A reference-counted loader found again by type and url; completes once, calls back every waiting user and is parked when unused.</summary>
public abstract class AbstractResourceLoader
{
    private readonly List<LoaderDelgate> _callbacks = new();
    private string _desc = "";

    /// <summary>The loaded object, null until finished or on failure.</summary>
    public object? ResultObject { get; private set; }

    /// <summary>True once the load has finished, well or not.</summary>
    public bool IsCompleted { get; private set; }

    /// <summary>True when the finished load gave nothing.</summary>
    public bool IsError { get; private set; }

    /// <summary>When set, <see cref="ForceDispose"/> does nothing.</summary>
    public bool IgnoreForceDispose { get; set; }

    /// <summary>True for a loader made outside the cache's table.</summary>
    public bool IsForceNew { get; private set; }

    /// <summary>True while parked for disposal.</summary>
    public bool IsReadyDisposed { get; private set; }

    /// <summary>Raised when the loader is disposed.</summary>
    public event Action? DisposeEvent;

    /// <summary>Real seconds since start-up when loading began, -1 before.</summary>
    public float InitTiming { get; private set; } = -1;

    /// <summary>Real seconds since start-up when loading finished, -1 before.</summary>
    public float FinishTiming { get; private set; } = -1;

    /// <summary>Number of users holding the loader.</summary>
    public int RefCount { get; internal set; }

    /// <summary>The url the loader was made for.</summary>
    public string Url { get; private set; } = "";

    /// <summary>Load progress 0..1.</summary>
    public virtual float Progress { get; protected set; }

    /// <summary>Raised when the description changes.</summary>
    public event Action<string>? SetDescEvent;

    /// <summary>A free description of what the loader is doing.</summary>
    public string Desc
    {
        get => _desc;
        set { _desc = value; SetDescEvent?.Invoke(value); }
    }

    /// <summary>True when finished with a result and not parked.</summary>
    public bool IsSuccess => !IsError && ResultObject is not null && !IsReadyDisposed;

    /// <summary>Seconds the load took, -1 while loading.</summary>
    public float LoadingTime => IsCompleted ? FinishTiming - InitTiming : -1;

    /// <summary>Always null: loads complete synchronously.</summary>
    public string? AsyncMessage => null;

    /// <summary>The loader of type T for a url, created and initialised on first use, with one more reference; null for an empty url.</summary>
    public static T? AutoNew<T>(string url, LoaderDelgate? callback = null, bool forceCreateNew = false, params object?[] args)
        where T : AbstractResourceLoader, new()
    {
        if (string.IsNullOrEmpty(url))
        {
            Log.Error("[{0}:AutoNew]url为空", typeof(T).Name);
            return null;
        }
        var table = ResourceLoaderCache.GetTypeDict(typeof(T));
        T loader;
        if (!table.TryGetValue(url, out var found) || forceCreateNew)
        {
            loader = new T();
            if (!forceCreateNew) table[url] = loader;
            loader.IsForceNew = forceCreateNew;
            loader.Init(url, args);
        }
        else
        {
            loader = (T)found;
            if (loader.IsCompleted && loader.IsError) loader.Init(url, args);
            else if (loader.RefCount < 0) Log.Error("Error RefCount!");
        }
        loader.RefCount++;
        if (ResourceLoaderCache.UnUsesLoader.Remove(loader)) loader.Revive();
        loader.AddCallback(callback);
        return loader;
    }

    /// <summary>Starts (or restarts) loading the url.</summary>
    protected internal virtual void Init(string url, object?[] args)
    {
        InitTiming = Time.RealtimeSinceStartup;
        ResultObject = null;
        IsReadyDisposed = false;
        IsCompleted = false;
        IsError = false;
        Url = url;
        Progress = 0;
    }

    /// <summary>Takes a parked loader back into use.</summary>
    protected internal virtual void Revive() => IsReadyDisposed = false;

    /// <summary>Stores the result and calls every waiting user once.</summary>
    protected virtual void OnFinish(object? result)
    {
        ResultObject = IsReadyDisposed ? null : result;
        FinishTiming = Time.RealtimeSinceStartup;
        Progress = 1;
        IsCompleted = true;
        IsError = ResultObject is null;
        if (_callbacks.Count > 0)
        {
            var waiting = _callbacks.ToArray();
            _callbacks.Clear();
            foreach (var callback in waiting) callback(IsSuccess, ResultObject);
        }
        if (IsReadyDisposed) Log.Debug("[AbstractResourceLoader:OnFinish]时，准备Disposed {0}", Url);
    }

    /// <summary>Calls back at once when completed, else when the load finishes.</summary>
    public virtual void AddCallback(LoaderDelgate? callback)
    {
        if (callback is null) return;
        if (!IsCompleted)
        {
            _callbacks.Add(callback);
            return;
        }
        if (ResultObject is null) Log.Error("Null ResultAsset {0}", Url);
        callback(ResultObject is not null, ResultObject);
    }

    /// <summary>Drops one reference; at zero the loader is parked for the cache to dispose.</summary>
    public virtual void Release(bool gcNow)
    {
        if (IsReadyDisposed) Log.Warning("[{0}]repeat  dispose! {1}, Count: {2}", GetType().Name, Url, RefCount);
        RefCount--;
        if (RefCount > 0) return;
        if (RefCount < 0)
        {
            // A negative count is never meaningful; it would let a revived loader be parked while in use.
            if (AppConfig.LogRefCountErrors)
                Log.Error("[{3}]RefCount< 0, {0} : {1}, NowRefCount: {2}, Will be fix to 0", GetType().Name, Url, RefCount, GetType().Name);
            RefCount = 0;
        }
        if (AppConfig.LogRefCountErrors && ResourceLoaderCache.UnUsesLoader.ContainsKey(this))
            Log.Error("[{1}]UnUsesLoader exists: {0}", Url, GetType().Name);
        ResourceLoaderCache.UnUsesLoader[this] = ResourceLoaderCache.Now;
        IsReadyDisposed = true;
        OnReadyDisposed();
        if (gcNow) ResourceLoaderCache.DoGarbageCollect();
    }

    /// <summary>Drops one reference.</summary>
    public void Release() => Release(false);

    /// <summary>Called when the loader is parked.</summary>
    protected virtual void OnReadyDisposed() { }

    /// <summary>Releases what the loader holds; runs only for completed loads.</summary>
    protected abstract void DoDispose();

    /// <summary>Forgets the loader and frees what it loaded.</summary>
    public void Dispose()
    {
        DisposeEvent?.Invoke();
        if (!IsForceNew)
        {
            var table = ResourceLoaderCache.GetTypeDict(GetType());
            if (table.TryGetValue(Url, out var current) && current == this) table.Remove(Url);
            else Log.Warning("[{0}:Dispose]No Url: {1}, Cur RefCount: {2}", GetType().Name, Url, RefCount);
        }
        if (IsCompleted) DoDispose();
    }

    /// <summary>Disposes at once whatever the count, unless <see cref="IgnoreForceDispose"/>.</summary>
    public virtual void ForceDispose()
    {
        if (IgnoreForceDispose) return;
        if (RefCount != 1) Log.Warning("[ForceDisose]Use force dispose to dispose loader, recommend this loader RefCount == 1");
        Dispose();
    }
}
