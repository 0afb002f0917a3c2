using System.Globalization;
using Game.Config;
using Game.UI;
using Game.UI.Widgets;
using Game.Economy;

namespace Game.Events;

/// <summary>The daily gift calendar: a tap on today's day claims it and its coins, hearts and stars fly from the cell to their pads.</summary>
public sealed class DailyGiftWindow : UIBinderWindow<DailyGiftView>
{
    /// <summary>Key of the "Day {day|n}" title.</summary>
    public const string DayKey = "1681134127204";

    /// <inheritdoc />
    public override void OnOpen(object?[] args)
    {
        base.OnOpen(args);
        Game.App.Log.Info("activity daily_gift show reward:{0}", DailyGift.HasClaimable() ? "True" : "False");
        Refresh();
    }

    /// <summary>Shows every day's reward and state.</summary>
    public void Refresh()
    {
        var rewards = DailyGift.GetDayRewards();
        var table = RewardTable.Instance;
        for (var day = 0; day < View.Days.Length; day++)
        {
            var cell = View.Days[day];
            if (cell is null) continue;
            cell.Root.SetActive(day < rewards.Count);
            if (day >= rewards.Count) continue;
            var record = table?.Rewards.GetValueOrDefault(rewards[day]);
            var id = record is { Item.Count: > 0 } ? record.Item[0] : "";
            var count = record is { Count.Count: > 0 } ? record.Count[0] : 0;
            var title = I18N.IsLoaded
                ? I18N.GetTextFormat(DayKey, new Dictionary<string, object> { ["day"] = day + 1 })
                : (day + 1).ToString(CultureInfo.InvariantCulture);
            cell.Set(title, IconUtil.IconName(id), id.Length == 0 ? "" : Inventory.FormatItemAmount(id, count), DailyGift.GetDayState(day));
        }
    }

    /// <summary>Claims the day when it is claimable (a tap on any other day does nothing); the window closes once the reward has landed.</summary>
    public void OnDayClick(int day)
    {
        var from = View.Days[day]?.Root.Transform.Position ?? System.Numerics.Vector3.Zero;
        // The day's rewards pop up in a small grid where the day was, then fly to their counters; the window closes once they land.
        if (!DailyGift.Claim(day, bundle => RewardFlyEffect.ShowRewardGrid(new RewardShowParams
        {
            Bundle = bundle,
            Position = from,
            Columns = bundle.Entries.Count < 2 ? 1 : 2,
            OnDone = () => RewardFlyEffect.FlyBundle(bundle, from, static () => ViewStack.Instance.Close<DailyGiftWindow>()),
        }), updateView: false)) return;
        // Nothing is left to claim today: the entry's badge comes down with the claim.
        Game.UI.RedPointTree.SetValue(DailyGiftEntry.RedPointPath, Game.UI.RedPointCount.Key, 0);
        Refresh();
    }

    /// <summary>Closes the window.</summary>
    public void OnCloseClick() => ViewStack.Instance.Close<DailyGiftWindow>();
}
