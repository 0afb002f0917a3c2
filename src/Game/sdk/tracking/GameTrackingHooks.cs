using System.Globalization;
using Engine;
using Game.Economy;
using Game.Events;
using Game.Play;

namespace Game.Sdk;

/// <summary>
/// Hands the game's own reports to the tracking layer: level starts and ends, gold and item changes, and the
/// events' activity steps.
/// </summary>
public sealed class GameTrackingHooks : IWorldSystem, IDisposable
{
    private readonly World _world;
    private readonly TrackingEvents _tracking;

    private GameTrackingHooks(World world, TrackingEvents tracking)
    {
        _world = world;
        _tracking = tracking;
        GameManager.Instance.StateChanged += OnStateChanged;
        LevelRuns.Instance.Listen(LevelResultListener.Tracking, OnFinished);
        ResourceTracking.Instance.Reported += OnResource;
        ActivityTracking.Tracked += OnActivity;
    }

    /// <summary>Attaches the hooks of the current world to a tracking layer (once).</summary>
    public static GameTrackingHooks Attach(TrackingEvents tracking)
    {
        var world = World.Current;
        return world.GetSystem<GameTrackingHooks>() ?? world.AddSystem(new GameTrackingHooks(world, tracking));
    }

    /// <summary>Tracks every verified order of a store.</summary>
    public void AttachPayments(PayManager store)
    {
        if (store.Listener is PayVerifyListener listener)
        {
            // The price goes as the store wrote it (a float widened to a double would read 1.9900000095367432).
            listener.PaymentTracked += (id, price, currency, order) =>
                _tracking.TrackPayment(id, price.ToString(CultureInfo.InvariantCulture), currency, order, _tracking.GetGlobalParams());
        }
    }

    private void OnStateChanged(LevelState state)
    {
        if (state != LevelState.InLevel || GameManager.Instance.CurrentLevel is not { } level) return;
        _tracking.TrackStageStart(level.mapName, level.gameType.ToString(), new[] { new KeyValuePair<string, string>("source", level.launchSource.ToString()) });
    }

    private void OnFinished(LevelRun run) =>
        _tracking.TrackStageEnd(run.LevelName, run.LaunchSource.ToString(), (long)run.SecondsPlayed, run.Outcome.ToString(),
            "stars:" + run.Stars.ToString(CultureInfo.InvariantCulture));

    private void OnResource(ResourceChange change)
    {
        var old = change.NewValue - change.Change;
        if (change.Kind == ResourceTracking.MoneyChange) _tracking.TrackMoneyChange(change.Id, old, change.NewValue, change.Reason);
        else _tracking.TrackItemChange(change.Id, change.Name, old, change.NewValue, change.Reason);
    }

    // The events' report is process-wide: only this world's steps are this world's to track.
    private void OnActivity(string name, int kind, string value, string reason)
    {
        if (!World.HasCurrent || !ReferenceEquals(World.Current, _world)) return;
        _tracking.TrackActivity(name, (ActivityType)kind, value, reason);
    }

    /// <inheritdoc />
    public void Dispose() => ActivityTracking.Tracked -= OnActivity;
}
