using Game.App;

namespace Game.Economy;

/// <summary>Where every change of gold, lives, stars and items is reported with its reason (the tracking layer listens here).</summary>
public sealed class ResourceTracking : Engine.IWorldSystem
{
    /// <summary>Kind of a gold change.</summary>
    public const string MoneyChange = "money_change";

    /// <summary>Kind of an item or lives change.</summary>
    public const string ItemChange = "item_change";

    /// <summary>Kind of a star change.</summary>
    public const string StarChange = "star_change";

    /// <summary>The tracking of the current world.</summary>
    public static ResourceTracking Instance => WorldServices.Get(static () => new ResourceTracking());

    /// <summary>Raised for each reported change.</summary>
    public event Action<ResourceChange>? Reported;

    /// <summary>Reports a change of an item (lives, unlimited minutes or a counted item).</summary>
    public static void TrackItemChange(string id, string name, long change, long newValue, string reason) =>
        Instance.Report(new ResourceChange(ItemChange, id, name, change, newValue, reason));

    /// <summary>Reports a change of a currency ("gold").</summary>
    public static void TrackMoneyChange(string currency, long change, long newValue, string reason) =>
        Instance.Report(new ResourceChange(MoneyChange, currency, currency, change, newValue, reason));

    /// <summary>Reports a star change with the requested (signed) delta.</summary>
    public static void TrackStarChange(long change, long newValue, string reason) =>
        Instance.Report(new ResourceChange(StarChange, "I0204", "star", change, newValue, reason));

    private void Report(ResourceChange change)
    {
        Log.Info("{0} {1} {2:+#;-#;0} -> {3} ({4})", change.Kind, change.Id, change.Change, change.NewValue, change.Reason);
        Reported?.Invoke(change);
    }
}
