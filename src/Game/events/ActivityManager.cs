using Game.App;
namespace Game.Events;

/// <summary>Walks the activities and refreshes their data and states (placeholder until the events land).</summary>
public sealed class ActivityManager : Engine.IWorldSystem
{
    private long _lastRefresh = long.MinValue;

    /// <summary>The shared instance.</summary>
    public static ActivityManager Instance => WorldServices.Get(static () => new ActivityManager());

    /// <summary>Number of refreshes that ran.</summary>
    public int RefreshCount { get; private set; }

    /// <summary>Refreshes at most once per second unless forced.</summary>
    public void Refresh(bool force = false)
    {
        var now = Game.App.TimeUtil.NowUnixSeconds;
        if (!force && now - _lastRefresh < 1)
        {
            return;
        }
        _lastRefresh = now;
        RefreshCount++;
    }
}
