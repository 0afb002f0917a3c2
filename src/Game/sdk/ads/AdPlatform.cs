using Engine;

namespace Game.Sdk;

/// <summary>The layer that really loads and shows adverts: the ad unit id of each type, and every event moved to the main thread before the sink hears it.</summary>
public abstract class AdPlatform
{
    /// <summary>The ad unit id of each type.</summary>
    protected readonly Dictionary<AdType, string> adUnitIds = new();

    /// <summary>Where events go.</summary>
    protected IAdEventSink? sink;

    /// <summary>Sets where events go.</summary>
    public void SetSink(IAdEventSink sink) => this.sink = sink;

    /// <summary>The ad unit id of a type, or null.</summary>
    public virtual string? GetAdUnitId(AdType adType) => adUnitIds.GetValueOrDefault(adType);

    /// <summary>Tells the platform who the player is.</summary>
    public abstract void SetUserId(string userId);

    /// <summary>Registers the platform's test commands.</summary>
    public abstract void RegisterDebugCommands();

    /// <summary>Starts loading a unit.</summary>
    public abstract void Load(AdType adType, string adUnitId);

    /// <summary>Whether a unit can be shown now.</summary>
    public abstract bool IsReady(AdType adType, string adUnitId);

    /// <summary>Shows a unit.</summary>
    public abstract void Show(AdType adType, string adUnitId);

    /// <summary>Hides a banner or MRec.</summary>
    public abstract void Hide(AdType adType, string adUnitId);

    /// <summary>The application paused or resumed (ignored).</summary>
    public virtual void SetPaused(bool paused) { }

    /// <summary>Hands an event to the sink on the main thread, on a later pump; returns at once.</summary>
    public virtual void PostEvent(AdEvent e)
    {
        var to = sink;
        if (to is null) return;
        MainThread.Post(() => to.OnAdEvent(e));
    }

    /// <summary>Tells the sink the platform is ready, on the main thread.</summary>
    public virtual void NotifyReady()
    {
        var to = sink;
        if (to is null) return;
        if (MainThread.IsMainThread) to.OnPlatformReady();
        else MainThread.Post(to.OnPlatformReady);
    }
}
